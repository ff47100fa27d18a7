/*
 * Exercises the wish manager inside a full WishWorld, where frames drive its pacing and its
 * methods can also be called directly. Most setups go through StillPet, which strips a pet of its
 * behaviours, and PlainTemplates, which swaps the shipped templates for simple ones. The tests
 * then schedule, cancel or finish wishes, or raise events on the bus, and read the results from
 * the pets' slots, the pool, the recorded wish events, the analytics and the store. Setting the
 * manager's disable flag keeps its own giving out of the way, while direct calls still work.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>
/// The wish manager's pacing, pool, schedules, cancellations and analytics, over the shipped templates and pets
/// that stand still where they are put (their wishes' places are far from the bowls, so none is ever met by itself).
/// </summary>
public sealed class WishesManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so the manager, store and recorded events start
    /// fresh for each theory row as well.
    /// </summary>
    private readonly WishWorld _world = new();
    private readonly List<Wish> _plain = new();

    public void Dispose() => _world.Dispose();

    private WishesManager Manager => _world.Manager;

    /// <summary>A pet that keeps its wishes where it is: it has no behaviour of its own that could walk it to them.</summary>
    private Pet StillPet(float x)
    {
        Pet pet = _world.Spawn(new Vector3(x, 0f, -6f));
        _world.Frames(1);
        PetAI ai = pet.GetComponent<PetAI>()!;
        // The list is copied first because RemoveBehavior is called while it is being walked.
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        return pet;
    }

    /// <summary>Plain templates, each with a place of its own far off, in place of the shipped ones.</summary>
    private void PlainTemplates(int count)
    {
        // Both lists are cleared: a shipped template left in the pool could still be drawn.
        Manager.wishes.Clear();
        Manager.wishesPool.Clear();
        for (int i = 0; i < count; i++)
        {
            Wish template = WishKit.Template<TestNeed>("Plain" + i);
            // Three places per template, one metre apart in depth, with templates three metres
            // apart sideways. Plain1, for example, gets x = -7 and z = 10, 11 and 12.
            for (int j = 0; j < 3; j++) WishKit.Place(template, new Vector3(-10f + 3f * i, 0f, 10f + j));
            Manager.AddWish(template);
            _plain.Add(template);
        }
    }

    /// <summary>
    /// Counts from the start of the world, so tests take a baseline first and compare against it.
    /// </summary>
    private int Created => _world.Heard.Count(h => h.Name == WishEvents.OnWishCreated);

    [Fact]
    public void ThreePetsWithTwoUnclaimedHeartsAndOneOpenWishGetNoWishUntilAHeartIsClaimed()
    {
        PlainTemplates(3);
        Pet first = StillPet(-2f);
        StillPet(0f);
        StillPet(2f);
        Assert.NotNull(Manager.ScheduleWish(_plain[0], first, false));
        Manager.unclaimedScores = 2;
        int created = Created;

        _world.Seconds(5f);
        Assert.Equal(created, Created);
        // Unclaimed hearts and open wishes count together: 2 + 1 = 3 here, which blocks further
        // giving. The claim lowers the hearts to 1, a second wish is created, and the sum is 1 + 2
        // = 3 again.
        Assert.Equal(3, Manager.NumScheduledWishes());

        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed);
        _world.Seconds(1.5f);

        Assert.Equal(1, Manager.unclaimedScores);
        Assert.Equal(created + 1, Created);
        Assert.Equal(3, Manager.NumScheduledWishes());
    }

    [Fact]
    public void AQueuedWishAnotherPetHasRunningWaitsForItWhileThePetsAfterItGetTheirs()
    {
        PlainTemplates(2);
        Manager.SetMaxWishes(0);
        Manager.SetWishDelay(0f);
        Pet first = StillPet(-2f), second = StillPet(0f), third = StillPet(2f);
        Wish running = Manager.ScheduleWish(_plain[0], first, false)!;
        // Queue entries are template ids. Plain0 is already running on the first pet, so the
        // second pet's entry has to stay queued, but it must not hold up the third pet's Plain1.
        second.wishesQueue.Add("Plain0");
        third.wishesQueue.Add("Plain1");

        _world.Seconds(1f);
        Assert.Null(Manager.GetCharacterWish(second));
        Assert.Equal("Plain1", Manager.GetCharacterWish(third)!.Behaviour!.wishId);
        Assert.Equal(new[] { "Plain0" }, second.wishesQueue);

        // The first pet leaves the wishes, so nothing else it might be given stands in the way.
        Manager.UnregisterCharacter(first);
        // Cancelled neither as a failure nor with a return to the pool, which just frees Plain0
        // for the pet that waits for it.
        Manager.WishIsNotValid(running, failWish: false, returnoPool: false);
        _world.Seconds(1f);

        Assert.Equal("Plain0", Manager.GetCharacterWish(second)!.Behaviour!.wishId);
        Assert.Empty(second.wishesQueue);
    }

    [Fact]
    public void WithPlainLogsOnAWishGivenWritesItsLinesAsBefore()
    {
        PlainTemplates(1);
        Pet pet = StillPet(0f);
        MyDebug.PlainLogsEnabled = true;

        Wish wish = Manager.ScheduleWish(_plain[0], pet, false)!;

        string[] lines = _world.Game.Recorder.Entries.Select(e => e.Message).ToArray();
        // The expected text is built by concatenation, so it follows the ToString of the wish and
        // the pet, and the last word reads "False". Contains checks that each line is present, not
        // the order they were written in.
        Assert.Contains("[Wish][Test] New wish " + wish + " for " + pet + " " + false, lines);
        Assert.Contains("[Wish][Test] Result wish " + wish + " " + false, lines);
        Assert.Contains("[Wish][Test] Wish seted up for " + pet + " " + wish + " " + false, lines);
    }

    [Fact]
    public void AClaimWithNoHeartOutstandingLeavesNoneAndRegisteringTwiceLeavesOneSlot()
    {
        // Raised with the count at 0, which must stay there and not drop to -1.
        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed);
        Assert.Equal(0, Manager.unclaimedScores);

        var registered = new List<Character>();
        // Attached before the pet is spawned, so the pet's own registration is heard. The explicit
        // second call must add neither a slot nor another notification.
        Manager.onCharacterRegistered += registered.Add;
        Pet pet = StillPet(0f);
        Manager.RegisterCharacter(pet);

        Assert.Single(Manager.CharactersList, slot => slot.character == pet);
        Assert.Equal([pet], registered);
    }

    /// <summary>
    /// The number is the count before the wish is met, so 9 leads to the tenth milestone and 10 to
    /// an eleventh wish that reports nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "tj_wishs_1")]
    [InlineData(9, "tj_wishs_10")]
    [InlineData(10, null)]
    [InlineData(19, "tj_wishs_20")]
    [InlineData(24, "tj_wishs_25")]
    [InlineData(29, "tj_wishs_30")]
    [InlineData(30, null)]
    public void TheAttributionServiceHearsOfTheFirstTenMetWishesAndOfTheTwentiethTwentyFifthAndThirtieth(int doneBefore, string? milestone)
    {
        // The attribution service connects once the ad network is up.
        _world.Seconds(2f);
        // Written straight to the store, so one satisfied event is enough to reach any milestone.
        _world.Store.SetInt(WishesManager.NumWishesDoneKey, doneBefore);
        Pet pet = StillPet(0f);
        Wish wish = WishKit.HoldWish(pet, _world.Manager.Wishes[0]);

        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);

        Assert.Equal(doneBefore + 1, _world.Store.GetInt(WishesManager.NumWishesDoneKey));
        Assert.Equal(milestone is null ? [] : [("Tenjin", milestone, (string?)null)], _world.Sent("tj_wishs_"));
        // The heart is paid whether or not the count hits a milestone.
        Assert.Equal(1, Manager.unclaimedScores);
    }

    [Fact]
    public void ASilentWishPaysNoHeartAndSendsNothingWhenMetButItsFailureAndEndCountAsAnyOthers()
    {
        Pet pet = StillPet(0f);
        Wish wish = WishKit.HoldWish(pet, Manager.Wishes[0]);
        wish.Behaviour!.Silent = true;

        // A silent wish being met changes neither the hearts nor the stored count, and no
        // wish_complete is sent.
        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);
        Assert.Equal(0, Manager.unclaimedScores);
        Assert.Empty(_world.Sent("wish_complete"));
        Assert.Equal(0, _world.Store.GetInt(WishesManager.NumWishesDoneKey));

        Events<WishEvents>.Invoke(WishEvents.OnWishFailed, wish);
        Assert.Single(_world.Sent("wish_failed"));

        Events<WishEvents>.Invoke(WishEvents.OnWishDone, wish);
        _world.Frames(1);
        Assert.False(wish);
        // The finished wish puts its pet's slot on a pause. The tolerance of 0.05 leaves room for
        // the one frame of about 0.017 s that has passed since.
        Assert.Equal(WishesManager.SlotPause, Manager.CharactersList.Single(s => s.character == pet).timer, 0.05f);
        Assert.Equal([wish.sourceWish!], Manager.lastWishes);
    }

    /// <summary>
    /// Recent wishes found among the first three places move to the end in their order: with 1 and
    /// 2 recent, 1 2 3 4 becomes 3 4 1 2. In the last row 5 already stands fifth, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3, 4 }, new[] { 3, 4, 1, 2 })]
    [InlineData(new[] { 1 }, new[] { 3, 1, 4 }, new[] { 3, 4, 1 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3, 4, 5 }, new[] { 4, 5, 1, 2, 3 })]
    [InlineData(new[] { 5 }, new[] { 1, 2, 3, 4, 5 }, new[] { 1, 2, 3, 4, 5 })]
    public void ARefilledPoolMovesTheLastWishesDoneOutOfItsFirstThreePlaces(int[] recent, int[] shuffled, int[] expected)
    {
        Wish[] templates = Enumerable.Range(0, 6).Select(i => WishKit.Template<TestNeed>("T" + i)).ToArray();
        // The row's numbers are indexes into the templates, so pool and recent list hold the same
        // instances. PutRecentLast reorders the pool in place.
        List<Wish> pool = shuffled.Select(i => templates[i]).ToList();

        WishesManager.PutRecentLast(pool, recent.Select(i => templates[i]).ToList());

        Assert.Equal(expected.Select(i => templates[i]), pool);
    }

    [Fact]
    public void WithNoCapTheGivingGoesOnWhileAnOrdinaryScheduleIsAlwaysRefused()
    {
        PlainTemplates(3);
        Manager.SetMaxWishes(0);
        Pet[] pets = [StillPet(-2f), StillPet(0f)];
        // Five unclaimed hearts would stop the giving under a cap; with the cap set to 0 both pets
        // still get a wish.
        Manager.unclaimedScores = 5;
        _world.Seconds(6f);
        Assert.All(pets, pet => Assert.NotNull(Manager.GetCharacterWish(pet)));

        Manager.unclaimedScores = 0;
        Assert.Null(Manager.ScheduleWish(_plain[2], StillPet(4f), false));
        // The same template is accepted once the last argument is true, which shows that the
        // refusal above was not due to the template being in use.
        Assert.NotNull(Manager.ScheduleWish(_plain[2], StillPet(6f), true));
    }

    [Fact]
    public void AScheduleIsRefusedForATemplateThatRunsAndWhenThreePetsHoldWishes()
    {
        PlainTemplates(4);
        Pet a = StillPet(-2f), b = StillPet(0f), c = StillPet(2f), d = StillPet(4f);
        Manager.disable = true;
        Assert.NotNull(Manager.ScheduleWish(_plain[0], a, true));
        // The true flag does not override these two refusals: Plain0 already runs on the first
        // pet, and further down a fourth pet is turned away because three hold wishes.
        Assert.Null(Manager.ScheduleWish(_plain[0], b, true));
        Assert.NotNull(Manager.ScheduleWish(_plain[1], b, true));
        Assert.NotNull(Manager.ScheduleWish(_plain[2], c, true));

        Assert.Null(Manager.ScheduleWish(_plain[3], d, true));
    }

    [Fact]
    public void AWishGivenToAPetWhoseWishHasNotShownTakesItsSlotAndTheOldOneGoesWithoutAnEvent()
    {
        PlainTemplates(2);
        Pet pet = StillPet(0f);
        Manager.disable = true;
        Wish old = Manager.ScheduleWish(_plain[0], pet, true)!;
        // Taken before the replacement, so an event from either the old wish or the new one would
        // change the count.
        int heard = _world.Heard.Count;

        Assert.Same(old, Manager.GetCharacterWish(pet));
        Wish given = Manager.SetupWish(_plain[1], Manager.CharactersList.Single(s => s.character == pet), true)!;
        _world.Frames(2);

        Assert.Same(given, Manager.GetCharacterWish(pet));
        Assert.False(old);
        Assert.False(old.Behaviour);
        Assert.Equal(heard, _world.Heard.Count);
    }

    [Fact]
    public void AWishDoneAfterItLostItsSlotToALaterOneIsTakenOffItsPetAllTheSame()
    {
        PlainTemplates(2);
        Pet pet = StillPet(0f);
        Manager.disable = true;
        Wish shown = Manager.ScheduleWish(_plain[0], pet, true)!;
        // Activating it first is what sets this apart from a wish that has not shown: it outlives
        // the loss of its slot and has to be removed when it is done.
        shown.Behaviour!.Activate();
        Assert.NotNull(Manager.ScheduleWish(_plain[1], pet, true));

        shown.Behaviour.Done();
        _world.Frames(2);

        Assert.False(shown);
        // The later wish must keep the slot; ending the older one may not clear it.
        Assert.NotNull(Manager.GetCharacterWish(pet));
    }

    [Fact]
    public void ACancelledWishIsRemovedOrFailedQuietlyItsTemplateBackAtThePoolsHeadAndItsNeedBrokenOff()
    {
        Pet pet = StillPet(0f);
        Wish template = Manager.Wishes[0];
        Wish removed = WishKit.HoldWish(pet, template);
        WishBehaviour need = removed.Behaviour!;

        // The arguments are failWish false and returnoPool true, so the wish is announced as
        // removed and its template goes to the front of the pool.
        Manager.WishIsNotValid(removed, false, true);
        _world.Frames(1);

        Assert.Equal(WishEvents.OnWishRemoved, _world.Heard.Last().Name);
        Assert.Same(template, Manager.wishesPool[0]);
        Assert.DoesNotContain(template, Manager.pooledWishes);
        Assert.Equal(WishBehaviourState.Breaked, need.State);
        Assert.False(removed);
        Assert.Null(Manager.GetCharacterWish(pet));

        Wish failed = WishKit.HoldWish(pet, template);
        int heard = _world.Heard.Count;
        Manager.WishIsNotValid(failed, true, false);
        Assert.Equal(heard, _world.Heard.Count);
        Assert.Empty(_world.Sent("wish_failed"));
        // The first cancellation already left the template at the head, so Skip(1) looks for a
        // second copy further back.
        Assert.DoesNotContain(template, Manager.wishesPool.Skip(1));
    }

    [Fact]
    public void ATemplateWithNoFreePlaceGoesBackToThePoolsHeadUntilItHasFailedTenTimesInARow()
    {
        Manager.disable = true;
        Pet pet = StillPet(0f);
        WishesManager.CharacterSettings slot = Manager.CharactersList.Single(s => s.character == pet);
        // No place is added to this template, which is why each setup attempt below returns null.
        Wish homeless = WishKit.Template<TestNeed>("Homeless");
        // The count is kept only while the first colour set is taken, here by another pet's wish.
        WishKit.HoldWish(StillPet(2f), Manager.Wishes[0]).SetView(Manager.wishViews[0]);

        for (int i = 1; i <= 10; i++)
        {
            // Every pass restores the state of a template just drawn: out of the pool and listed
            // in pooledWishes. Attempts 1 to 9 put it back into the pool; the tenth leaves it out.
            // The slot is paused after each attempt.
            Manager.wishesPool.Clear();
            Manager.pooledWishes.Add(homeless);
            Assert.Null(Manager.SetupWish(homeless, slot, false));
            Assert.Equal(i, Manager.failMap[homeless]);
            Assert.Equal(i <= 9, Manager.wishesPool.Contains(homeless));
            Assert.Equal(WishesManager.SlotPause, slot.timer);
        }
        Assert.DoesNotContain(homeless, Manager.pooledWishes);
    }

    [Fact]
    public void FreeCharactersAreThoseWithoutAWishAndWithTheFlagAlsoThoseWhoseWishHasNotShown()
    {
        Pet none = StillPet(-2f), waiting = StillPet(0f), shown = StillPet(2f);
        Manager.disable = true;
        // Held without being activated, so this pet counts as free when the flag is true, unlike
        // the next one.
        WishKit.HoldWish(waiting, Manager.Wishes[0]);
        WishKit.HoldWish(shown, Manager.Wishes[1], activated: true);

        Assert.Equal<Character>([none], Manager.GetFreeCharacters(false));
        Assert.Equal<Character>([none, waiting], Manager.GetFreeCharacters(true));
    }
}
