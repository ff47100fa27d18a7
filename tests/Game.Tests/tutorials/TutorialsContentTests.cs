/*
 * Checks the tutorials built from data when the real house scene boots. Boot either uses the
 * shipped data or replaces it with a text given by the test, and then runs a few frames so that
 * the controller and the first-wishes script are filled. One test requires the shipped data to
 * load without errors and to point at objects that exist. The other feeds in a file with several
 * faults and checks both the logged field names and what was still built.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials;

/// <summary>The shipped tutorials in the played house, and a faulty tutorials file: every fault named, the rest built.</summary>
public sealed class TutorialsContentTests : IDisposable
{
    /// <summary>
    /// Set by Boot, which each test calls itself because the data must be known before the host is
    /// created.
    /// </summary>
    private GameTestHost _game = null!;

    public void Dispose() => _game.Dispose();

    private void Boot(IReadOnlyDictionary<string, string>? data = null)
    {
        _game = new GameTestHost(new GameTestOptions { Data = data, FirstLaunch = true });
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(5);
    }

    private static WishTutorialController Controller => EngineObject.FindObjectOfType<WishTutorialController>()!;

    [Fact]
    public void TheHouseHasEveryWishTutorialWithItsStepsAndTheObjectsTheyPointAt()
    {
        Boot();
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
        List<WishTutorial> tutorials = Controller.tutorials;
        // Names are counted after duplicates are removed, so a repeated name cannot make up for a
        // missing tutorial.
        Assert.Equal(15, tutorials.Select(t => t.tutorialName).Distinct().Count());
        foreach (WishTutorial tutorial in tutorials)
        {
            Assert.NotEmpty(tutorial.steps);
            // A step needs both a checker, to know when it is done, and a provider, to know where
            // to point.
            Assert.All(tutorial.steps, step => Assert.NotNull(step.checkerObject));
            Assert.All(tutorial.steps, step => Assert.NotNull(step.targetProviderObject));
        }
        // Each tutorial of a wish in the catalogue is of the kind its wish needs.
        WishTemplates catalog = WishTemplates.InScene()!;
        Assert.IsType<WashTutorial>(tutorials.Single(t => t.tutorialName == "BathWish"));
        Assert.IsType<WashWishBehavour>(catalog.Find("BathWish")!.wishBehaviour);
        Assert.IsType<PetToyWishBehavour>(catalog.Find("ToyWish")!.wishBehaviour);

        TutorialManager manager = TutorialManager.Instance;
        // Each id must give an element that is not null and also not destroyed, which the second
        // half of the condition tests. The message names the id that failed.
        foreach (string id in new[] { "Shampoo", "Bath", "BathTap", "Toy", "TVSet", "Yummy", "WaterSpray", "LaserPointer", "Heater", "Vitamins", "FirstAidKit", "UnfreezeArea" })
            Assert.True(manager.GetTutorialElement(id) is { } element && element, id + " is pointed at by name");
        Assert.NotNull(SceneObject.Find<Vitamins>(string.Empty));
        Assert.NotNull(SceneObject.Find<Heater>(string.Empty));
    }

    [Fact]
    public void AFaultyFileNamesEachFaultAndBuildsWhatIsSound()
    {
        // Six faults at different depths: an unknown wish, a cap of 9, a position with two
        // numbers, an unknown checker, a second entry for ToyWish and an unknown kind. The first
        // ToyWish entry and its first step are sound.
        Boot(new Dictionary<string, string>
        {
            [TutorialsContent.DataName] = """
            {
              "firstWishes": { "wishes": ["ToyWish", "NoSuchWish"], "maxWishes": 9, "startPoints": [{ "position": [1, 0] }] },
              "wishTutorials": [
                { "wishId": "ToyWish", "kind": "PetToyWishTutorial", "steps": [
                  { "target": "Toy", "checker": "tutorial", "provider": "tutorial" },
                  { "target": "Pet", "checker": "guess", "provider": "tutorial" } ] },
                { "wishId": "ToyWish", "kind": "PetToyWishTutorial", "steps": [] },
                { "wishId": "YummyWish", "kind": "Nonsense" }
              ]
            }
            """,
        });
        string file = TutorialsContent.FileName;
        // Each message must carry the exact path with zero-based indexes, so steps[1] is the
        // second step of the first tutorial.
        foreach (string field in new[] { "firstWishes.wishes[1]", "firstWishes.maxWishes", "firstWishes.startPoints[0]", "wishTutorials[0].steps[1].checker", "wishTutorials[1].wishId", "wishTutorials[2].kind" })
            Assert.True(_game.Recorder.Contains(LogLevel.Error, $"[Tutorial] {file}: {field}"), field);

        // A fault removes the smallest part it can: the bad step goes but its tutorial stays with
        // one step, while the repeated and the unknown entries are dropped whole.
        WishTutorial toy = Assert.Single(Controller.tutorials);
        Assert.Single(toy.steps);
        FirstWishesTutorial script = EngineObject.FindObjectOfType<FirstWishesTutorial>()!;
        // The refused cap of 9 leaves the value at 1 and is not cut down to the nearest allowed
        // number.
        Assert.Equal(1, script.maxWishes);
        Assert.Equal("ToyWish", Assert.Single(script.firstWishes).wishBehaviour!.wishId);
        Assert.Empty(script.startPoints);
    }
}
