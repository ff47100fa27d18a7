/*
 * Tests the heater and vitamins wishes as the manager hands them out from the scene's templates.
 * Start builds the house with a heater, a bottle of vitamins and a raised point; Give then
 * schedules a wish for a new pet and waits until it is active. GiveVitamins goes on to put the
 * bottle in the player's hands, after which a test can begin the feeding. While vitamins are being
 * given the player is pinned and two action locks are held, and much of the testing is about how
 * that hold ends.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.House;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The heater and vitamins wishes as the shipped templates make them: a heater with its place and a raised place
/// for the vitamins on a wide floor, the first-aid kit's vitamins beside the player, and the manager giving them.
/// </summary>
public sealed class KittenCareWishTests : IDisposable
{
    private static readonly Vector3 PetAt = new(0f, 0f, 4f);

    private WishWorld _world = null!;
    private Heater _heater = null!;
    private Vitamins _vitamins = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Must run before any other helper, since the callback fills the heater and bottle fields. The
    /// point named Raised has level 1, which is how a vitamins wish is later recognised as standing
    /// there.
    /// </summary>
    private void Start(int fps = 60) =>
        _world = new WishWorld(fps, furnish: _ =>
        {
            _heater = CareObjectsBuilder.Heater(new GameObject("Care").Transform, new Vector3(3f, 0f, 4f), Quaternion.Euler(0f, -90f, 0f), 10f, new WalkableMap());
            _vitamins = PropItems.VitaminBottle.Instantiate(new Vector3(-0.6f, 0f, 0.6f), Quaternion.Identity).GetComponent<Vitamins>()!;
            PetsWorld.Node<PointOfInterest>("Raised", new Vector3(0f, 0f, 3f), 1, 180f);
        });

    private static Wish Template(string id) => WishTemplates.InScene()!.Find(id)!;

    /// <summary>A pet gets the wish of the template through the manager and the test waits until it is active.</summary>
    private WishBehaviour Give(string id, Action? beforeActive = null)
    {
        // Keeps the manager from handing out wishes by itself, so the pet has only the one
        // scheduled directly below.
        _world.Manager.disable = true;
        Pet pet = _world.Spawn(PetAt, 180f);
        _world.Frames(2);
        // Only the heater wish needs a place tied to its device; the vitamins wish uses the raised
        // point made in Start.
        if (id == "HeaterWish") WishKit.Place(Template(id), PetAt + new Vector3(1.6f, 0f, 0f), 90f, _heater.GameObject);
        Wish wish = _world.Manager.ScheduleWish(Template(id), pet, false)!;
        // Runs after scheduling but before the wait, so a caller can change the house while the
        // pet is still on its way.
        beforeActive?.Invoke();
        // The pattern also covers a wish whose behaviour is still null, which simply counts as not
        // yet active.
        _world.Until(() => wish.Behaviour is { State: WishBehaviourState.Active }, 20f);
        return wish.Behaviour!;
    }

    private void SwitchHeaterOn()
    {
        _heater.Apply(null, _world.Scene.Hands);
        // Checked at once, so a call that left the heater off fails here and not later as an unmet
        // wish.
        Assert.True(_heater.IsOn);
    }

    [Fact]
    public void AHeaterAlreadyOnAtActivationMeetsTheWishWithinTwoFrames()
    {
        Start();
        HeaterWishBehaviour? wish = null;
        // The heater is switched on between scheduling and activation, so the wish has to notice a
        // state that already holds, not a change.
        wish = (HeaterWishBehaviour)Give("HeaterWish", SwitchHeaterOn);
        Assert.Same(_heater, wish.heater);
        _world.Frames(2);
        Assert.True(wish.State is WishBehaviourState.Satisfied or WishBehaviourState.Done);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheHeaterSwitchedOnWhileTheWishWaitsMeetsIt(int fps)
    {
        Start(fps);
        var wish = (HeaterWishBehaviour)Give("HeaterWish");
        // A second with the heater off proves that the wish does not meet itself before the switch
        // is used.
        _world.Seconds(1f);
        Assert.Equal(WishBehaviourState.Active, wish.State);
        SwitchHeaterOn();
        _world.Frames(3);
        Assert.True(wish.State is WishBehaviourState.Satisfied or WishBehaviourState.Done);
    }

    private VitaminsWishBehaviour GiveVitamins()
    {
        var wish = (VitaminsWishBehaviour)Give("VitaminsWish");
        Assert.Equal(1, wish.poi!.level);
        _world.Scene.Hands.Take(_vitamins);
        // Holding the bottle is not enough: the hands must also have finished their own routine
        // before the next action is given to them.
        _world.Until(() => _world.Scene.Hands.currentItem == _vitamins && !_world.Scene.Hands.running, 5f);
        return wish;
    }

    private FirstPersonController Player => _world.Scene.Body;

    /// <summary>
    /// True only while the given object forbids both movement and rotation.
    /// </summary>
    private static bool Locked(object by) =>
        GameActionsManager.Instance.playerMovement.Forbidders.Contains(by) && GameActionsManager.Instance.playerRotation.Forbidders.Contains(by);

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void GivenVitaminsThePlayerIsPinnedBeforeThePetUntilTheWishIsMet(int fps)
    {
        Start(fps);
        VitaminsWishBehaviour wish = GiveVitamins();
        Vector3 petAt = wish.OwnerPet!.Transform.Position;
        _world.ActOn(wish.OwnerPet);
        _world.Until(() => wish.player is not null, 2f);

        // Flattened direction from the pet to the player, used to show that the pin keeps the
        // player on the side they came from.
        Vector3 side = Vector3.Normalize((Player.Transform.Position - petAt) with { Y = 0f });
        Vector3 pinned = Player.lockedPos!.Value;
        // The distance is horizontal, as the pet stands on a raised place and a height difference
        // would lengthen it.
        Assert.Equal(0.7f, Vector3.Distance(pinned with { Y = 0f }, petAt with { Y = 0f }), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize((pinned - petAt) with { Y = 0f }), side) > 0.99f, "on the pet's side");
        // The eye height is 1.1 m above the pet's level but is stored relative to the player's: a
        // pet standing 0.5 m higher than the player would give 1.6.
        Assert.Equal(1.1f + petAt.Y - Player.Transform.Position.Y, Player.lockedHeight!.Value.Y, 3);
        Assert.Equal(37f, Player.lockedTilt!.Value.EulerAngles.X, 1);
        Assert.True(Locked(wish));

        _world.Until(() => wish.State != WishBehaviourState.Active, 5f);
        // The release is allowed two frames after the wish leaves its active state.
        _world.Frames(2);
        Assert.True(wish.isItemReceived);
        Assert.Null(Player.lockedPos);
        Assert.False(Locked(wish));
    }

    [Fact]
    public void FedVitaminsGoToTheTemplatesSecretPlaceNotTheWorldsOrigin()
    {
        Start();
        VitaminsWishBehaviour wish = GiveVitamins();
        _world.ActOn(wish.OwnerPet!);
        _world.Until(() => wish.isItemReceived, 5f);
        // The template's value is checked first, so the position below cannot pass because of some
        // other configured place.
        Assert.Equal(new Vector3(0f, -10f, 0f), ((VitaminsWishBehaviour)Template("VitaminsWish").wishBehaviour!).secretPlace);
        // Any depth below -5 is accepted, which tells the secret place at -10 clearly from the
        // floor and the origin.
        Assert.True(_vitamins.Transform.Position.Y < -5f, "at " + _vitamins.Transform.Position);
        Assert.Null(_world.Scene.Hands.currentItem);
    }

    [Fact]
    public void PushingTheControlsForMoreThanASecondFreesThePlayerWhileTheWishStillWaits()
    {
        Start();
        VitaminsWishBehaviour wish = GiveVitamins();
        // The player starts to give them; the hands' own animation is left out, so only the controls can end the hold.
        wish.StartInteraction(_vitamins, _world.Scene.Hands);
        _world.Frames(1);
        Assert.NotNull(Player.lockedPos);
        _world.Scene.Device.SetKey(KeyCode.W, true);
        // The two pushes of 0.6 s and 0.8 s add up to 1.4 s, but neither exceeds a second alone,
        // so the player stays pinned after both. Another 0.4 s brings the second push to 1.2 s and
        // ends the hold.
        _world.Seconds(0.6f);
        _world.Scene.Device.SetKey(KeyCode.W, false);
        _world.Frames(2);
        _world.Scene.Device.SetKey(KeyCode.W, true);
        _world.Seconds(0.8f);
        // The pause started the count again.
        Assert.NotNull(Player.lockedPos);
        _world.Seconds(0.4f);
        _world.Scene.Device.SetKey(KeyCode.W, false);

        Assert.Null(Player.lockedPos);
        Assert.False(Locked(wish));
        // Breaking free cancels only the hold: the wish still waits and the bottle stays in hand,
        // so the player can try again.
        Assert.Equal(WishBehaviourState.Active, wish.State);
        Assert.Same(_vitamins, _world.Scene.Hands.currentItem);
    }

    [Fact]
    public void DestroyingTheWishWhilePinnedFreesThePlayerAndLiftsBothLocks()
    {
        Start();
        VitaminsWishBehaviour wish = GiveVitamins();
        _world.ActOn(wish.OwnerPet!);
        _world.Until(() => wish.player is not null, 2f);
        // Destroys only the behaviour, not the pet. The pin and both locks were set on its behalf,
        // so its removal has to undo them or the player would remain stuck.
        EngineObject.Destroy(wish);
        _world.Frames(2);
        Assert.Null(Player.lockedPos);
        Assert.False(Locked(wish));
    }

    [Fact]
    public void AnythingButVitaminsIsIgnored()
    {
        Start();
        var wish = (VitaminsWishBehaviour)Give("VitaminsWish");
        Item ball = _world.Scene.Ball(new Vector3(2f, 0.1f, 0f));
        Assert.False(wish.IsAppropriateItem(ball));
        // Called although the item was just refused, to show that Apply rejects it by itself and
        // does not rely on the caller asking first.
        wish.Apply(ball, _world.Scene.Hands);
        _world.Frames(3);
        Assert.False(wish.isItemReceived);
        Assert.Equal(WishBehaviourState.Active, wish.State);
    }
}
