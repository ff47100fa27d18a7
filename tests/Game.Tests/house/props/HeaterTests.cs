/*
 * Places a heater in front of a simulated player and checks its state, its sounds and its heat
 * effect together. Tests switch it through the act key, then wait until IsOn changes. Sounds are
 * judged in two ways: a mark taken beforehand limits the list to clips started since, and the id
 * of the looping work sound tells whether that loop still plays. Both must be taken before the
 * switch-off that is being checked.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Qel.Audio;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The heater: switched on and off with bare hands, and off by itself after its run time.</summary>
public sealed class HeaterTests : IDisposable
{
    private readonly PropsScene _props;
    private Heater _heater = null!;

    public HeaterTests()
    {
        _props = new PropsScene(room => _heater = CareObjectsBuilder.Heater(room, new Vector3(0f, PlayerBuilder.EyeHeight - 0.3f, 1.5f),
            Quaternion.Euler(0f, 180f, 0f), Heater.DefaultTime, new WalkableMap()));
        _props.Frames(3);
    }

    public void Dispose() => _props.Dispose();

    /// <summary>
    /// Waits for IsOn to flip, whichever way, and then for the hands to finish, so that the next
    /// act starts from idle hands. The time returned covers only the wait for the flip.
    /// </summary>
    private float SwitchByHand()
    {
        bool was = _heater.IsOn;
        _props.Scene.ReleaseAct();
        float took = _props.Until(() => _heater.IsOn != was);
        _props.Until(() => !_props.Scene.Hands.running);
        return took;
    }

    /// <summary>
    /// A negative id counts as no sound, so it is answered without asking the sound manager.
    /// </summary>
    private bool WorkSoundPlays(int id) => id >= 0 && SoundManager.Instance.RepeatedPlayingSounds.Contains(id);

    [Fact]
    public void TheHeaterIsFoundByTheWishesAndFocused()
    {
        Assert.Same(_heater, SceneObject.Find<Heater>(string.Empty));
        Assert.Same(_heater, _props.Scene.Finder.currentInteractable);
    }

    [Fact]
    public void SwitchedOnItWarmsWithItsSoundsAndSwitchedOffByHandItClicksAgainAndFallsSilent()
    {
        int before = _props.SoundMark;
        SwitchByHand();
        Assert.Equal(new[] { nameof(AudioClipID.heater_on), nameof(AudioClipID.heater_work) }, _props.Started(_heater.GameObject, before));
        // Kept in a local so that the same loop can be looked up after the heater is off, whatever
        // the field holds by then.
        int work = _heater.heaterWorkSoundId;
        Assert.True(WorkSoundPlays(work));
        Assert.True(_heater.heatVfx!.IsEmitting);

        // Well short of the ten-second run time, so it is the hand that switches the heater off.
        _props.Seconds(3f);
        before = _props.SoundMark;
        SwitchByHand();
        Assert.False(_heater.IsOn);
        Assert.Equal(new[] { nameof(AudioClipID.heater_on) }, _props.Started(_heater.GameObject, before));
        Assert.False(WorkSoundPlays(work));
        Assert.False(_heater.heatVfx.IsEmitting);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void LeftOnItSwitchesItselfOffAfterTenSecondsWithoutASound(int fps)
    {
        _props.FramesPerSecond(fps);
        // SwitchByHand is not used here: it also waits for the hands, and that time would be
        // missing from the run measured below.
        _props.Scene.ReleaseAct();
        _props.Until(() => _heater.IsOn);
        int work = _heater.heaterWorkSoundId;
        int before = _props.SoundMark;
        float on = _props.Until(() => !_heater.IsOn);

        // One frame either way is allowed: at 20 frames a second, 9.95 to 10.05 s.
        Assert.InRange(on, Heater.DefaultTime - _props.FrameTime, Heater.DefaultTime + _props.FrameTime);
        Assert.Empty(_props.Started(_heater.GameObject, before));
        Assert.False(WorkSoundPlays(work));
        Assert.False(_heater.heatVfx!.IsEmitting);
    }

    [Fact]
    public void WithAnItemInTheHandsTheHeaterIsNotUsed()
    {
        Item ball = _props.Scene.Ball(new Vector3(3f, 0.1f, 0f));
        Assert.False(_heater.CanInteract(ball));
        _props.Scene.Hands.Take(ball);
        _props.Frames(3);
        _props.Scene.ReleaseAct();
        _props.Seconds(1f);
        Assert.False(_heater.IsOn);
        // The hands did not stay busy either, so the refused act leaves them free.
        Assert.False(_props.Scene.Hands.running);
    }
}
