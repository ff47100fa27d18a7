/*
 * Runs deliveries through DeliveryManager in a PassWorld whose clock moves on with frames and
 * seconds. Create makes a delivery, setting paused to false lets it count down, and arrival sets
 * delivered, while the announcement and the window follow on a later frame. The save tests fill a
 * store with keys that end in the delivery's index, then dispose the current world before they
 * start another on that store.
 */
using System;
using System.Globalization;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Deliveries;

/// <summary>Deliveries counting down against the wall clock in the running house: arrival, release, restarts, acceleration and the window.</summary>
public sealed class DeliveryManagerTests : IDisposable
{
    private PassWorld _world = PassWorld.Start();

    public void Dispose() => _world.Dispose();

    private static DeliveryManager Manager => DeliveryManager.Instance;

    private static Reward Reward(string id) => RewardsManager.Instance.Get(id)!;

    [Fact]
    public void ADeliveryOfNoTimeArrivesInCreateAndIsShownInTheGameStateOnTheNextFrameThoughPaused()
    {
        int announced = 0;
        Manager.onDelivered += _ => announced++;

        Delivery delivery = Manager.Create(Reward(PassWorld.PetB), 0f, false, true);

        Assert.True(delivery.delivered);
        Assert.True(delivery.paused);
        // Arrival comes in two steps: Create already sets delivered, but onDelivered waits for the
        // next frame. Three further frames then show that it is not raised again.
        Assert.Equal(0, announced);
        _world.Frames(1);
        Assert.Equal(1, announced);
        Assert.True(UIManager.Instance.IsShowing<DeliveryMenu>());
        _world.Frames(3);
        Assert.Equal(1, announced);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ADeliveryReleasedTenSecondsLaterArrivesOnTheFirstFrameAfterItsRelease(int fps)
    {
        // The world made with the fixture runs at the default frame rate, so it is replaced by one
        // at the rate under test.
        _world.Dispose();
        _world = PassWorld.Start(fps);
        // Almost due but not zero: a time of 0 would arrive inside Create, and the pause would
        // have nothing to hold back.
        Delivery delivery = Manager.Create(Reward(PassWorld.PetB), 0.001f, false, false);
        DateTime arrival = delivery.deliveryTime;
        _world.Seconds(10f);
        Assert.False(delivery.delivered);

        delivery.paused = false;

        // Releasing moves the arrival on by the time spent paused, here about 10 seconds, and does
        // so in the setter, since no frame has run yet. The range allows for time passing in whole
        // frames, 0.05 seconds each at 20 frames per second.
        Assert.InRange((delivery.deliveryTime - arrival).TotalSeconds, 9.9, 10.2);
        _world.Frames(1);
        Assert.True(delivery.delivered);
        Assert.True(delivery.handled);
    }

    [Fact]
    public void ADeliveryTwoHoursAwayReloadedThreeHoursLaterHasArrivedWhenLoadingEnds()
    {
        Manager.Create(Reward(PassWorld.PetB), 7200f, false, false).paused = false;
        _world.Frames(2);
        // The arrival is stored as invariant round-trip text, whatever the device's language.
        string stored = SaveHolder.GetString("DeliveryTime0");
        Assert.True(DateTime.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _), stored);

        // Two hours were left and three pass while the game is closed, so the arrival lies an hour
        // back when the save is loaded.
        _world = _world.Restart(TimeSpan.FromHours(3));

        Delivery loaded = Assert.Single(Manager.deliveries);
        Assert.True(loaded.delivered);
        Assert.False(loaded.paused);
        // The stored initial time stays the full 7200 seconds, not what was left of it.
        Assert.Equal(7200f, loaded.initialTimeSec);
    }

