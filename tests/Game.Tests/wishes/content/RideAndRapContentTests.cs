/*
 * Checks the ride and rap templates as they ship, and how the loader treats broken settings for
 * them. Two tests build the whole house: one inspects the catalog, clips and places, the other
 * starts the cleaner and follows a pet through a ride until it is back on the floor. The third
 * boots a bare game host on edited content and compares the logged errors with the defaults that
 * were filled in.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Scripts;
using Game.Scripts.Interactions;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Content;

/// <summary>The shipped ride and rap templates in the house, and their own faulty settings given defaults.</summary>
public sealed class RideAndRapContentTests
{
    [Fact]
    public void TheHouseCleanerGivesTheShippedRideWhichIsNeverDrawnAndTheRapHasItsClipsAndAStandPoint()
    {
        using PetsWorld world = PetsWorld.House();
        WishTemplates catalog = WishTemplates.InScene()!;
        Wish ride = catalog.Find(RideWishBehavour.TemplateId)!;
        var riding = Assert.IsType<RideWishBehavour>(ride.wishBehaviour);
        Assert.Equal(0.6f, riding.curve![riding.curve.Length - 1].Time, 3);
        Assert.Same(ride, EngineObject.FindObjectOfType<RoboCleaner>()!.wishPrefab);

        // Even once its room's door has put it among the unlocked wishes, no pet draws the ride.
        WishesManager manager = WishesManager.Instance;
        // The ride is put among both the wishes and the pool, so its absence from the draws comes
        // from the drawing itself. Forty draws are made because a single random pick could miss it
        // by chance.
        manager.AddWish(ride);
        manager.AddWishToPool(ride, true);
        for (int i = 0; i < 40; i++) Assert.NotSame(ride, manager.GetRandomWish(WishTemplateBuilder.DefaultCharacter, null));

        var rap = Assert.IsType<PetRapWishBehavour>(catalog.Find("RapWish")!.wishBehaviour);
        Assert.Same(HandClipLibrary.Instance[RapClipNames.Act], rap.playerAnim1!.clip);
        Assert.Same(HandClipLibrary.Instance[RapClipNames.Beat], rap.playerAnim2!.clip);
        Assert.Contains(rap.playerAnim2.clip!.Events, e => e.StringParameter == HandClipNames.Events.Done);
        Assert.Same(PetClipLibrary.For(SkeletonType.Small)[RapClipNames.Sing], rap.singAnim!.GetAnimation(SkeletonType.Small)!.clip);
        Assert.Equal(0.5f, rap.beatDelay);
        // Single also requires that exactly one point of interest belongs to the rap.
        PointOfInterest place = PointOfInterest.allPoints.Single(p => p.behaviour == rap);
        Assert.Equal(WishPlaces.StandName, place.targetObject!.Name);
        // The pet's place and the player's stand are both on the pets' floor, a pet and the player can reach them.
        NavMeshQueryFilter filter = PointOfInterest.GetNavMeshQueryFilter(PointOfInterest.CatAgentName)!.Value;
        Assert.True(NavMesh.SamplePosition(place.Transform.Position, out NavMeshHit _, 0.1f, filter));
        Assert.True(NavMesh.SamplePosition(place.targetObject.Transform.Position, out NavMeshHit _, 0.1f, filter));
    }

    [Fact]
    public void InTheHouseStartingTheCleanerGivesTheNearestPetARideThatEndsWithAJumpOntoTheFloor()
    {
        using PetsWorld world = PetsWorld.House();
        world.Test.Frames(120);
        RoboCleaner cleaner = EngineObject.FindObjectOfType<RoboCleaner>()!;
        Pet pet = EngineObject.FindObjectsOfType<Pet>()[0];
        // About 0.72 m from the cleaner, close enough for this pet to be the nearest candidate.
        pet.Transform.Position = cleaner.Transform.Position + new System.Numerics.Vector3(0.6f, 0f, -0.4f);
        world.Test.Frames(2);
        cleaner.activated = true;
        cleaner.Apply(null, null!);
        Wish wish = cleaner.currentRideWish!;
        var ride = (RideWishBehavour)wish.Behaviour!;
        // The rider is read from the wish, so the remaining checks follow whichever pet the
        // cleaner chose.
        Pet rider = wish.GetComponent<Pet>()!;

        // The ride is followed in three stages, each with a time limit: the pet becomes a child of
        // the cleaner, the cleaning stops, and then the need is destroyed.
        Until(world, () => rider.Transform.Parent == cleaner.Transform, 20f);
        Until(world, () => !cleaner.cleaning, 60f);
        Until(world, () => !ride, 3f);
        Assert.Null(rider.GetComponent<Wish>());
        Assert.True(WishesManager.Instance.IsCharacterRegistered(rider));
        NavMeshQueryFilter filter = PointOfInterest.GetNavMeshQueryFilter(PointOfInterest.CatAgentName)!.Value;
        // The radius of 0.05 m means the pet must have landed practically on the walkable floor,
        // not merely near it.
        Assert.True(NavMesh.SamplePosition(rider.Transform.Position, out NavMeshHit _, 0.05f, filter), "landed at " + rider.Transform.Position);
    }

    private static void Until(PetsWorld world, Func<bool> done, float seconds)
    {
        // Seconds are counted as 60 frames each, so a limit of 3 allows 180 frames. The condition
        // is tested before each frame, so one that already holds runs none.
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < seconds * 60f, "not within " + seconds + " s");
            world.Test.Frames(1);
        }
    }

    [Fact]
    public void FaultyRideAndRapSettingsAreLoggedWithTheirFieldAndGivenDefaults()
    {
        JObject content = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", WishesContent.DataName + ".json")));
        var templates = (JArray)content["templates"]!;
        JObject ride = templates.OfType<JObject>().Single(t => (string?)t["id"] == RideWishBehavour.TemplateId);
        JObject rap = templates.OfType<JObject>().Single(t => (string?)t["id"] == "RapWish");
        // Clearing detaches both templates from the array. Json.NET copies a token that still has
        // a parent when it is added elsewhere, and the edits below would then miss the content.
        // Afterwards the ride is at index 0 and the rap at 1, as the expected field names assume.
        templates.Clear();
        templates.Add(ride);
        templates.Add(rap);
        // Places and wishes are emptied, as they could refer to templates that are no longer in
        // the list.
        content.Remove("places");
        content["wishes"] = new JArray();
        // The third key's time, 0.2, lies before the second's 0.4, so the error is expected at
        // curve[2].
        ride["curve"] = new JArray(new JArray(0, 0), new JArray(0.4, 0.1), new JArray(0.2, 0));
        rap["actHands"] = "NoSuchClip";
        rap["beatDelay"] = -1;
        var game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [WishesContent.DataName] = content.ToString() } });
        WishTemplates? catalog = null;
        game.Boot(_ => catalog = WishesContent.BuildTemplates(new GameObject("House").Transform));
        try
        {
            string[] errors = game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
            // The space after the field name makes the match end there, so a longer path cannot
            // pass for it.
            foreach (string field in new[] { "templates[0].curve[2]", "templates[1].actHands", "templates[1].beatDelay" })
                Assert.True(errors.Any(e => e.Contains(WishesContent.FileName) && e.Contains(field + " ")), field + " in " + string.Join(" | ", errors));
            var riding = (RideWishBehavour)catalog!.templates[0].wishBehaviour!;
            // One bad key replaces the whole curve with the default one.
            Assert.Equal(RideWishBehavour.DefaultCurve().Keys, riding.curve!.Keys);
            var rapping = (PetRapWishBehavour)catalog.templates[1].wishBehaviour!;
            // An unknown clip leaves its animation null, while the rap's other animation still
            // loads.
            Assert.Null(rapping.playerAnim1);
            Assert.NotNull(rapping.playerAnim2);
            Assert.Equal(RideAndRapWishTemplates.DefaultBeatDelay, rapping.beatDelay);
        }
        finally
        {
            game.Dispose();
        }
    }
}
