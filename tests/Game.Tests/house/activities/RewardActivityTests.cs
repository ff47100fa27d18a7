/*
 * Exercises the behaviour that reward activities share: the paid unlock, the marker, the facing
 * test, the locks and braking. Build must come first in a test, because it creates the world and,
 * inside the furnishing callback, the activity that the other members read. Tests then drive the
 * activity through Apply, CanApply, the unlock window or simulated input, step frames, and read
 * the counters of a small subclass that records its starts and brakes. The unlock is one integer
 * in the key-value store, so handing Build a filled store stands for an activity paid for earlier.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Tutorials;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Activities;

/// <summary>The activities' common road: the one-time unlock through the window, the facing test, the locks and the brakes.</summary>
public sealed class RewardActivityTests : IDisposable
{
    /// <summary>
    /// Null until Build runs. Dispose dereferences it, so a test that skipped Build would fail
    /// there as well.
    /// </summary>
    private ActivitiesWorld _world = null!;
    private CountingActivity _activity = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>An activity 2 m ahead of the player, facing it.</summary>
    private void Build(MemoryKeyValueStore? store = null, Action<CountingActivity>? setup = null, bool tutorial = false) =>
        _world = ActivitiesWorld.Build(room =>
        {
            // Added before the activity, so the tutorial is already in the scene when the
            // activity's component is created.
            if (tutorial) RunningFirstWishes.Add();
            var go = new GameObject("Activity");
            go.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 2f), Quaternion.Euler(0f, 180f, 0f));
            _activity = go.AddComponent<CountingActivity>();
            _activity.activityName = "dance";
            _activity.analyticsKey = "dance_active";
            _activity.markerShift = new Vector3(0f, 1f, 0f);
            // Runs last, so a test can override the values set above.
            setup?.Invoke(_activity);
        }, store);

    /// <summary>
    /// The suffix must equal the activityName set in Build, or the tests would read and write a key
    /// the activity does not use.
    /// </summary>
    private string Key => RewardActivity.ActiveKeyPrefix + "dance";

    private bool Shown => UIManager.Instance.IsShowing<RewardActivityMenu>("dance");

    [Fact]
    public void TheFirstUseOpensTheWindowAndAPaymentUnlocksOnceAndStartsWithTheRememberedItem()
    {
        Build(setup: a => a.allowInteractWItem = true);
        var ball = new GameObject("Ball").AddComponent<Item>();
        Assert.Single(_world.Markers.Shown);

        _activity.Apply(ball, null!);
        Assert.True(Shown);
        // Leaving the window without paying must not count as a use: the next Apply has to open it
        // again, with Activations still 0.
        UIManager.Instance.GoBack();
        _activity.Apply(ball, null!);
        Assert.True(Shown);
        Assert.Equal(0, _activity.Activations);

        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        ActivitiesWorld.Window("dance").ActivateForTickets();

        Assert.Equal(1, _activity.Activations);
        // The payment call carries no item, so the ball can only come from the earlier Apply,
        // which the activity has to remember.
        Assert.Same(ball, _activity.LastItem);
        Assert.True(_activity.active && _activity.activated);
        Assert.Equal(1, _world.Game.Store.GetInt(Key, 0));
        Assert.Equal([_activity.Transform], _world.Markers.Hidden);
        Assert.False(Shown);
        Assert.False(UIManager.Instance.IsShowingSomething);
    }

    [Fact]
    public void AnUnlockedActivityShowsNoMarkerAfterARestart()
    {
        // The key is written before the world is built, so the activity finds itself unlocked from
        // its first frame, as after a restart.
        var store = new MemoryKeyValueStore();
        store.SetInt(Key, 1);
        Build(store);

        Assert.Empty(_world.Markers.Shown);
        _activity.Apply(null, null!);
        Assert.False(Shown);
        Assert.Equal(1, _activity.Activations);
    }

    [Fact]
    public void AFailedPaymentChangesNothingAndAKeyStoredElsewhereCountsAtTheNextUse()
    {
        Build();
        _activity.Apply(null, null!);
        _activity.AdWatched(false);
        Assert.True(Shown);
        Assert.False(_activity.activated);
        UIManager.Instance.GoBack();

        // Written straight to the store while the activity still believes itself locked. The next
        // Apply passes only if it reads the store again instead of trusting its own flag.
        _world.Game.Store.SetInt(Key, 1);
        _activity.Apply(null, null!);

        Assert.False(Shown);
        Assert.Equal(1, _activity.Activations);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void MovingForLessThanTheBrakeTimeTwiceDoesNotBrakeButForTheWholeTimeItDoesEveryFrame(int fps)
    {
        Build(Unlocked(), a => a.brakeOnMovement = true);
        _world.FramesPerSecond(fps);
        _activity.Apply(null, null!);

        // Two pushes of 0.9 s add up to 1.8 s, beyond the one-second brake time. No brake may
        // follow, so the standing frames between them must reset the timer.
        for (int push = 0; push < 2; push++)
        {
            ActivitiesWorld.Walk(true);
            _world.Seconds(0.9f);
            ActivitiesWorld.Walk(false);
            _world.Frames(2);
        }
        Assert.Equal(0, _activity.Brakes);

        ActivitiesWorld.Walk(true);
        // Stops two frames short of a second: at 20 fps that is 18 frames, or 0.9 s.
        _world.Game.Frames((int)(fps * 1f) - 2);
        Assert.Equal(0, _activity.Brakes);
        // At 20 fps this reaches frame 21. Braking may begin on frame 20 or 21 depending on
        // rounding, hence one or two calls.
        _world.Frames(3);
        Assert.InRange(_activity.Brakes, 1, 2);
        int braked = _activity.Brakes;
        _world.Frames(3);
        Assert.Equal(braked + 3, _activity.Brakes);

        ActivitiesWorld.Walk(false);
        // Lets the release take effect before the count is taken as the new baseline.
        _world.Frames(2);
        braked = _activity.Brakes;
        _world.Frames(3);
        Assert.Equal(braked, _activity.Brakes);
    }

    [Fact]
    public void TwoBrakeButtonsReleasedInOneFrameBrakeOnce()
    {
        Build(Unlocked(), a => a.brakeButtons = ["Act", "Throw"]);
        _activity.Apply(null, null!);
        VirtualInput.SetButton("Act", true);
        VirtualInput.SetButton("Throw", true);
        _world.Frames(1);
        // Both buttons go up before the same frame is stepped, so the activity must brake per
        // frame, not per button. The total of 1 also shows that pressing alone does not brake.
        VirtualInput.SetButton("Act", false);
        VirtualInput.SetButton("Throw", false);
        _world.Frames(1);

        Assert.Equal(1, _activity.Brakes);
    }

    [Fact]
    public void TheLocksTakenByTheFlagsAreAllLetGoWhenDone()
    {
        Build(Unlocked(), a => a.forbidMovement = a.forbidRotation = a.forbidTake = true);
        GameActionsManager locks = GameActionsManager.Instance;
        _activity.Apply(null, null!);
        Assert.False(locks.playerMovement.IsActionAllowed() || locks.playerRotation.IsActionAllowed() || locks.takeItem.IsActionAllowed());

        _activity.Done();

        Assert.True(locks.playerMovement.IsActionAllowed() && locks.playerRotation.IsActionAllowed() && locks.takeItem.IsActionAllowed());
        Assert.False(_activity.active);
    }

    /// <summary>
    /// Each row holds the player's position, the threshold and the expected answer. The activity
    /// stands at (0, 0, 2) facing -Z, and the rows fit a strict "cosine greater than threshold".
    /// From (0.5, 0, 0) the cosine is 2 / 2.06, about 0.97, which passes 0.7. Directly behind it is
    /// -1, which fails even a threshold of -1, and beside or above it is 0, which fails 0.
    /// </summary>
    public static IEnumerable<object[]> Facings =>
    [
        [new Vector3(0f, 0f, 0f), -1f, true],
        [new Vector3(0f, 0f, 4f), -1f, false],
        [new Vector3(3f, 0f, 2f), -1f, true],
        [new Vector3(3f, 0f, 2f), 0f, false],
        [new Vector3(0.5f, 0f, 0f), 0.7f, true],
        [new Vector3(0f, 5f, 2f), -1f, true],
        [new Vector3(0f, 5f, 2f), 0f, false],
    ];

    [Theory]
    [MemberData(nameof(Facings))]
    public void OnlyAPlayerOnTheSideTheObjectFacesCanApplyIt(Vector3 player, float threshold, bool expected)
    {
        Build(setup: a => a.interactionAngleKoef = threshold);
        _world.Player.Transform.Position = player;

        Assert.Equal(expected, _activity.CanApply(null));
    }

    [Fact]
    public void AHeldItemCannotBeAppliedUnlessTheActivityAllowsIt()
    {
        Build();
        var ball = new GameObject("Ball").AddComponent<Item>();
        Assert.False(_activity.CanApply(ball));
        // Changed after Build with no frame stepped, so CanApply has to read the flag at the
        // moment of the call.
        _activity.allowInteractWItem = true;
        Assert.True(_activity.CanApply(ball));
    }

    [Fact]
    public void TheMarkerWaitsForTheFirstWishesTutorialAndUsesTheDefaultSpritesWithoutIcons()
    {
        Build(tutorial: true);
        _world.Frames(3);
        Assert.Empty(_world.Markers.Shown);

        // Removing the tutorial is the only change here, so the marker that appears within two
        // frames was waiting for it.
        EngineObject.Destroy(EngineObject.FindObjectOfType<FirstWishesTutorial>()!.GameObject);
        _world.Frames(2);

        Assert.Equal([_activity.Transform], _world.Markers.Shown);
        Assert.Null(_world.Markers.LastSprites);
    }

    /// <summary>
    /// Leaves the store as a completed payment would, so Apply starts the activity without opening
    /// the window.
    /// </summary>
    private MemoryKeyValueStore Unlocked()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Key, 1);
        return store;
    }

    /// <summary>An activity that only counts its starts and brakes.</summary>
    private sealed class CountingActivity : RewardActivity
    {
        public int Activations { get; private set; }

        public int Brakes { get; private set; }

        public Item? LastItem { get; private set; }

        /// <summary>
        /// Records the call and starts nothing else, so the activity remains active until Done is
        /// called.
        /// </summary>
        public override void OnActivate(Item? item, IItemHolder? holder)
        {
            Activations++;
            LastItem = item;
        }

        public override void Brake() => Brakes++;
    }
}
