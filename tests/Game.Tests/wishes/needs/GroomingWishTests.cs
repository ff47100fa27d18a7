/*
 * Exercises the brushing and shower wishes inside a simulated house that is stepped frame by
 * frame. Each test calls Open first, because it builds the world and looks up the bath, then
 * places a wish, brings a pet to it, and drives the wish through StartInteraction and Apply.
 * Between those calls it advances frames or seconds and reads the wish state, the player's locks
 * or the dirt value. The world and bath fields belong to one test, and Dispose takes the world
 * down afterwards.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>The brushing and the shower wish with the shipped templates: the player held while brushing, and the shower's soap and water.</summary>
public sealed class GroomingWishTests : IDisposable
{
    private static readonly Vector3 BrushPlace = new(-1.2f, 0f, 2.6f);
    private static readonly Vector3 StandPoint = new(-0.6f, 0f, 0.9f);

    private WishWorld _world = null!;
    private Bath _bath = null!;

    /// <summary>
    /// Builds the world with the furniture placed by the furnish callback. With withBath false the
    /// search finds no bath and _bath stays null, so only tests that leave the default may use it.
    /// </summary>
    private void Open(int framesPerSecond = 60, bool withBath = true)
    {
        _world = new WishWorld(framesPerSecond, furnish: _ =>
        {
            if (withBath) BathTemplates.Bath.Instantiate(new Vector3(3f, 0f, -2f), Quaternion.Identity);
        });
        _bath = EngineObject.FindObjectOfType<Bath>()!;
    }

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Places the brushing wish facing 180 degrees and returns it once active, with the pet
    /// starting 0.8 m from the place. Without a stand point the place gets a null target object,
    /// which sends the wish to its fallback for where the player stands.
    /// </summary>
    private PetHairbrushWishBehavour BrushingPet(bool withStandPoint = true)
    {
        GameObject? stand = null;
        if (withStandPoint)
        {
            stand = new GameObject("Brushing stand");
            stand.Transform.Position = StandPoint;
        }
        CareWishes.Place(_world, "BrushingWish", BrushPlace, 180f, stand);
        return CareWishes.Active<PetHairbrushWishBehavour>(_world, "BrushingWish", BrushPlace + new Vector3(0f, 0f, 0.8f));
    }

    private Hairbrush Brush() => CareItems.Hairbrush.Instantiate(new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity).GetComponent<Hairbrush>()!;

    [Fact]
    public void BrushingHoldsThePlayerAtTheTargetsXAndZLookingAtThePlaceThirtyTwoDegreesDown()
    {
        Open();
        PetHairbrushWishBehavour brushing = BrushingPet();
        Assert.True(brushing.OwnerPet!.fur is null || brushing.OwnerPet.fur.ActiveSelf);
        Hairbrush brush = Brush();
        _world.Scene.Hands.Take(brush);
        _world.Frames(2);

        brushing.StartInteraction(brush, _world.Scene.Hands);
        _world.Frames(1);
        var body = _world.Scene.Body;
        // Only X and Z come from the stand. The height is the body's own, so the stand's Y of zero
        // must not leak into the lock.
        Assert.Equal(new Vector3(StandPoint.X, body.Transform.Position.Y, StandPoint.Z), body.lockedPos);
        // The direction is flattened before it is normalised: from the stand to the place it is
        // (-0.6, 0, 1.7), or about (-0.33, 0, 0.94).
        Vector3 look = Vector3.Normalize(new Vector3(BrushPlace.X - StandPoint.X, 0f, BrushPlace.Z - StandPoint.Z));
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.LookRotation(look, Vector3.UnitY), body.lockedLook!.Value) > 0.9999f);
        Assert.True(Quaternion.Dot(Quaternion.Euler(PetHairbrushWishBehavour.BrushingTilt, 0f, 0f), body.lockedTilt!.Value) > 0.9999f);
        Assert.Equal(brushing.playerHeight[SkeletonType.Big], body.lockedHeight!.Value.Y);
        Assert.False(GameActionsManager.Instance.playerMovement.IsActionAllowed());

        brushing.Apply(brush, _world.Scene.Hands);
        _world.Until(() => brushing.State == WishBehaviourState.Satisfied, 1f);
        // The hold is checked two frames after satisfaction, while the wish has yet to reach Done:
        // the player is freed at the former, not the latter.
        _world.Frames(2);
        Assert.Null(body.lockedPos);
        Assert.True(GameActionsManager.Instance.playerMovement.IsActionAllowed());
        _world.Until(() => brushing.State == WishBehaviourState.Done, 8f);
        Assert.Single(_world.Sent("wish_complete"));
    }

    [Fact]
    public void WithoutATargetObjectOrAHeightForItsSkeletonThePlayerStandsAMetreBeforeThePlaceAtHeightOne()
    {
        Open();
        PetHairbrushWishBehavour brushing = BrushingPet(withStandPoint: false);
        // An empty height table makes the lookup for the pet's skeleton miss, which forces the
        // default height.
        brushing.playerHeight = new();
        // Read before the interaction starts, since the expected stand depends on where the player
        // was and the hold then moves the lock. The stand is the place minus the unit vector
        // toward it, hence exactly one metre short on the player's side.
        Vector3 player = _world.Scene.Body.Transform.Position;
        Vector3 toPlace = Vector3.Normalize(new Vector3(BrushPlace.X - player.X, 0f, BrushPlace.Z - player.Z));

        brushing.StartInteraction(Brush(), _world.Scene.Hands);
        _world.Frames(1);
        Vector3 stand = _world.Scene.Body.lockedPos!.Value;
        Assert.Equal(BrushPlace.X - toPlace.X, stand.X, 4);
        Assert.Equal(BrushPlace.Z - toPlace.Z, stand.Z, 4);
        Assert.Equal(PetHairbrushWishBehavour.DefaultPlayerHeight, _world.Scene.Body.lockedHeight!.Value.Y);
    }

    [Fact]
    public void EmptyHandsChangeNothingAndAWrongItemFailsTheBrushingAndFreesThePlayer()
    {
        Open();
        PetHairbrushWishBehavour brushing = BrushingPet();
        // Empty hands are accepted by CanApply, yet applying them leaves the wish active and still
        // waiting.
        Assert.True(brushing.CanApply(null));
        brushing.Apply(null, _world.Scene.Hands);
        _world.Frames(2);
        Assert.Equal((WishBehaviourState.Active, true), (brushing.State, brushing.wait));

        // The interaction is started with a proper brush first, so that there is a hold for the
        // wrong item to release.
        brushing.StartInteraction(Brush(), _world.Scene.Hands);
        _world.Frames(1);
        brushing.Apply(_world.Food, _world.Scene.Hands);
        _world.Frames(2);
        Assert.Equal(WishBehaviourState.Failed, brushing.State);
        Assert.Null(_world.Scene.Body.lockedPos);
        Assert.True(GameActionsManager.Instance.playerRotation.IsActionAllowed());
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void SoapWithTheWaterOffKeepsTheDirtAndTheWashingOnceStartedGoesOnWithoutTheWater(int framesPerSecond)
    {
        Open(framesPerSecond);
        CareWishes.Place(_world, "ShowerWish", new Vector3(-1.2f, 0f, 2.6f));
        ShowerWishBehavour shower = CareWishes.Ask<ShowerWishBehavour>(_world, "ShowerWish", new Vector3(-1.2f, 0f, 3.4f));
        // Dirty from the moment the wish is made, before the pet is at its place.
        _world.Frames(2);
        // Two frames after the request some dirt is enough; the full amount is demanded only once
        // the wish is active.
        Assert.True(shower.dirty!.dirty > 0f);
        _world.Until(() => shower.State == WishBehaviourState.Active, 12f);
        Assert.True(shower.dirty.dirty >= ShowerWishBehavour.FullDirt);

        Shampoo shampoo = CareItems.Shampoo.Instantiate(new Vector3(-1f, 0f, 0.5f), Quaternion.Identity).GetComponent<Shampoo>()!;
        shower.Apply(shampoo, _world.Scene.Hands);
        // Time for the soap to act if it could: with the tap still off, the dirt must remain at
        // its full value.
        _world.Seconds(1.5f);
        Assert.True(shower.dirty.dirty >= ShowerWishBehavour.FullDirt);

        WaterSwitch tap = _bath.waterSwitch!;
        // The tap toggles, so the first call starts the water and the second stops it 0.2 s later.
        // The washing has to begin inside that window, which is only about four frames at 20
        // frames per second, and then finish with the water off.
        tap.Apply(null, _world.Scene.Hands);
        _world.Seconds(0.2f);
        tap.Apply(null, _world.Scene.Hands);
        Assert.False(tap.isOn);
        _world.Until(() => shower.State == WishBehaviourState.Satisfied, 4f);
        // Satisfaction must leave exactly zero dirt and no soap, not merely a low value.
        Assert.Equal((0f, false), (shower.dirty.dirty, shower.soaped));
        _world.Until(() => shower.State == WishBehaviourState.Done, 8f);
        Assert.Single(_world.Sent("wish_complete"));
    }

    [Fact]
    public void AShowerWishInAHouseWithoutABathIsNotGivenAndSaysWhy()
    {
        Open(withBath: false);
        CareWishes.Place(_world, "ShowerWish", new Vector3(-1.2f, 0f, 2.6f));
        Pet pet = _world.Spawn(new Vector3(-1.2f, 0f, 3.4f));
        pet.wishesQueue.Add("ShowerWish");
        // Gives the pet's queue a second to be worked through before the absence of the wish is
        // checked.
        _world.Seconds(1f);

        Assert.Null(pet.GetComponent<ShowerWishBehavour>());
        // The missing component alone could mean a wish that was made and removed again, so the
        // creation event is ruled out too.
        Assert.DoesNotContain(_world.Heard, h => h.Name == WishEvents.OnWishCreated && h.Wish.Behaviour is ShowerWishBehavour);
        Assert.Contains(_world.Game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("has no bath"));
    }
}
