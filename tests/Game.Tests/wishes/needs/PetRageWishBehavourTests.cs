/*
 * Checks where a raging pet runs, what it jumps over, and how catching it ends the wish. Start
 * builds the floor, removes the existing points of interest and, unless told otherwise, adds two
 * far ones, so each test decides which targets the rage can choose. Give schedules the wish and
 * waits for Active; tests that expect it to be dropped or held back call ScheduleWish themselves.
 * Start must run before the other helpers, which use its world.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.Pets;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>The rage as the shipped template makes it, given by the manager to a pet on a wide floor with far places to race to.</summary>
public sealed class PetRageWishBehavourTests : IDisposable
{
    private WishWorld _world = null!;

    public void Dispose() => _world.Dispose();

    private void Start(int fps = 60, bool places = true, Action? furnish = null)
    {
        // Blocks are added while the world is being built, so they are in place before a pet is
        // spawned.
        _world = new WishWorld(fps, furnish: _ =>
        {
            furnish?.Invoke();
        });
        _world.Manager.disable = true;
        // Only the test's own places: the bowls' ones go.
        foreach (PointOfInterest point in PointOfInterest.allPoints) EngineObject.DestroyImmediate(point.GameObject);
        if (!places) return;
        // Seen from the origin these are 9 m and about 8.9 m away, so both pass the five-metre
        // rule for a target.
        PetsWorld.Node<PointOfInterest>("Far ahead", new Vector3(0f, 0f, 9f), 0);
        PetsWorld.Node<PointOfInterest>("Far left", new Vector3(-8f, 0f, 4f), 0);
    }

    private static Wish Template => WishTemplates.InScene()!.Find("RageWish")!;

    private Pet Spawn(Vector3 at, float yaw = 0f)
    {
        Pet pet = _world.Spawn(at, yaw);
        _world.Frames(2);
        return pet;
    }

    /// <summary>
    /// Asks the manager afresh on each call and gives null once the wish is dropped, so it serves
    /// for both waiting and checking absence.
    /// </summary>
    private PetRageWishBehavour? Rage(Pet pet) => _world.Manager.GetCharacterWish(pet)?.Behaviour as PetRageWishBehavour;

    private PetRageWishBehavour Give(Pet pet)
    {
        _world.Manager.ScheduleWish(Template, pet, false);
        _world.Until(() => Rage(pet) is { State: WishBehaviourState.Active }, 5f);
        return Rage(pet)!;
    }

    /// <summary>A pet that stays where it is put: no behaviours and no walking of its own.</summary>
    private Pet Still(Vector3 at)
    {
        Pet pet = Spawn(at);
        PetAI ai = pet.AI();
        // Iterates over a copy, since the list loses an entry with each removal.
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        return pet;
    }

    private static void Block(Vector3 center, Vector3 size)
    {
        var box = new GameObject("Block") { Layer = PetHouse.Game.World.House.HouseLayers.Furniture };
        box.Transform.Position = center;
        // The collider is given no size of its own, so the block's dimensions come from this
        // scale.
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>();
    }

    [Fact]
    public void ARageForAPetUpOnTheSofaIsInvalidAndDropped()
    {
        // Centre 0.21 plus half of 0.42 puts the top at 0.42, and the pet starts just above it at
        // 0.45.
        Start(furnish: () => Block(new Vector3(0f, 0.21f, 0f), new Vector3(1.2f, 0.42f, 1.2f)));
        Pet pet = Still(new Vector3(0f, 0.45f, 0f));
        _world.Frames(10);
        // Confirms that the pet is really standing on the block; on the floor the rage would be
        // refused for some other reason, or not at all.
        Assert.True(pet.Transform.Position.Y > 0.3f);
        _world.Manager.ScheduleWish(Template, pet, false);
        _world.Frames(5);
        Assert.Null(Rage(pet));
        Assert.Null(pet.GetComponent<PetRageWishBehavour>());
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, false)]
    public void APetStraightAheadAtItsHeightIsJumpedOverAndOneHigherUpIsNot(float height, bool jumped)
    {
        // For height 0.4 the block's centre is at 0.2 and its top at 0.4, with the other pet set 2
        // cm above. At height 0 both pets share the floor and no block is needed.
        Start(furnish: height > 0f ? () => Block(new Vector3(0f, height * 0.5f, 1.4f), new Vector3(0.6f, height, 0.6f)) : null);
        Pet other = Still(new Vector3(0f, height + 0.02f, 1.4f));
        Pet pet = Spawn(Vector3.Zero);
        PetRageWishBehavour rage = Give(pet);
        // From z 0.4 the other pet at 1.4 is exactly 1 m straight ahead.
        pet.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 0.4f), Quaternion.Identity);
        bool sawJump = false;
        for (int i = 0; i < 20; i++)
        {
            _world.Frames(1);
            // Remembers a jump seen in any of the 20 frames, as the scale may have changed back by
            // the end.
            sawJump |= rage.scaleXZ == PetRageWishBehavour.JumpScaleXZ;
        }
        // Had the other pet dropped from its block, the unequal height would no longer be what is
        // tested.
        Assert.True(other.Transform.Position.Y > height - 0.05f);
        Assert.Equal(jumped, sawJump);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void CatchingThePetMeetsAndEndsTheRageAtOnceEvenBeforeItsActivation(int fps)
    {
        Start(fps);
        object tutorial = new();
        // Holds the rage in NotActive, so the catch happens before activation. Give cannot be used
        // here, because it waits for Active.
        GameActionsManager.Instance.activateWish.AddForbidder(tutorial);
        Pet pet = Spawn(Vector3.Zero);
        int satisfied = 0;
        Wish wish = _world.Manager.ScheduleWish(Template, pet, false)!;
        var rage = (PetRageWishBehavour)wish.Behaviour!;
        rage.OnSatisfied += () => satisfied++;
        _world.Until(() => rage.State == WishBehaviourState.NotActive, 5f);
        float radius = pet.GetComponent<CharacterMover>()!.Radius;
        // Raging doubles the mover's radius from the original collider size; the check after the
        // catch requires the plain size back.
        Assert.Equal(rage.originalColliderSize.X * 2f, radius, 4);

        _world.Scene.Hands.Take(rage.Item!);
        _world.Frames(2);
        Assert.Equal(1, satisfied);
        // The catch carries the wish through satisfied to Done within two frames, and it counts as
        // met once although it was never activated.
        Assert.Equal(WishBehaviourState.Done, rage.State);
        Assert.False(rage.WasActivated);
        Assert.Equal(rage.originalColliderSize.X, pet.GetComponent<CharacterMover>()!.Radius, 4);
        GameActionsManager.Instance.activateWish.RemoveForbidder(tutorial);
    }

    [Fact]
    public void WithNoPlaceFiveMetresAwayTheRageTakesTheFarthestFloorPlace()
    {
        Start(places: false);
        PetsWorld.Node<PointOfInterest>("Near", new Vector3(1.5f, 0f, 0f), 0);
        PointOfInterest farthest = PetsWorld.Node<PointOfInterest>("Farthest", new Vector3(-3.5f, 0f, 0f), 0);
        // At 6 m this would win on distance, but its level is 2 and the rage takes only floor
        // places. Of the other two, 3.5 m beats 1.5 m.
        PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(0f, 0f, -6f), 2);
        Pet pet = Spawn(Vector3.Zero);
        PetRageWishBehavour rage = Give(pet);
        _world.Frames(1);
        Assert.NotEmpty(rage.pathPoints);
        // The path's last point is compared with a 0.3 m tolerance, as it need not fall exactly on
        // the place.
        Assert.True(Vector3.Distance(rage.pathPoints[^1], farthest.Transform.Position) < 0.3f, "ends at " + rage.pathPoints[^1]);
    }

    [Fact]
    public void WithNoFloorPlaceAtAllTheRageWaitsAndChoosesAgainLater()
    {
        Start(places: false);
        Pet pet = Spawn(Vector3.Zero);
        PetRageWishBehavour rage = Give(pet);
        _world.Seconds(1f);
        Assert.Empty(rage.pathPoints);
        // An empty path alone does not end the rage; it stays Active and can pick a target later.
        Assert.Equal(WishBehaviourState.Active, rage.State);

        PetsWorld.Node<PointOfInterest>("Late", new Vector3(6f, 0f, 0f), 0);
        // One full retarget interval is enough for the new place, 6 m away, to be noticed wherever
        // the timer stood.
        _world.Seconds(PetRageWishBehavour.RetargetSeconds);
        Assert.NotEmpty(rage.pathPoints);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ARagingPetRacesAwayAndChoosesItsNextTargetWithinFourSeconds(int fps)
    {
        Start(fps);
        Pet pet = Spawn(Vector3.Zero);
        PetRageWishBehavour rage = Give(pet);
        _world.Seconds(2f);
        // More than a metre in two seconds shows real running and not just settling after the
        // spawn.
        Assert.True(Vector3.Distance(pet.Transform.Position, Vector3.Zero) > 1f, "at " + pet.Transform.Position);
        // The countdown must stay between zero and one interval at each frame rate, so long frames
        // may not leave it negative.
        Assert.InRange(rage.timer, 0f, PetRageWishBehavour.RetargetSeconds);
        Assert.Equal(WishBehaviourState.Active, rage.State);
    }
}
