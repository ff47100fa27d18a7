/*
 * Checks the grooming items and the bed mainly by their timing: a test places an object through
 * DeviceScene, calls its methods directly, runs the clock and reads effects, flags and sounds.
 * xUnit builds a new instance of the class for each test case, so the constructor and Dispose give
 * each its own scene. Sounds are looked up through the SoundManager singleton by the ids the items
 * hold.
 */
using System;
using System.Numerics;
using EffectsSystem;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The grooming items and the pet bed: shampoo foam, the brush's effect, the dryer's time, the vacuum's hum and the bed's spots.</summary>
public sealed class GroomingTests : IDisposable
{
    private readonly DeviceScene _scene = new();

    public GroomingTests()
    {
        EffectsManager.Instance.GameObject.SetActive(true);
        _scene.Frames(1);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ShampooFoamsAQuarterSecondAfterAUseForOnePointThreeSecondsFallingStraightDown()
    {
        Shampoo shampoo = Loose<Shampoo>(CareItems.Shampoo);
        // The tilt makes the direction check below count for a bottle that is not upright: the
        // foam has to point down the world's Y axis.
        shampoo.Transform.Rotation = Quaternion.Euler(0f, 0f, 130f);
        shampoo.Use();
        _scene.Seconds(0.2f);
        Assert.False(shampoo.vfx!.ActiveSelf);

        _scene.Seconds(0.1f);
        Assert.True(shampoo.vfx.ActiveSelf);
        Assert.True(Vector3.Dot(shampoo.vfx.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Assert.Contains(nameof(AudioClipID.shampoo_leak), DeviceScene.Sounds(shampoo));

        // By the end of this wait 1.6 s have passed since the use; foam from 0.25 s for 1.3 s ends
        // at 1.55 s.
        _scene.Seconds(1.3f);
        Assert.False(shampoo.vfx.ActiveSelf);
        Assert.False(shampoo.IsUse);
    }

    [Fact]
    public void ShampooStoppedBeforeItsFoamNeverFoams()
    {
        Shampoo shampoo = Loose<Shampoo>(CareItems.Shampoo);
        shampoo.Use();
        _scene.Seconds(0.1f);
        shampoo.StopUse();

        // Looking every 0.1 s for 2 s, beyond the 1.55 s at which the foam would have ended,
        // catches a brief flash that one check at the end would miss.
        for (int i = 0; i < 20; i++)
        {
            _scene.Seconds(0.1f);
            Assert.False(shampoo.vfx!.ActiveSelf);
        }
    }

    /// <summary>
    /// The first use ends its foam at 1.55 s, while the second, begun at 0.5 s, would end at 2.05
    /// s. The foam is seen at 1.4 s and gone at 1.65 s, so it was the first use's ending that hid
    /// it.
    /// </summary>
    [Fact]
    public void AnEarlierShampooUseEndingHidesTheFoamOfALaterOne()
    {
        Shampoo shampoo = Loose<Shampoo>(CareItems.Shampoo);
        shampoo.Use();
        _scene.Seconds(0.5f);
        shampoo.Use();
        _scene.Seconds(0.9f);
        Assert.True(shampoo.vfx!.ActiveSelf);

        _scene.Seconds(0.25f);
        Assert.False(shampoo.vfx.ActiveSelf);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void TheBrushShowsItsEffectHalfASecondIntoAUseUntilTheUseStops(float stopAfter, bool shown)
    {
        Hairbrush brush = Loose<Hairbrush>(CareItems.Hairbrush);
        brush.Use();
        // Gathers over the frames whether the effect was ever on, since after StopUse it is hidden
        // in both cases.
        bool seen = false;
        for (float t = 0f; t < stopAfter; t += 1f / 60f)
        {
            _scene.Frames(1);
            seen |= brush.vfx!.ActiveSelf;
        }
        brush.StopUse();
        _scene.Seconds(1f);

        Assert.Equal(shown, seen);
        Assert.False(brush.vfx!.ActiveSelf);
    }

    [Fact]
    public void TheBrushLetGoSoundsAKnock()
    {
        Hairbrush brush = Loose<Hairbrush>(CareItems.Hairbrush);
        brush.Released();
        Assert.Contains(nameof(AudioClipID.hit_dummy), DeviceScene.Sounds(brush));
    }

    /// <summary>
    /// The second apply comes at 1 s. The dryer is still on at 2.9 s and off at 3.1 s, which fits a
    /// time counted from the first apply; a restart would have kept it on to about 4 s.
    /// </summary>
    [Fact]
    public void TheDryerBlowsForItsWorkingTimeFromTheFirstApplyAndASecondDoesNotRestartIt()
    {
        Dryer dryer = DeviceScene.Place<Dryer>(GroomingTemplates.Dryer, new Vector3(0f, 1f, 3f));
        dryer.Apply(null, _scene.Holder);
        Assert.True(dryer.isOn);
        Assert.True(dryer.anim!.GetBool(Dryer.IsOnParameter));
        int sound = dryer.soundID;
        Assert.True(SoundManager.Instance.GetAudio(sound)?.Source.Loop);
        _scene.Seconds(1f);
        dryer.Apply(null, _scene.Holder);
        Assert.Equal(sound, dryer.soundID);

        _scene.Seconds(1.9f);
        Assert.True(dryer.isOn);
        _scene.Seconds(0.2f);
        Assert.False(dryer.isOn);
        Assert.False(dryer.anim.GetBool(Dryer.IsOnParameter));
        Assert.Null(SoundManager.Instance.GetAudio(sound));
    }

    [Fact]
    public void TheBedStartsDirtyAndIsCleanOnceEverySpotHasGone()
    {
        PetBed bed = Bed();
        Assert.Equal(3, bed.dirties.Count);
        Assert.False(bed.IsClean());

        _scene.Seconds(1f);
        foreach (Spot spot in bed.dirties)
        {
            // Checked before each removal, with three, two and then one spot left, so a single
            // remaining spot is enough to keep the bed dirty.
            Assert.False(bed.IsClean());
            spot.Disappear();
            _scene.Seconds(0.5f);
        }
        Assert.True(bed.IsClean());

        bed.Dirty(true);
        Assert.False(bed.IsClean());
    }

    [Fact]
    public void AVacuumCleanerPassingOverASpotOfTheBedCleansItHeldOrNot()
    {
        PetBed bed = Bed();
        _scene.Seconds(1f);
        VacuumCleaner vacuum = Loose<VacuumCleaner>(CareItems.Vacuum);
        // The vacuum stands 4 units from the bed here, so this wait shows that the spot does not
        // go by itself before the vacuum is moved over it.
        _scene.Seconds(0.6f);
        Assert.True(bed.dirties[0].IsActive);

        vacuum.Transform.Position = bed.dirties[0].Transform.Position + new Vector3(0f, 0.05f, 0f);
        _scene.Seconds(0.6f);
        Assert.False(bed.dirties[0].IsActive);
    }

    [Fact]
    public void TheVacuumCleanerHumsWhileHeldAndFallsSilentWhenPutDown()
    {
        VacuumCleaner vacuum = Loose<VacuumCleaner>(CareItems.Vacuum);
        _scene.Hold(vacuum);
        // The ids are copied while the vacuum is held, so the lookups after the drop still ask for
        // these sounds even if the fields change.
        int start = vacuum.vacuumCleanerStartSoundId, loop = vacuum.vacuumCleanerSoundId;
        Assert.Equal(nameof(AudioClipID.vacuumcleaner_start), SoundManager.Instance.GetAudio(start)?.Clip?.Name);
        Assert.True(SoundManager.Instance.GetAudio(loop)?.Source.Loop);

        _scene.Hands.Throw(0f, false);
        _scene.Frames(2);
        Assert.Null(SoundManager.Instance.GetAudio(loop));
        Assert.Contains(nameof(AudioClipID.vacuumcleaner_off), DeviceScene.Sounds(vacuum));
    }

    [Fact]
    public void TheVacuumCleanerTakenFromTheHandsByAnotherPartFallsSilentToo()
    {
        VacuumCleaner vacuum = Loose<VacuumCleaner>(CareItems.Vacuum);
        _scene.Hold(vacuum);
        int start = vacuum.vacuumCleanerStartSoundId, loop = vacuum.vacuumCleanerSoundId;

        _scene.Hands.Remove();
        _scene.Frames(1);

        Assert.Null(SoundManager.Instance.GetAudio(loop));
        Assert.Null(SoundManager.Instance.GetAudio(start));
        Assert.DoesNotContain(loop, SoundManager.Instance.RepeatedPlayingSounds);
    }

    /// <summary>An item standing still on the floor to one side, its body held so nothing but the test moves it.</summary>
    private T Loose<T>(Template template) where T : Item
    {
        T item = DeviceScene.Place<T>(template, new Vector3(2f, 0f, 2f));
        item.ItemRigidbody!.IsKinematic = true;
        _scene.Frames(1);
        return item;
    }

    private PetBed Bed()
    {
        Vector2[] spots = [new(-0.14f, 0.08f), new(0.12f, -0.1f), new(0.06f, 0.16f)];
        PetBed bed = DeviceScene.Place<PetBed>(GroomingTemplates.PetBed(spots), new Vector3(-2f, 0f, 2f));
        _scene.Frames(1);
        return bed;
    }
}
