/*
 * Sets a punching dummy in front of the test player and follows it from its unlock window through
 * pairing, punches and release. Build makes the scene and must come first in each test, since
 * Dispose and the helpers rely on it. The act button pairs the player's PlayAnimationAbility with
 * the dummy, the dummy hands out punch clips, and the punch event moves its body, plays a sound
 * and sends an analytics event. The recorded analytics events serve as the tests' signal that a
 * punch has landed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.SaveServiceSystem;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Player;
using PetHouse.Game.Tests.Wishes;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Periphery;

/// <summary>The punching dummy: unlocked through its window, punched with bare hands, pushed by each punch and let go after two quiet seconds.</summary>
public sealed class GymDummyTests : IDisposable
{
    private PlayerScene _scene = null!;
    private GymDummy _dummy = null!;

    public void Dispose() => _scene.Dispose();

    private void Build(bool unlocked, int fps = 60)
    {
        _scene = new PlayerScene(() =>
        {
            PeripheryWindowsRegistration.Register();
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = WindowsLayer.Build();
            _dummy = DummyBuilder.Dummy(new GameObject("Gym").Transform, new Vector3(0f, 0f, 0.9f), Quaternion.Euler(0f, 180f, 0f), null);
            // The settings swap in a recording platform, which Events casts to and reads back;
            // with another transport that cast would throw.
            if (unlocked) _dummy.Activate();
        }, new GameTestOptions { Settings = new Dictionary<string, string> { ["PlatformServices"] = WishWorld.RecordedPlatform() } });
        // The frame length is set before the two settling frames, so both helpers and waits work
        // at the rate asked for.
        _scene.Game.Clock.SecondsPerFrame = 1.0 / fps;
        _scene.Frames(2);
    }

    private float FrameTime => (float)_scene.Game.Clock.SecondsPerFrame;

    /// <summary>
    /// Rounds to whole frames: 1.95 s is 39 frames at 20 per second, while 0.1 s at 144 is 14.4 and
    /// runs 14.
    /// </summary>
    private void Seconds(float seconds) => _scene.Frames((int)MathF.Round(seconds / FrameTime));

    private PlayAnimationAbility Ability => _scene.Body.GetComponentInChildren<PlayAnimationAbility>()!;

    /// <summary>
    /// Answers each event's value, or its parameter names joined by commas when it has none, so
    /// that a test can compare plain strings.
    /// </summary>
    private string[] Events() =>
        ((RecordingAnalyticsTransport)_scene.Game.Host.GetSystem<PlatformServices>().Analytics).Events
        .Where(e => e.Name == "nonwish_activities").Select(e => e.Value ?? string.Join(",", e.Parameters?.Keys ?? [])).ToArray();

    /// <summary>Frames until the <paramref name="count"/>th punch is reported; answers the bag's furthest z meanwhile.</summary>
    private float UntilPunch(int count)
    {
        float furthest = float.MinValue;
        for (int i = 0; Events().Length < count; i++)
        {
            Assert.True(i * FrameTime < 2f, "no punch came");
            _scene.Frames(1);
            furthest = MathF.Max(furthest, _dummy.rb!.Transform.Position.Z);
        }
        return furthest;
    }

    /// <summary>
    /// Runs a fixed stretch of time and keeps the peak, since the bag swings back and its last
    /// position would hide the push.
    /// </summary>
    private float Furthest(float seconds)
    {
        float furthest = float.MinValue;
        for (int i = 0; i * FrameTime < seconds; i++)
        {
            _scene.Frames(1);
            furthest = MathF.Max(furthest, _dummy.rb!.Transform.Position.Z);
        }
        return furthest;
    }

    [Fact]
    public void LockedEmptyHandsOpenTheUnlockWindowAndATruePaymentUnlocksForGood()
    {
        Build(unlocked: false);
        Assert.False(_dummy.IsReady());
        Assert.Same(_dummy, _scene.Finder.currentInteractable);
        Assert.False(Ability.CanUse(_dummy));
        // With empty hands and a locked dummy, the act button leads to the unlock window; 1.5 s
        // leaves time for it to show.
        _scene.ReleaseAct();
        _scene.Seconds(1.5f);
        UIManager windows = UIManager.Instance;
        Assert.True(windows.IsShowing<DummyMenu>());
        DummyMenu menu = windows.GetView<DummyMenu>()!;

        // A false payment must change nothing: the dummy stays locked and the window stays open
        // for another try.
        menu.onWatched!(false);
        Assert.False(_dummy.activated);
        Assert.True(windows.IsShowing<DummyMenu>());
        menu.onWatched!(true);
        Assert.True(_dummy.activated);
        // Saved under its own key as well as held in the field, which is what makes the unlock
        // last.
        Assert.Equal(1, SaveHolder.GetInt(GymDummy.ActiveKey));
        Assert.False(windows.IsShowing<DummyMenu>());
        Assert.True(Ability.CanUse(_dummy));

        // Punching needs bare hands, so even an unlocked dummy refuses a player who holds an item.
        Item ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        Assert.False(_dummy.CanApply(ball) || _dummy.CanInteract(ball));
    }

    [Fact]
    public void SixPunchesRunSingleSingleComboAndEachSingleIsEitherHand()
    {
        Build(unlocked: true);
        _dummy.Pair(Ability, out PlayAnimationAbility.PairSettings settings);
        Assert.Same(_dummy.prepare, settings.Prepare);
        Assert.Same(_dummy.idle, settings.Idle);
        var singles = new HashSet<HandsAnimationSettings?>();
        // Twenty rounds draw 80 single punches, enough that seeing only one hand would point to a
        // broken choice and not to chance.
        for (int round = 0; round < 20; round++)
        {
            var clips = new List<HandsAnimationSettings?>();
            for (int i = 0; i < 6; i++)
            {
                _dummy.GetAnimation(out PlayAnimationAbility.AnimationInfo info);
                clips.Add(info.animation);
            }
            // Counting from zero, clips 2 and 5 are the combos. Six clips are two whole cycles, so
            // each round starts at the same place in the pattern.
            for (int i = 0; i < 6; i++)
                if (i % 3 == 2) Assert.Same(_dummy.comboPunches, clips[i]);
                else
                {
                    Assert.True(clips[i] == _dummy.rightHandPunch || clips[i] == _dummy.leftHandPunch);
                    singles.Add(clips[i]);
                }
        }
        Assert.Equal(2, singles.Count);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void EachPunchPushesTheDummyAwaySoundsAndIsReportedAndTwoQuietSecondsLetTheHandsGo(int fps)
    {
        Build(unlocked: true, fps);
        Assert.True(Ability.CanUse(_dummy));
        _scene.ReleaseAct();
        Assert.Same(_dummy, Ability.pairedTarget);
        Assert.Same(Ability, _dummy.player);
        // The first punch is drawn as part of pairing, so the counter already stands at one before
        // anything has landed.
        Assert.Equal(1, _dummy.punchCounter);

        float home = _dummy.rb!.Transform.Position.Z;
        float furthest = UntilPunch(1);
        // Exactly one hit sound may have played; a second one would mean that a punch event was
        // handled twice.
        Assert.Single(RidesWorld.Sounds(_dummy), nameof(Qel.Audio.AudioClipID.hit_dummy));
        // The body goes on moving after the punch is reported, so the peak is sought over another
        // 0.3 s.
        furthest = MathF.Max(furthest, Furthest(0.3f));
        Assert.True(furthest - home > 0.005f, "pushed away from the player along +z by " + (furthest - home));

        // A punch 1.9 s after the one before keeps the pairing; 2 s without one ends it.
        Seconds(1.9f - 0.3f - 0.18f);
        Assert.True(Ability.running);
        _scene.ReleaseAct();
        UntilPunch(2);
        Assert.True(Ability.running);
        Seconds(1.95f);
        Assert.True(Ability.running);
        // Brings the time since the second punch to about 2.05 s, just over the limit, after 1.95
        // s just under it.
        Seconds(0.1f);
        Assert.False(Ability.running);
        Assert.Null(_dummy.player);
        Assert.Equal(0, _dummy.punchCounter);

        // A new pairing begins again at one, so an unfinished run towards the combo is not carried
        // over.
        _scene.ReleaseAct();
        Assert.Same(_dummy, Ability.pairedTarget);
        Assert.Equal(1, _dummy.punchCounter);
    }

    [Fact]
    public void APunchFromStraightAboveAddsNoForceButStillSoundsAndIsReportedAndAStrayPunchIsIgnored()
    {
        Build(unlocked: true);
        // No player is paired yet, so the event has nobody to push away from and must be dropped.
        _dummy.ApplyAnimationEvent(HandClipNames.Events.Punch);
        Assert.Empty(Events());

        _dummy.Pair(Ability, out _);
        _dummy.rb!.IsKinematic = true;
        // One unit straight up leaves no sideways offset between player and dummy, and so no
        // direction to push in.
        Ability.Transform.Position = _dummy.rb.Transform.Position + new Vector3(0f, 1f, 0f);
        _dummy.rb.IsKinematic = false;
        // Only the punch event counts as a hit; another event name must pass without a report,
        // even while paired.
        _dummy.ApplyAnimationEvent("Done");
        Assert.Empty(Events());
        _dummy.ApplyAnimationEvent(HandClipNames.Events.Punch);
        _scene.Frames(1);
        Assert.Equal(new[] { "hit_dummy" }, Events());
        // Also fails on NaN, which is less than nothing, so a direction made by normalising a zero
        // vector would be caught here.
        Assert.True(_dummy.rb.Velocity.Length() < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 0.2f)]
    [InlineData(1f, 0.1f)]
    public void TheDampingGrowsWithTheSquareRootOfTheSpeed(float speed, float force)
    {
        // The expected sizes follow 0.1 × √speed: speed 4 gives 0.1 × 2 = 0.2, speed 1 gives 0.1,
        // and rest gives 0.
        Build(unlocked: true);
        Vector3 damping = _dummy.DampingForce(new Vector3(0f, 0f, speed));
        Assert.Equal(force, damping.Length(), 4);
        // Damping must point against the motion; at rest there is no direction to check.
        if (speed > 0f) Assert.True(damping.Z < 0f);
    }
}
