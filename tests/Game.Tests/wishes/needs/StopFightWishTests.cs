/*
 * Plays a fight between two pets and the ways it ends. Start prepares a house with a single fight
 * place and an idle manager, so wishes arise only where a test schedules them. Fighting then
 * brings two pets to the point where the cloud is up and can be sprayed. The fight is a wish on
 * the first pet, which draws in a free opponent and gives it a silent companion wish. The tests
 * follow both wishes, the pets' visibility and whether they can be taken, stepping the clock by
 * frames so that timings hold at several frame rates.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Props;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The fight as the shipped templates make it: the manager gives it to a pet, which takes a free opponent to
/// facing places on a wide floor; the player steps into the cloud and sprays it apart with the water spray.
/// </summary>
public sealed class StopFightWishTests : IDisposable
{
    private static readonly Vector3 PlaceAt = new(2f, 0f, 3f);

    private WishWorld _world = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Must run before any pet is spawned. The disabled manager still answers direct calls to
    /// ScheduleWish, and those are the only source of wishes in these tests.
    /// </summary>
    private void Start(int fps = 60)
    {
        _world = new WishWorld(fps);
        _world.Manager.disable = true;
        // Only the fight's own place: the bowls' ones go.
        foreach (PointOfInterest point in PointOfInterest.allPoints) EngineObject.DestroyImmediate(point.GameObject);
        // Yaw 90 makes the first pet face +x from (2, 0, 3), so its opponent's place falls at
        // (2.5, 0, 3), facing back.
        PetsWorld.Node<PointOfInterest>("Fight place", PlaceAt, 0, yaw: 90f);
    }

    private static Wish Template => WishTemplates.InScene()!.Find("StopFightWish")!;

    private Pet Spawn(Vector3 at)
    {
        Pet pet = _world.Spawn(at);
        _world.Frames(2);
        return pet;
    }

    /// <summary>
    /// Null both when the pet has no wish and when its wish is of another kind, so a test can use
    /// it to show that no fight was given.
    /// </summary>
    private StopFightWishBehavour? Fight(Pet pet) => _world.Manager.GetCharacterWish(pet)?.Behaviour as StopFightWishBehavour;

    /// <summary>Two pets, the fight given to the first, run until the cloud is up and the spray target placed.</summary>
    private (Pet Pet, Pet Opponent, StopFightWishBehavour Fight) Fighting()
    {
        // The pets start two metres to either side of the fight place, so both have to walk to it.
        Pet pet = Spawn(new Vector3(0f, 0f, 1f));
        Pet opponent = Spawn(new Vector3(4f, 0f, 1f));
        // Only the first pet is scheduled. The opponent is found by the fight itself.
        _world.Manager.ScheduleWish(Template, pet, false);
        StopFightWishBehavour fight = Fight(pet)!;
        // The spray target is the last thing to appear, so waiting for it covers the walk, the
        // jump and the cloud. If it never comes, the text shows how far the fight got.
        _world.Until(() => fight.waterSprayTrigger is not null, 20f, () => $"{fight.State} {fight.onPosition} {fight.petsInPosition}");
        // The opening hiss has already sounded when this returns, and the hiss test counts on from
        // it.
        Assert.Equal(1, PropsScene.Sounds(pet.GameObject, AudioClipID.cat_fight_hiss));
        return (pet, opponent, fight);
    }

    /// <summary>
    /// The item's busy flag is what keeps the player from picking the pet up. The fight sets it on
    /// both pets and has to clear it on both.
    /// </summary>
    private static bool CanBeTaken(Pet pet) => !pet.GetComponent<PetController>()!.petItem!.busy;

    [Fact]
    public void TheOpponentsPlaceStandsTheFightDistanceInFrontOfTheFirstFacingItAndNeitherPetCanBeTakenInTheFight()
    {
        Start();
        (Pet pet, Pet opponent, StopFightWishBehavour fight) = Fighting();
        // The pets vanish once their jump is over.
        _world.Until(() => !pet.isVisible, 1f);

        Transform mine = fight.poi!.Transform, theirs = fight.aggressorPoi!.Transform;
        Assert.Equal(StopFightWishBehavour.AggressorPoiName, theirs.GameObject.Name);
        Assert.True(Vector3.Distance(mine.Position + mine.Forward * 0.5f, theirs.Position) < 1e-4f, "at " + theirs.Position);
        // Forward directions with a dot product of -1 are exactly opposite, so the two pets face
        // each other.
        Assert.Equal(-1f, Vector3.Dot(mine.Forward, theirs.Forward), 4);
        Assert.Same(opponent, fight.other);
        // The opponent holds a wish of its own for as long as the fight lasts, which also keeps it
        // from being given another.
        Assert.IsType<StopFightAggressorWishBehavour>(_world.Manager.GetCharacterWish(opponent)!.Behaviour);
        Assert.True(_world.Manager.GetCharacterWish(opponent)!.Behaviour!.Silent);

        Assert.Equal(WishBehaviourState.Active, fight.State);
        Assert.False(pet.isVisible);
        Assert.False(opponent.isVisible);
        Assert.False(CanBeTaken(pet));
        Assert.False(CanBeTaken(opponent));
        // The fight takes neither items nor a bare hand on the pet: only the spray in the cloud
        // can settle it.
        Assert.False(fight.CanApply(_world.Food));
        Assert.False(fight.CanInteract(null));
        // The cloud lies halfway between the two places.
        Vector3 middle = (mine.Position + theirs.Position) * 0.5f, cloud = fight.fightFx!.Transform.Position;
        // Compared on the ground plane only, as the cloud may float at another height.
        Assert.True(new Vector2(cloud.X - middle.X, cloud.Z - middle.Z).Length() < 0.15f, "cloud at " + cloud + ", middle " + middle);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void SprayingTheCloudEndsTheFightMeetsTheWishAndFreesBothPets(int fps)
    {
        Start(fps);
        (Pet pet, Pet opponent, StopFightWishBehavour fight) = Fighting();
        Wish wish = _world.Manager.GetCharacterWish(pet)!;
        Wish companion = _world.Manager.GetCharacterWish(opponent)!;
        WaterSpray spray = PropItems.Spray.Instantiate(_world.Scene.Body.Transform.Position + new Vector3(0.3f, 0.1f, 0.3f), Quaternion.Identity)
            .GetComponent<WaterSpray>()!;
        _world.Scene.Hands.Take(spray);
        // Half a second of merely holding the spray must not end the fight. It has to be used on
        // the target.
        _world.Seconds(0.5f);
        Assert.False(fight.isSprayApplied);
        // Read before the spraying, so that the later check counts only what this fight earned.
        int score = _world.Controller.Progression.Score;

        _world.ActOn(fight.waterSprayTrigger!);
        _world.Until(() => fight.isSprayApplied, 5f);
        _world.Until(() => !wish, 10f, () => fight.State.ToString());

        Assert.True(pet.isVisible);
        Assert.True(opponent.isVisible);
        Assert.True(CanBeTaken(pet));
        Assert.True(CanBeTaken(opponent));
        // The companion is waited for separately, as it may outlive the fight's own wish.
        _world.Until(() => !companion, 5f);
        Assert.Null(_world.Manager.GetCharacterWish(opponent));
        Assert.Null(EngineObject.FindObjectOfType<WaterSprayTrigger>());
        Assert.Equal(
            new[] { WishEvents.OnWishCreated, WishEvents.OnWishActivated, WishEvents.OnWishSatisfied, WishEvents.OnWishDone },
            _world.Heard.Where(h => h.Wish == wish).Select(h => h.Name));
        // The companion is silent: no card and no heart of its own; the panel claims the fight's one heart.
        Assert.DoesNotContain(_world.Heard, h => h.Wish == companion && h.Name == WishEvents.OnWishCreated);
        _world.Seconds(1.5f);
        Assert.Equal(score + 1, _world.Controller.Progression.Score);
        // The hands still hold the spray and must be empty before the freed pet can really be
        // picked up.
        _world.Scene.Hands.Remove();
        Assert.True(_world.Scene.Hands.InteractWith(pet.GetComponent<Item>()!));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void StandingInTheCloudShowsTheDamageAtOnceAndEveryTwoSecondsUntilThePlayerLeaves(int fps)
    {
        Start(fps);
        (_, _, StopFightWishBehavour fight) = Fighting();
        PlayerDamageVFX effect = PlayerDamageVFX.Instance;
        FirstPersonController body = _world.Scene.Body;
        Vector3 outside = body.Transform.Position;
        Vector3 cloud = fight.fightFx!.Transform.Position;

        var shown = new List<float>();
        // Each showing of the damage moves this image, so a changed position is how the test
        // notices one.
        Vector2 last = effect.vfx1!.AnchoredPosition;
        body.Transform.Position = new Vector3(cloud.X, 0f, cloud.Z);
        float entered = -1f;
        // Five seconds inside leave room for showings at 0, 2 and 4 seconds, which makes the three
        // expected below.
        for (float t = 0f; t < 5f; t += _world.SecondsPerFrame)
        {
            _world.Frames(1);
            // Entry is dated by the damage routine starting, not by the move into the cloud. It is
            // checked before the image, so a showing in the same frame already has its reference.
            if (entered < 0f && fight.cDamage is not null) entered = Time.ScaledTime;
            if (effect.vfx1.AnchoredPosition == last) continue;
            last = effect.vfx1.AnchoredPosition;
            shown.Add(Time.ScaledTime);
        }
        body.Transform.Position = outside;
        // Three seconds outside is longer than the two-second interval, so a routine left running
        // would move the image again and be caught below.
        _world.Seconds(3f);

        Assert.Equal(3, shown.Count);
        // At 20 frames per second the third showing may come between 3.99 and 4.085 seconds: one
        // and a half frames of delay plus a hundredth.
        for (int i = 0; i < shown.Count; i++) Assert.InRange(shown[i] - entered, 2f * i - 0.01f, 2f * i + 1.5f / fps + 0.01f);
        Assert.Null(fight.cDamage);
        Assert.Equal(last, effect.vfx1.AnchoredPosition);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThePetHissesAtTheStartOfTheFightAndEveryThirtySeconds(int fps)
    {
        Start(fps);
        (Pet pet, _, StopFightWishBehavour fight) = Fighting();
        float first = Time.ScaledTime;
        // Starts with the hiss heard before Fighting returned, so the list is as long as the
        // number of sounds so far and grows only when a new one is heard.
        var hisses = new List<float> { 0f };
        while (Time.ScaledTime - first < 61f)
        {
            _world.Frames(1);
            if (PropsScene.Sounds(pet.GameObject, AudioClipID.cat_fight_hiss) > hisses.Count) hisses.Add(Time.ScaledTime - first);
        }
        Assert.Equal(3, hisses.Count);
        Assert.InRange(hisses[1], 30f - 0.01f, 30f + 2f / fps + 0.01f);
        // Each interval may end a little late and the next one counts from there, so the allowance
        // doubles: at 20 frames per second up to 30.11, then 60.21 seconds.
        Assert.InRange(hisses[2], 60f - 0.01f, 60f + 4f / fps + 0.01f);
        Assert.Equal(WishBehaviourState.Active, fight.State);
    }

    [Fact]
    public void TwoPetsOfDifferentSizesJumpIntoTheFightEachWithTheClipOfItsOwnSkeleton()
    {
        Start();
        Pet pet = Spawn(new Vector3(0f, 0f, 1f));
        // Built by hand because it needs the small skeleton, so it must also be initialised and
        // have its starting position entered with the PetsManager here.
        Pet small = PetTemplateBuilder.Template(PetsWorld.Template(skeleton: SkeletonType.Small), PetSkins.Ginger)
            .Instantiate(new Vector3(4f, 0f, 1f), Quaternion.Identity).GetComponent<Pet>()!;
        small.Initialize("SmallFighter");
        PetsManager.Instance.initialPositions[small] = small.Transform.Position;
        _world.Frames(2);
        _world.Manager.ScheduleWish(Template, pet, false);
        StopFightWishBehavour fight = Fight(pet)!;
        // Makes sure the small pet really is the opponent, or the clip comparison would prove
        // nothing.
        Assert.Same(small, fight.other);
        _world.Until(() => fight.petsInPosition, 20f);
        _world.Frames(2);

        // Both clips share a name but come from different libraries, one for each skeleton.
        Assert.Equal(PetClipLibrary.For(SkeletonType.Big)[PetClipNames.JumpUp], pet.GetComponent<PetController>()!.animatorController.currentClip);
        Assert.Equal(PetClipLibrary.For(SkeletonType.Small)[PetClipNames.JumpUp], small.GetComponent<PetController>()!.animatorController.currentClip);
    }

    [Fact]
    public void AnOpponentTakenOutOfTheHouseEndsTheFightAsMet()
    {
        Start();
        (Pet pet, Pet opponent, StopFightWishBehavour fight) = Fighting();
        // Deactivating the object stands for the opponent leaving the house while the fight is on.
        opponent.GameObject.SetActive(false);
        // Either state will do, since the wish may pass from Satisfied to Done between two checks.
        _world.Until(() => fight.State is WishBehaviourState.Satisfied or WishBehaviourState.Done, 2f);
        Assert.True(pet.isVisible);
        Assert.True(CanBeTaken(pet));
        Assert.Null(EngineObject.FindObjectOfType<WaterSprayTrigger>());
    }

    [Fact]
    public void WithNoOtherFreePetTheFightIsNotValidAndNoCompanionIsGiven()
    {
        Start();
        Pet pet = Spawn(new Vector3(0f, 0f, 1f));
        Pet busy = Spawn(new Vector3(4f, 0f, 1f));
        // A pet with a wish of its own is not free, so the only possible opponent is ruled out.
        _world.Manager.ScheduleWish(WishTemplates.InScene()!.Find("RageWish")!, busy, false);
        Assert.NotNull(_world.Manager.GetCharacterWish(busy));

        _world.Manager.ScheduleWish(Template, pet, false);
        _world.Frames(3);
        Assert.Null(Fight(pet));
        Assert.Null(pet.GetComponent<StopFightWishBehavour>());
        // Turning the fight down must leave nothing behind: no companion wish and no second place.
        Assert.Null(EngineObject.FindObjectOfType<StopFightAggressorWishBehavour>());
        Assert.DoesNotContain(PointOfInterest.allPoints, p => p.GameObject.Name == StopFightWishBehavour.AggressorPoiName);
    }

    [Fact]
    public void TheCompanionDrawnByItselfHasNoPlaceAndIsNotValid()
    {
        Start();
        Pet pet = Spawn(new Vector3(0f, 0f, 1f));
        // A companion gets its place from a fight. Scheduled alone it has none, and the manager
        // drops it within three frames.
        _world.Manager.ScheduleWish(WishTemplates.InScene()!.Find("StopFightAggressorWish")!, pet, false);
        _world.Frames(3);
        Assert.Null(_world.Manager.GetCharacterWish(pet));
    }
}
