/*
 * Checks the wishes content from both sides. Two tests boot the whole house through PetsWorld: one
 * reads what the managers, templates, places and bowls hold, the other lets the first feeding
 * wishes play out. The third damages a parsed copy of the JSON, builds templates from it on a
 * plain GameTestHost, and compares the logged errors with what survived. The house tests reach
 * their objects through static lookups such as WishesManager.Instance, so a world has to exist
 * before anything is looked up.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Localization;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Content;

/// <summary>The shipped wishes content in the shipped house, and faulty content refused piece by piece.</summary>
public sealed class WishesContentTests
{
    /// <summary>
    /// Parses the file anew on each call, so a test may edit the returned tree without touching the
    /// file or another test's copy.
    /// </summary>
    private static JObject Shipped() =>
        JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", WishesContent.DataName + ".json")));

    [Fact]
    public void TheHouseHasTheFeedingAndDoorTemplatesTheManagersDefaultsAndAPlaceInFrontOfEachBowl()
    {
        using PetsWorld world = PetsWorld.House();
        WishesManager manager = WishesManager.Instance;
        WishTemplates catalog = WishTemplates.InScene()!;
        LocalizationService localization = world.Host.GetSystem<LocalizationService>();

        Assert.Equal((3, Vector3.Zero), (manager.MaxWishes, manager.WishPopupPositionOffset));
        Assert.Equal(WishesManager.EnabledTimeBetweenWishes, manager.TimeBetweenWishes);
        // The bound equals the MaxWishes of 3 checked above; more views are accepted.
        Assert.True(manager.wishViews.Count >= 3);
        // Sequences are compared by order and length as well as by id, so adding, removing or
        // moving a wish in the content means changing this list too.
        Assert.Equal(["EatWish", "DrinkWish", "ShowerWish", "BrushingWish", "TrayWish", "DryerWish", "ColdShowerWish", "StuckWish", "ToyWish", "CartoonWish",
                "PoolMattressWish", "SkateWish", "TeeterboardWish", "SlideWish", "ChillWish", "ZedurudPoolWish", "MassageWish", "YummyWish", "TheaterWish", "RaceWish", "RapWish",
                "StopFightWish", "LaserWish", "HideAndSeekWish", "AcrophobiaWish", "FrostWish"],
            manager.Wishes.Select(w => w.wishBehaviour!.wishId));
        Assert.IsType<OpenDoorWishBehavour>(manager.openDoorWish!.wishBehaviour);
        foreach (Wish template in catalog.templates)
        {
            WishBehaviour need = template.wishBehaviour!;
            // The cleaner's ride is given only by the cleaner, so it is for no kind of pet the manager draws for.
            Assert.Equal(need is RideWishBehavour ? "RoboCleaner" : "Ravuzode", need.characterName);
            Assert.NotEmpty(need.wishAnalyticsName);
            Assert.NotNull(need.icon);
            Assert.True(localization.HasTerm(template.wishName), template.wishName);
            // Assert.All passes on an empty list, so a template without subtasks gets through
            // here; the feeding templates have their line counts checked further down.
            Assert.All(template.subtasks, line => Assert.True(localization.HasTerm(line), line));
            foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
                Assert.All(new[] { need.anim, need.waitAnimation, need.angryAnimation }, clip => Assert.NotNull(clip!.GetAnimation(skeleton)));
        }

        // One line per step the checker tells: take the food and pour it; take the bottle, fill it and pour it.
        Assert.Equal(2, Template<PetFoodWishBehavour>(catalog).subtasks.Count);
        Assert.IsType<PetFoodChecker>(Template<PetFoodWishBehavour>(catalog).wishBehaviour!.checker);
        Assert.Equal(3, Template<PetDrinkWishBehavour>(catalog).subtasks.Count);
        Assert.IsType<PetDrinkChecker>(Template<PetDrinkWishBehavour>(catalog).wishBehaviour!.checker);
        var food = (PetFoodWishBehavour)Template<PetFoodWishBehavour>(catalog).wishBehaviour!;
        Assert.NotNull(food.walkAnim);
        AnimationClip reward = food.anim!.GetAnimation(SkeletonType.Big)!.clip!;
        // The reward clip must carry an event with the string "Eat"; only the big skeleton's clip
        // is examined for it.
        Assert.Contains(reward.Events, e => e.StringParameter == "Eat");

        Vector3 spawn = PetsManager.Instance.spawnPlaces[0].Position;
        foreach (AutomatedBowl bowl in GameObject.FindObjectsOfType<AutomatedBowl>())
        {
            // Demands exactly one place per bowl: none, or two sharing a bowl, fails here. The
            // place found is the one the following checks read.
            PointOfInterest place = Assert.Single(PointOfInterest.allPoints, p => p.targetObject == bowl.GameObject);
            // A PetBowl must pair with the food need; any other AutomatedBowl is taken to be a
            // water bowl.
            Assert.Equal(bowl is PetBowl ? typeof(PetFoodWishBehavour) : typeof(PetDrinkWishBehavour), place.behaviour!.GetType());
            Assert.False(place.allowRandomSelect);
            Assert.Equal(0, place.level);
            Assert.True(PointOfInterest.IsReachable(spawn, place.Transform.Position), bowl.Name);
            // A positive dot product puts the bowl in the half-space ahead. With forward (0, 0,
            // 1), a bowl 0.9 ahead gives 0.9 and passes, one straight beside gives 0 and fails,
            // and one behind gives -0.9.
            Assert.True(Vector3.Dot(place.Transform.Forward, bowl.Transform.Position - place.Transform.Position) > 0f, "facing its bowl");
        }
        // Read last, so errors logged while the house booted and during the checks above count as
        // well.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Single throws unless exactly one template matches, so a second template with the same kind
    /// of need would break the callers.
    /// </summary>
    private static Wish Template<T>(WishTemplates catalog) => catalog.templates.Single(t => t.wishBehaviour is T);

    [Fact]
    public void InTheHouseTheFirstWishesSendBothPetsToTheirBowlsUnderTheirBubblesWithACardEach()
    {
        using PetsWorld world = PetsWorld.House();
        // The feeding wishes only, which the first wishes of a new game are about.
        foreach (Wish shipped in WishesManager.Instance.Wishes.ToArray())
            if (shipped.wishBehaviour is not (PetFoodWishBehavour or PetDrinkWishBehavour)) WishesManager.Instance.RemoveWish(shipped);
        List<Pet> pets = PetsManager.Instance.GetAllPets();
        // The pattern does not match null, so a pet that has no wish yet counts as not ready. Both
        // pets have to be Active in the same check, not one after the other.
        world.Until(() => pets.All(p => WishesManager.Instance.GetCharacterWish(p)?.Behaviour is { State: WishBehaviourState.Active }), 60f);
        world.Frames(2);

        foreach (Pet pet in pets)
        {
            WishBehaviour need = WishesManager.Instance.GetCharacterWish(pet)!.Behaviour!;
            Assert.True(Vector3.Distance(pet.Transform.Position, need.poi!.Transform.Position) < 0.1f, pet.Id);
            // The bubbles sit in a pool, so one counts only when it targets this pet and its
            // object is active.
            Assert.Contains(HintsManager.Instance.pool, b => b.target == pet.Transform && b.GameObject.ActiveSelf);
        }
        Assert.Equal(2, GameObject.FindObjectOfType<WishesListUI>()!.wishes.Count);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void FaultyEntriesAreLoggedWithTheirFieldAndLeftOutOrGivenTheirDefaults()
    {
        JObject content = Shipped();
        // This is the live array inside content, not a copy, so the edits below end up in the text
        // given to the host.
        var templates = (JArray)content["templates"]!;
        // The feeding and door templates alone, so the faults' indices stay put as other wishes are added.
        while (templates.Count > 3) templates.RemoveAt(3);
        content.Remove("places");
        // Template 0 gets three bad fields and must survive them with defaults or nulls, while the
        // bad behaviour name of template 1 must cost it the whole entry.
        templates[0]!["bubbleShift"] = new JArray(0, 1);
        templates[0]!["reward"] = "Dance2";
        templates[0]!["checker"] = "NoChecker";
        templates[1]!["behaviour"] = "System.IO.File";
        // Taken before the duplicate is added, so EatWish appears once here and the expected
        // result has no second one.
        string[] shippedIds = templates.Select(t => (string)t["id"]!).ToArray();
        // Repeats the id of template 0. Three templates were kept, so this lands at index 3, which
        // the expected error computes as Count - 1.
        templates.Add(new JObject { ["id"] = "EatWish", ["behaviour"] = "PetFoodWishBehavour" });
        // The first colour can't be read and the second can, so exactly one view should remain.
        content["wishViews"] = new JArray(new JObject { ["color"] = "not a colour" }, new JObject { ["color"] = "#102030" });
        content["options"]!["timeBetweenWishes"] = -1;
        // DrinkWish is the id of template 1, which is refused above, so wishes[1] names a template
        // that isn't there and only EatWish stays in the initial list.
        content["wishes"] = new JArray("EatWish", "DrinkWish");
        var game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [WishesContent.DataName] = content.ToString() } });
        WishTemplates? catalog = null;
        // The templates are built inside the boot callback, so the faults are logged to this
        // host's recorder, which is read below.
        game.Boot(_ => catalog = WishesContent.BuildTemplates(new GameObject("House").Transform));
        try
        {
            string[] errors = game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
            // Each field is searched for with a space after it, so a longer name with the same
            // beginning can't pass for it. The message must also name the content file.
            foreach (string field in new[]
                     {
                         "templates[0].bubbleShift", "templates[0].reward", "templates[0].checker", "templates[1].behaviour", $"templates[{templates.Count - 1}].id",
                         "wishViews[0].color", "options.timeBetweenWishes", "wishes[1]",
                     })
                Assert.True(errors.Any(e => e.Contains(WishesContent.FileName) && e.Contains(field + " ")), field + " in " + string.Join(" | ", errors));

            Assert.Equal(shippedIds.Where(id => id != "DrinkWish"), catalog!.templates.Select(t => t.wishBehaviour!.wishId));
            WishBehaviour eat = catalog.templates[0].wishBehaviour!;
            Assert.Equal(WishesContent.DefaultBubbleShift, eat.wishBubbleShift);
            Assert.Null(eat.anim);
            Assert.Null(eat.checker);
            Assert.Single(catalog.views);
            // The -1 written above is refused and the default of 15 takes its place.
            Assert.Equal(15f, catalog.options.timeBetweenWishes);
            Assert.Equal([catalog.templates[0]], catalog.initial);
        }
        finally
        {
            game.Dispose();
        }
    }
}
