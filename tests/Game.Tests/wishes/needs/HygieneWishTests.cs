/*
 * Runs the wash, tray, dryer and cold-shower wishes in a house that holds the device for each of
 * them. Open must come first: it builds the world, fills the device fields and starts counting
 * wrong-item events. A test then either activates a wish with the pet at its place, or merely asks
 * for it when the way to activation matters. After that it acts on the device or on the wish
 * itself and steps time until the expected state appears. States, busy flags, event order and
 * reported scores show the result.
 */
using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The wash, tray, dryer and cold-shower wishes with the shipped templates: what the player does by hand, what
/// the pet does, the wish events and the heart, at the frame rates the game may run at.
/// </summary>
public sealed class HygieneWishTests : IDisposable
{
    private static readonly Vector3 BathAt = new(3f, 0f, -2f);
    /// <summary>
    /// Wash wishes refuse to run close to a free place, so tests that need one active start the pet
    /// here.
    /// </summary>
    private static readonly Vector3 FarFromPlaces = new(-3f, 0f, -2.5f);

    private WishWorld _world = null!;
    private Bath _bath = null!;
    private Dryer _dryer = null!;
    private ColdShower _shower = null!;
    private PetTray _tray = null!;
    /// <summary>
    /// Raised by the listener added in Open. xUnit makes a new instance of the class for each test,
    /// so the count starts at zero.
    /// </summary>
    private int _wrongItems;