    [Theory]
    [InlineData("not a date", 30.0)]
    [InlineData("", 30.0)]
    [InlineData("culture", 600.0)]
    public void AnArrivalInAnEarlierSavesCultureTextIsReadAndAnUnreadableOneIsMadeThirtySecondsFromNow(string text, double expectedSeconds)
    {
        // The new world's clock starts at this same moment, so an arrival written as 600 seconds
        // from now still means that when it is loaded.
        DateTime now = _world.Clock.GetUtcNow().UtcDateTime;
        MemoryKeyValueStore store = PassWorld.Save();
        store.SetInt("ActiveDeliveriesNum", 1);
        store.SetString("DeliveryRewardId0", PassWorld.PetB);
        // The word "culture" is a switch in the test data and is replaced by a date in the current
        // culture's format; the other texts are stored as they are.
        store.SetString("DeliveryTime0", text == "culture" ? now.AddSeconds(600).ToString(CultureInfo.CurrentCulture) : text);
        // Differs from both 30 and 600, so a time left wrongly taken from this value would fall
        // outside the range.
        store.SetFloat("InitialTimeSec0", 900f);
        _world.Dispose();

        _world = PassWorld.Start(store: store, clock: new HostUtcClock { Start = now });

        Delivery loaded = Assert.Single(Manager.deliveries);
        // The two seconds below cover the fraction of a second that the culture's default text
        // drops and the time that passes during start-up.
        Assert.InRange(loaded.timeLeftSeconds, expectedSeconds - 2.0, expectedSeconds + 1.0);
        Assert.Equal(text is "culture", !_world.Game.Recorder.Contains(LogLevel.Error, "[LoadDeliveries] The arrival"));
    }

    [Fact]
    public void ASavedDeliveryWhoseRewardIsGoneIsSkippedWithItsErrorAndTheOthersLoad()
    {
        MemoryKeyValueStore store = PassWorld.Save();
        store.SetInt("ActiveDeliveriesNum", 2);
        // The missing reward comes first on purpose: the second delivery loads only if the loop
        // goes on after the error.
        store.SetString("DeliveryRewardId0", "cat_gone");
        store.SetString("DeliveryRewardId1", PassWorld.PetB);
        store.SetString("DeliveryTime1", DateTime.UtcNow.AddHours(1).ToString("o", CultureInfo.InvariantCulture));
        _world.Dispose();

        _world = PassWorld.Start(store: store);

        Assert.Equal(PassWorld.PetB, Assert.Single(Manager.deliveries).reward.id);
        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, "[LoadDeliveries] Reward cat_gone is not found"));
    }

    /// <summary>
    /// Cutting 1800 seconds from 600 puts the arrival in the past, so the delivery arrives at once
    /// and the moved column is not read. Cutting 2.7 moves the arrival by 2.0: the fraction is
    /// dropped, not rounded.
    /// </summary>
    [Theory]
    [InlineData(600f, 1800f, true, 0.0)]
    [InlineData(600f, 2.7f, false, 2.0)]
    public void AcceleratingMovesTheArrivalByWholeSeconds(float seconds, float by, bool due, double moved)
    {
        Delivery delivery = Manager.Create(Reward(PassWorld.PetB), seconds, false, false);
        delivery.paused = false;
        DateTime before = delivery.deliveryTime;

        Manager.DoAccelerate(delivery, by);

        Assert.Equal(due, delivery.delivered);
        if (!due) Assert.Equal(moved, (before - delivery.deliveryTime).TotalSeconds, 3);
    }

    [Fact]
    public void WithTwoArrivedTheWindowGetsTheLaterAndTheEarlierFollowsOnceItIsTaken()
    {
        Delivery first = Manager.Create(Reward(PassWorld.PetA), 0f, false, false);
        Delivery second = Manager.Create(Reward(PassWorld.PetB), 0f, false, false);
        _world.Frames(2);
        DeliveryMenu menu = UIManager.Instance.GetView<DeliveryMenu>()!;
        // Both have arrived, yet the one created last is offered first. Claim then puts the other
        // in its place directly, without a frame in between, and the window closes only when none
        // is left.
        Assert.Same(second, menu.currentDelivery);

        menu.Claim();

        Assert.Same(first, menu.currentDelivery);
        Assert.True(UIManager.Instance.IsShowing<DeliveryMenu>());
        menu.Claim();
        Assert.False(UIManager.Instance.IsShowingSomething);
        // Each claimed pet leaves one box, so two claims give two.
        Assert.Equal(2, PetsManager.Instance.boxes.Count);
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("window")]
    public void TheWindowWaitsWhileALockOrAnotherWindowHoldsIt(string holder)
    {
        object locker = new();
        if (holder == "lock") GameActionsManager.Instance.showDeliveryMenu.AddForbidder(locker);
        if (holder == "window") UIManager.Instance.Show<NewRoomMenu>();
        Manager.Create(Reward(PassWorld.PetB), 0f, false, false);

        // An arrived delivery otherwise opens the window within a frame, so thirty frames are
        // ample to show that it is being held back.
        _world.Frames(30);
        Assert.False(UIManager.Instance.IsShowing<DeliveryMenu>());
    }
}
