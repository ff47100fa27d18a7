/*
 * Plays the tablet in a small world with a real wish manager and follows one pet at a time through
 * being chosen, walking over, sitting, earning and leaving. The tablet lends its single behaviour
 * to the chosen pet: while it is lent the pet is off the wish manager's list, and when the pet
 * leaves the behaviour is taken back. Tests watch both sides of that exchange, along with the
 * stored state, reward and stamp. Each test must build its world first, since the helpers and
 * Dispose read it.
 */
using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Tutorials;
using PetHouse.Game.Tests.House.Items;
using PetHouse.Game.Tests.Pets;
using Qel.Core;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>The pet tablet in play: the nearest free pet sent to it, earning while seated, and the ways a pet leaves it.</summary>
public sealed class PetTabTests : IDisposable
{
    /// <summary>
    /// The tablet stands at (0, 0, 4), so Near is 5 units from it and Far about 7.2.
    /// </summary>
    private static readonly Vector3 Near = new(3f, 0f, 0f), Far = new(-6f, 0f, 0f);

    private TabletWorld _world = null!;

    public void Dispose() => _world.Dispose();

    private PetTab Tab => _world.Tab;

    private PetTabBehaviour Lent => Tab.playTabBehaviour!;

    /// <summary>
    /// Finds a pet by the exact spot it was spawned at, so the vector passed in must be the one
    /// given to the world, and it still works after the pet has walked off.
    /// </summary>
    private static Pet PetAt(Vector3 spawn) => PetsManager.Instance.initialPositions.First(entry => entry.Value == spawn).Key;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void OnAFreshStoreTheNearestFreePetWalksOverASecondAfterStartSitsAndEarnsOneEverySevenPointTwoSecondsEvenWithTimeStopped(int fps)
    {
        // Far is spawned first, so picking the first pet in the list would fail the test.
        _world = new TabletWorld(pets: [Far, Near]);
        _world.FramesPerSecond(fps);
        Pet near = PetAt(Near), far = PetAt(Far);
        Assert.Equal(0, Tab.reward);
        Assert.False(UIManager.Instance.IsShowingSomething);

        // Stops two frames short of the second, then counts single frames until the pet is sent.
        // At 20 frames per second that is 0.9 seconds plus the wait, and the sum must fall between
        // 0.925 and 1.075.
        _world.Seconds(1f - 2f / fps);
        Assert.Null(Tab.currentCharacter);
        float sent = _world.Until(() => Tab.currentCharacter is not null, 1f);
        Assert.Same(near, Tab.currentCharacter);
        Assert.InRange(1f - 2f / fps + sent, 1f - 1.5f / fps, 1f + 1.5f / fps);
        Assert.Contains(Lent, near.AI().allBehaviours);
        Assert.DoesNotContain(near, _world.Registered);
        Assert.Contains(far, _world.Registered);

        bool teleported = false;
        // The condition is checked before each frame, so it doubles as a probe: a teleport that
        // shows for one frame only is still remembered in the flag.
        _world.Until(() =>
        {
            teleported |= near.Record().teleporting;
            return Tab.busy;
        });
        Assert.False(teleported);
        Assert.True(Vector3.Distance(near.Position(), Tab.placePoint!.Transform.Position) < 0.01f);
        Assert.Same(Lent, near.AI().CurrentBehaviour);
        Assert.Equal(1, Prefs.GetInt(PetTab.StateKey, 0));
        Assert.Equal(TabletWorld.Stamp(TabletWorld.Now), Prefs.GetString(PetTab.StampKey, ""));

        // Stops scaled time, while the wait below counts the host's own frame length. The reward
        // still has to come after 7.2 seconds, which shows that earning does not follow the time
        // scale.
        Time.TimeScale = 0f;
        float earned = _world.Until(() => Tab.reward == 1, 10f);
        Assert.InRange(earned, 7.2f - 1.5f / fps, 7.2f + 1.5f / fps);
        Assert.Equal(1, Prefs.GetInt(PetTab.RewardKey, 0));
        Assert.Equal("1", Tab.lblReward!.Text);
        _world.Until(() => Tab.reward == 2, 7.3f);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void APetAlreadyAtTheTabletIsSeatedAtOnceAndLiftingItOffHandsItBackToTheWishesForGood()
    {
        // Only 0.08 units from the tablet, so the 0.2 seconds left after the one second wait are
        // enough to be seated.
        _world = new TabletWorld(pets: [TabletWorld.TabletAt + new Vector3(0f, 0f, -0.08f)]);
        Pet pet = PetsManager.Instance.initialPositions.Keys.Single();
        _world.Seconds(1.2f);
        Assert.True(Tab.busy);
        Assert.Same(pet, Tab.currentCharacter);

        Item item = pet.GetComponent<Item>()!;
        item.Taked(new StandInHolder());
        Assert.False(Tab.busy);
        Assert.Null(Tab.currentCharacter);
        // The default of 1 makes a missing key fail here: a 0 can only come from a value that was
        // written.
        Assert.Equal(0, Prefs.GetInt(PetTab.StateKey, 1));
        Assert.DoesNotContain(Lent, pet.AI().allBehaviours);
        Assert.Contains(pet, _world.Registered);
        Assert.False(Lent.poiSetted);

        item.Removed();
        // Well past the one second after which a pet is first sent, so a second sending would
        // show.
        _world.Seconds(3f);
        Assert.Null(Tab.currentCharacter);
    }

    [Fact]
    public void WhileTheFirstWishesTutorialRunsThePetIsSentOnlyASecondAfterItEnds()
    {
        FirstWishesTutorial? tutorial = null;
        // The tutorial is added before the tablet is instantiated, so the tablet can find it by
        // the end of its first frame.
        _world = new TabletWorld(beforeStart: () => tutorial = RunningFirstWishes.Add(), pets: [Near]);
        Assert.Same(tutorial, Tab.tutorial);
        _world.Seconds(3f);
        Assert.Null(Tab.currentCharacter);

        // The one second wait starts over from here: nothing has happened at 0.9 seconds, and the
        // pet is on its way by 1.1.
        EngineObject.Destroy(tutorial!.GameObject);
        _world.Seconds(0.9f);
        Assert.Null(Tab.currentCharacter);
        _world.Seconds(0.2f);
        Assert.NotNull(Tab.currentCharacter);
    }

    [Fact]
    public void ReachingTheCapReleasesThePetToItsWishesAndKeepsTheReward()
    {
        _world = new TabletWorld(pets: [Near]);
        _world.Until(() => Tab.busy);
        Pet pet = Tab.currentCharacter!;
        // Leaves less than one second of the 7200 to earn, so the cap is met during the next wait.
        // At 7.2 seconds each, the full time is worth 1000.
        Tab.AddSec(Tab.maxWorkingTime - 1f);
        _world.Seconds(1.5f);

        Assert.Equal(Tab.maxWorkingTime, Tab.workingTime);
        Assert.Equal(1000, Tab.reward);
        Assert.False(Tab.busy);
        Assert.Null(Tab.currentCharacter);
        Assert.Contains(pet, _world.Registered);
        Assert.DoesNotContain(Lent, pet.AI().allBehaviours);
        Assert.Equal(1000, Prefs.GetInt(PetTab.RewardKey, 0));
        Assert.Equal(0, Prefs.GetInt(PetTab.StateKey, 1));
    }

    [Fact]
    public void AnArchivedTabletPetLeavesWithoutGoingBackToTheWishes()
    {
        _world = new TabletWorld(pets: [Near]);
        _world.Until(() => Tab.busy);
        Pet pet = Tab.currentCharacter!;
        // The pet leaves as it does at the cap, except that it must not return to the wish
        // manager's list.
        Events<GameEvents>.Invoke(GameEvents.PetArchived, pet);

        Assert.False(Tab.busy);
        Assert.Null(Tab.currentCharacter);
        Assert.DoesNotContain(pet, _world.Registered);
        Assert.DoesNotContain(Lent, pet.AI().allBehaviours);
    }

    [Fact]
    public void APetBroughtWhileAnotherWalksOverTakesItsPlaceAndABusyTabletRefusesMore()
    {
        // The first pet is 4.5 units away and the other about 7.2, so the first is sent and, 0.1
        // seconds later, is still walking.
        _world = new TabletWorld(pets: [new Vector3(4.5f, 0f, 4f), Far]);
        _world.Seconds(1.1f);
        Pet walker = Tab.currentCharacter!;
        Assert.False(Tab.busy);
        Pet brought = PetAt(Far);
        Item item = brought.GetComponent<Item>()!;
        Assert.True(Tab.CanApply(item));

        Tab.Apply(item, new StandInHolder());
        Assert.Same(brought, Tab.currentCharacter);
        Assert.True(Tab.busy);
        Assert.Equal(Tab.placePoint!.Transform.Position, brought.Position());
        Assert.Contains(walker, _world.Registered);
        Assert.DoesNotContain(Lent, walker.AI().allBehaviours);
        Assert.Contains(Lent, brought.AI().allBehaviours);
        Assert.DoesNotContain(brought, _world.Registered);

        Assert.False(Tab.CanApply(walker.GetComponent<Item>()));
        // Empty hands are accepted even while the tablet is busy, since they open its window
        // instead of seating a pet.
        Assert.True(Tab.CanApply(null));
        _world.Seconds(1f);
        Assert.Same(Lent, brought.AI().CurrentBehaviour);
    }

    [Fact]
    public void ThePetOnItsWayBroughtByHandIsLeftToItsBehaviourWhichSeatsIt()
    {
        // Far enough away that the pet is still walking when it is brought by hand. Apply then
        // keeps the claim it already has, and the lent behaviour does the seating in the frames
        // that follow.
        _world = new TabletWorld(pets: [new Vector3(8f, 0f, 4f)]);
        _world.Seconds(1.1f);
        Pet walker = Tab.currentCharacter!;
        Tab.Apply(walker.GetComponent<Item>(), new StandInHolder());
        Assert.Same(walker, Tab.currentCharacter);
        Assert.False(Tab.busy);
        _world.Seconds(0.5f);
        Assert.True(Tab.busy);
    }

    [Fact]
    public void APetWhoseWishHasShownIsPutDownAtTheTabletButNotSeated()
    {
        _world = new TabletWorld(pets: [Far]);
        Pet pet = PetAt(Far);
        pet.GameObject.AddComponent<ShownWish>().Show();
        WishKit.HoldWish(pet, WishKit.Template<TestNeed>("Frost"), activated: true);
        // Comes before the tablet's one second wait is over, so the pet has not been claimed and
        // the empty slot below is the result of this call.
        Tab.Apply(pet.GetComponent<Item>(), new StandInHolder());
        Assert.Equal(Tab.placePoint!.Transform.Position, pet.Position());
        Assert.False(Tab.busy);
        Assert.Null(Tab.currentCharacter);
        Assert.NotNull(pet.GetComponent<WishBehaviour>());
    }

    [Fact]
    public void EmptyHandsOpenTheWindowWhoseClaimEmptiesTheTablet()
    {
        _world = new TabletWorld(pets: [Near]);
        _world.Until(() => Tab.busy);
        // Worth ten rewards at 7.2 seconds each, the "10" the window shows after a frame has
        // refreshed its label.
        Tab.AddSec(72f);
        _world.Frames(1);
        Tab.Apply(null, new StandInHolder());
        Assert.True(UIManager.Instance.IsShowing<PetTabMenu>());
        Assert.False(_world.Menu.showOffline);
        _world.Frames(1);
        Assert.Equal("10", _world.Menu.lblReward!.Text);

        // Moves the clock so that the stamp written by the claim can be told from the one written
        // when the pet sat down.
        _world.Clock.Time = TabletWorld.Now.AddMinutes(5);
        _world.Menu.Claim();
        Assert.False(UIManager.Instance.IsShowingSomething);
        Assert.Equal(0, Tab.reward);
        Assert.Equal(0, Prefs.GetInt(PetTab.RewardKey, -1));
        Assert.Equal(TabletWorld.Stamp(TabletWorld.Now.AddMinutes(5)), Prefs.GetString(PetTab.StampKey, ""));
        Assert.True(Tab.busy);
    }

    /// <summary>A need behaviour that has shown its need, as the wish system would have it.</summary>
    private sealed class ShownWish : WishBehaviour
    {
        public void Show() => WasActivated = true;
    }

    [Fact]
    public void AClaimOfTheTabletMadeAgainAndGivenUpAllocatesNothingWhilePlainLogsAreOff()
    {
        _world = new TabletWorld(pets: [Near]);
        Pet near = PetAt(Near);
        _world.Until(() => Tab.currentCharacter is not null, 2f);
        PetBehaviourCondition record = near.Record();
        // Drops the claim made by the walk, then makes and drops it once unmeasured, so that
        // first-call costs are paid before the count starts and the measured round begins without
        // a claim.
        Lent.Stop();
        Lent.IsValid(record);
        Lent.Stop();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Lent.IsValid(record);
        Lent.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The zero below holds only with plain logs off, so that condition is checked along with
        // it.
        Assert.False(MyDebug.PlainLogsEnabled);
        Assert.Equal(0, allocated);
        Assert.False(Lent.poiSetted);
    }
}