    /// <summary>
    /// The devices are made inside the furnish callback, which keeps references to the dryer,
    /// shower and tray; the bath is found by a search once the world stands, so it must not be read
    /// earlier.
    /// </summary>
    private void Open(int framesPerSecond = 60)
    {
        _world = new WishWorld(framesPerSecond, furnish: _ =>
        {
            BathTemplates.Bath.Instantiate(BathAt, Quaternion.Identity);
            _dryer = GroomingTemplates.Dryer.Instantiate(new Vector3(-4f, 1f, 3f), Quaternion.Identity).GetComponent<Dryer>()!;
            _shower = new GameObject("Cold shower").AddComponent<ColdShower>();
            _tray = TrayTemplates.LitterTray.Instantiate(new Vector3(4f, 0f, 3f), Quaternion.Identity).GetComponent<PetTray>()!;
        });
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, _ => _wrongItems++);
        _bath = EngineObject.FindObjectOfType<Bath>()!;
    }

    public void Dispose() => _world?.Dispose();

    private Shampoo Shampoo() => CareItems.Shampoo.Instantiate(new Vector3(-1f, 0f, 0.5f), Quaternion.Identity).GetComponent<Shampoo>()!;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ACarriedPetIsSoapedAndWashedInTheBathOnlyOnceTheWaterRuns(int framesPerSecond)
    {
        Open(framesPerSecond);
        WashWishBehavour wash = CareWishes.Active<WashWishBehavour>(_world, "BathWish", FarFromPlaces);
        Wish wish = wash.GetComponent<Wish>()!;
        Assert.True(wash.dirty!.dirty >= WashWishBehavour.FullDirt);
        Item petItem = wash.Item!;
        // A waiting wash wish leaves the pet free to be picked up, without which it could not be
        // carried to the bath.
        Assert.False(petItem.busy);

        // Carried off and seated in the tub, the pet keeps its wish.
        _world.Scene.Hands.Take(petItem);
        _world.Frames(3);
        Assert.Equal(WishBehaviourState.Active, wash.State);
        // Applying the held pet to the bath seats it. The bath then adopts the very wish the pet
        // carries, which is what links the tap to the washing.
        _bath.Apply(petItem, _world.Scene.Hands);
        _world.Seconds(1f);
        Assert.Same(wish, _bath.wish);

        // Soap alone does not wash.
        wash.Apply(Shampoo(), _world.Scene.Hands);
        // Two seconds without water: the soap stays on and the dirt stays full, so neither time
        // nor soap alone completes the wish.
        _world.Seconds(2f);
        Assert.True(wash.soaped);
        Assert.True(wash.dirty.dirty >= WashWishBehavour.FullDirt);
        Assert.Equal(WishBehaviourState.Active, wash.State);

        // Water is the last condition. With the soap already on, opening the tap washes the pet
        // without another call on the wish.
        _bath.waterSwitch!.Apply(null, _world.Scene.Hands);
        _world.Until(() => wash.State == WishBehaviourState.Satisfied, 3f);
        Assert.Equal(0f, wash.dirty.dirty);
        Assert.False(wash.soaped);
        _world.Until(() => wash.State == WishBehaviourState.Done, 12f);

        // Distinct keeps the first appearance of each event, so repeats are tolerated while the
        // order and the set of four are fixed.
        Assert.Equal([WishEvents.OnWishCreated, WishEvents.OnWishActivated, WishEvents.OnWishSatisfied, WishEvents.OnWishDone],
            CareWishes.Events(_world, wish).Distinct());
        Assert.Single(_world.Sent("wish_complete"));
        // The bath lets go of the wish at its end and is ready for another pet.
        Assert.Null(_bath.wish);
    }

    [Fact]
    public void AWashWishNeverRunsWithinOneAndAHalfMetresOfAFreePlace()
    {
        Open();
        // 1.2 m from the food bowl's place, which is free.
        Vector3 near = WishWorld.FoodBowlAt + new Vector3(1.2f, 0f, 0.45f);
        WashWishBehavour wash = CareWishes.Ask<WashWishBehavour>(_world, "BathWish", near);
        _world.Seconds(3f);
        // Three seconds pass with the pet 1.2 m away, inside the 1.5 m limit, so the wish has
        // neither run nor been activated.
        Assert.False(wash.WasActivated);
        Assert.False(wash.running);

        wash.OwnerPet!.Transform.Position = FarFromPlaces;
        // The pet is moved directly, so the targets its AI still holds are dropped too; otherwise
        // it could walk on toward one chosen from the old position.
        wash.GetComponent<PetAI>()!.DropTargetPoints();
        _world.Until(() => wash.State == WishBehaviourState.Active, 6f);
    }

    [Fact]
    public void AnyItemButTheShampooIsIgnoredByTheWashWish()
    {
        Open();
        WashWishBehavour wash = CareWishes.Active<WashWishBehavour>(_world, "BathWish", FarFromPlaces);
        wash.Apply(_world.Food, _world.Scene.Hands);
        _world.Frames(2);
        // Unlike the cold shower, which counts food as a wrong item, the wash wish raises no event
        // and takes no soap from it.
        Assert.Equal((WishBehaviourState.Active, 0, false), (wash.State, _wrongItems, wash.soaped));
    }

    [Fact]
    public void ADirtyTrayKeepsTheTrayWishWaitingUntilItIsScoopedThenThePetUsesItAndFreesIt()
    {
        Open();
        // Filled before the pet arrives, so the wish becomes active but finds no usable tray. The
        // three seconds below show that it waits and does not fail.
        _tray.FillUp();
        CareWishes.Place(_world, "TrayWish", _tray.Transform.Position + new Vector3(0f, 0f, 0.45f), 180f, _tray.GameObject);
        TrayWishBehavour need = CareWishes.Active<TrayWishBehavour>(_world, "TrayWish", new Vector3(4f, 0f, 4.5f));
        _world.Seconds(3f);
        Assert.Equal(WishBehaviourState.Active, need.State);

        _tray.RemovePoopByPlayer();
        _world.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        // The tray is taken as soon as the wish is satisfied, before the pet has left anything in
        // it; the dirt appears only afterwards, and the wish ends after that.
        Assert.False(_tray.IsReady);
        _world.Until(() => _tray.IsPooActive, 4f);
        _world.Until(() => need.State == WishBehaviourState.Done, 6f);
        Assert.Single(_world.Sent("wish_complete"));
    }

    [Fact]
    public void AWrongItemFailsTheTrayWishWhichStillEndsAndTheScoopIsIgnored()
    {
        Open();
        CareWishes.Place(_world, "TrayWish", _tray.Transform.Position + new Vector3(0f, 0f, 0.45f), 180f, _tray.GameObject);
        // The dirty tray keeps the wish active, which leaves time to try both items on it.
        _tray.FillUp();
        TrayWishBehavour need = CareWishes.Active<TrayWishBehavour>(_world, "TrayWish", new Vector3(4f, 0f, 4.5f));
        // The scoop is meant for the tray, so handing it to the wish must neither satisfy nor fail
        // it.
        need.Apply(CareItems.Scoop.Instantiate(new Vector3(3f, 0f, 4f), Quaternion.Identity).GetComponent<Scoop>(), _world.Scene.Hands);
        _world.Frames(2);
        Assert.Equal(WishBehaviourState.Active, need.State);

        need.Apply(_world.Food, _world.Scene.Hands);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Failed, need.State);
        // A failed wish still runs on to Done, but leaves no score to claim.
        _world.Until(() => need.State == WishBehaviourState.Done, 5f);
        Assert.Equal(0, _world.Manager.unclaimedScores);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheDryerRewardLastsItsWorkingTimeAndHalfASecondWhileThePetCannotBeTaken(int framesPerSecond)
    {
        Open(framesPerSecond);
        CareWishes.Place(_world, "DryerWish", new Vector3(-1.2f, 0f, 2.4f));
        DryerWishBehavour dryer = CareWishes.Active<DryerWishBehavour>(_world, "DryerWish", new Vector3(-1.2f, 0f, 1.4f));
        // The pet is busy while this wish waits and is released only at Done, so it cannot be
        // carried away from the dryer's reward.
        Assert.True(dryer.Item!.busy);
        Assert.True(dryer.CanApply(null));

        _world.ActOn(dryer);
        _world.Until(() => _dryer.isOn, 2f, () => $"{dryer.State} {_world.Scene.Hands.currentItem} {_world.Scene.Finder.foundInteractables.Count}");
        _world.Until(() => dryer.State == WishBehaviourState.Satisfied, 1f);
        // The reward is timed from satisfaction. The tolerance of 0.15 s equals three frames at 20
        // frames per second, the slowest rate tested.
        float satisfied = Time.ScaledTime;
        _world.Until(() => dryer.State == WishBehaviourState.Done, 6f);

        Assert.Equal(_dryer.workingTime + SwitchedDeviceWishBehaviour.AfterRunSeconds, Time.ScaledTime - satisfied, 0.15f);
        Assert.False(dryer.Item.busy);
        Assert.Single(_world.Sent("wish_complete"));
    }

    [Fact]
    public void ADryerAlreadyOnSatisfiesTheWishAtActivationAndTheDryersOwnPriorityIsItsTemplates()
    {
        Open();
        CareWishes.Place(_world, "DryerWish", new Vector3(-1.2f, 0f, 2.4f));
        // Longer than the 12 s allowed for the pet to arrive, so the dryer is certain to be
        // running at activation.
        _dryer.workingTime = 30f;
        _dryer.Apply(null, _world.Scene.Hands);
        DryerWishBehavour dryer = CareWishes.Ask<DryerWishBehavour>(_world, "DryerWish", new Vector3(-1.2f, 0f, 1.4f));
        _world.Until(() => dryer.WasActivated, 12f);

        Assert.Equal(WishBehaviourState.Satisfied, dryer.State);
        Assert.Equal(CareTemplateSettings.WishPriority, dryer.priority);
    }

    [Fact]
    public void TheColdShowerWishIsMetByTheShowerAndKeepsThePetFromTheHandsFromSatisfactionToTheEnd()
    {
        Open();
        CareWishes.Place(_world, "ColdShowerWish", new Vector3(-2f, 0f, 3f));
        ColdShowerWishBehavour cold = CareWishes.Active<ColdShowerWishBehavour>(_world, "ColdShowerWish", new Vector3(-2f, 0f, 1.5f));
        Assert.False(cold.Item!.busy);
        cold.Apply(_world.Food, _world.Scene.Hands);
        // Checked without stepping a frame, so the wrong-item event must be raised during the call
        // itself.
        Assert.Equal(1, _wrongItems);

        _shower.Apply(null, _world.Scene.Hands);
        _world.Until(() => cold.State == WishBehaviourState.Satisfied, 1f);
        // Busy from satisfaction to the end only; while the wish was waiting the pet could still
        // be taken.
        Assert.True(cold.Item.busy);
        _world.Until(() => cold.State == WishBehaviourState.Done, 3f);
        Assert.False(cold.Item.busy);
    }

    [Fact]
    public void WithoutTheirDeviceTheDryerAndColdShowerWishesAreMetAtOnce()
    {
        Open();
        // The devices are removed before the wishes are requested, so neither wish can have picked
        // one up.
        EngineObject.Destroy(_dryer.GameObject);
        EngineObject.Destroy(_shower.GameObject);
        CareWishes.Place(_world, "DryerWish", new Vector3(-1.2f, 0f, 2.4f));
        CareWishes.Place(_world, "ColdShowerWish", new Vector3(-2f, 0f, 3f));
        DryerWishBehavour dryer = CareWishes.Ask<DryerWishBehavour>(_world, "DryerWish", new Vector3(-1.2f, 0f, 1.4f));
        ColdShowerWishBehavour cold = CareWishes.Ask<ColdShowerWishBehavour>(_world, "ColdShowerWish", new Vector3(-2f, 0f, 1.5f));
        _world.Until(() => dryer.WasActivated && cold.WasActivated, 12f);

        // The pets arrive at different times, and the first wish may already be done when the
        // second activates. The check therefore only rules out that either is still waiting.
        Assert.All(new WishBehaviour[] { dryer, cold }, w => Assert.NotEqual(WishBehaviourState.Active, w.State));
    }
}
