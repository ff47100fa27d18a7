/*
 * Starts the game with this test assembly added, so the probe services are picked up beside the
 * game's own, and checks how start-up creates, orders, adopts and launches them. The probes write
 * a line to a log kept per host for each step, and the tests read the order from those lines.
 * Initialisation happens during Boot and launching one frame later, so whatever a test wants
 * start-up to find, such as a stored key, a placed object or a template, must be in place before
 * or during Boot.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Module.General;
using Module.General.Analytics.Performance;
using Module.General.VersionHandler;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.General.Startup;

public sealed class SelfInstancingComponentTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the failure test swaps in a host with a prepared store.
    /// </summary>
    private GameTestHost _game;

    public SelfInstancingComponentTests() => _game = Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Without the extra assembly start-up would not find the probe types. A null store leaves the
    /// choice of store to the host.
    /// </summary>
    private static GameTestHost Start(MemoryKeyValueStore? store = null) =>
        new(new GameTestOptions { ExtraAssemblies = [typeof(SelfInstancingComponentTests).Assembly], Store = store });

    /// <summary>
    /// A log line reads like "init FirstProbe frame 0 ...", so the second word is the service's
    /// type name; the result keeps the order in which the steps ran.
    /// </summary>
    private static IEnumerable<string> Steps(string kind) => ProbeLog.Current.Where(l => l.StartsWith(kind)).Select(l => l.Split(' ')[1]);

    [Fact]
    public void ServicesStartInTheirPlacesAndLaunchOneFrameLater()
    {
        _game.Boot();
        // The probes hold places 45 to 48 and UnplacedProbe has none, so it comes last.
        // AdoptedProbe is missing because it refuses automatic creation.
        Assert.Equal(["FirstProbe", "SecondProbe", "FailingProbe", "TemplatedProbe", "UnplacedProbe"], Steps("init"));
        Assert.Empty(Steps("launch"));
        Assert.All(ProbeLog.Current, l => Assert.Contains("frame 0", l));

        _game.Frames(1);
        Assert.Equal(["FirstProbe", "SecondProbe", "FailingProbe", "TemplatedProbe", "UnplacedProbe"], Steps("launch"));
        Assert.All(ProbeLog.Current.Where(l => l.StartsWith("launch")), l => Assert.EndsWith("frame 1", l));

        _game.Frames(3);
        // Three more frames add no lines: each of the five services launches once, not once per
        // frame.
        Assert.Equal(5, Steps("launch").Count());
        Assert.Null(GameObject.Find(SelfInstancingComponent.LogsOutputName));
    }

    [Fact]
    public void TheOrderFollowsThePlacesAcrossTheGamesOwnServices()
    {
        List<Type> order = SelfInstancingComponent.ServiceTypes();

        Assert.True(order.IndexOf(typeof(VersionHandler)) < order.IndexOf(typeof(FirstProbe)));
        Assert.True(order.IndexOf(typeof(TemplatedProbe)) < order.IndexOf(typeof(PerformanceAnalytics)));
        Assert.True(order.IndexOf(typeof(PerformanceAnalytics)) < order.IndexOf(typeof(UnplacedProbe)));
    }

    [Fact]
    public void AServiceThatFailsToStartIsShownInTheErrorWindowAndNeverLaunches()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(FailingProbe.FailKey, 1);
        // The constructor's host has not booted yet. It is replaced by one whose store already
        // holds the key, since the probe looks for that key while it is being initialised.
        _game.Dispose();
        _game = Start(store);

        _game.Boot();
        _game.Frames(2);

        GUILogs window = Assert.IsType<GUILogs>(GameObject.Find(SelfInstancingComponent.LogsOutputName)?.GetComponent<GUILogs>());
        Assert.Contains("The failing probe could not start", Assert.Single(window.DisplayedTexts));
        // The failure stays with the one service: those before and after it in the order still
        // launch, and its own object is left standing.
        Assert.DoesNotContain("FailingProbe", Steps("launch"));
        Assert.Contains("SecondProbe", Steps("launch"));
        Assert.Contains("UnplacedProbe", Steps("launch"));
        Assert.NotNull(GameObject.Find(nameof(FailingProbe)));
    }

    [Fact]
    public void AServiceThatRefusesAutomaticCreationLeavesNothingBehind()
    {
        _game.Boot();
        Assert.Null(GameObject.Find(nameof(AdoptedProbe)));
        // Searching inactive objects too rules out a copy that was created and merely switched
        // off.
        Assert.Null(EngineObject.FindObjectOfType<AdoptedProbe>(includeInactive: true));
        Assert.Null(GameObject.Find("DevMenu"));
    }

    [Fact]
    public void AServiceAlreadyStandingIsAdoptedAndStartsOnce()
    {
        AdoptedProbe placed = new GameObject("Placed").AddComponent<AdoptedProbe>();
        _game.Boot();
        _game.Frames(2);

        Assert.Single(Steps("init"), "AdoptedProbe");
        Assert.Single(Steps("launch"), "AdoptedProbe");
        Assert.Same(placed, Assert.Single(EngineObject.FindObjectsOfType<AdoptedProbe>(includeInactive: true)));
    }

    /// <summary>
    /// FirstProbe would be created automatically and AdoptedProbe would not, so the two cases show
    /// that a placed service is used either way and that no second copy appears beside it.
    /// </summary>
    [Theory]
    [InlineData(typeof(AdoptedProbe))]
    [InlineData(typeof(FirstProbe))]
    public void AServicePlacedInTheFirstSceneIsAdoptedBeforeItWakesAndStartsOnce(Type type)
    {
        RecordingService? placed = null;
        // The callback places the service while Boot is running, so start-up initialises it before
        // its Awake; a service added before Boot, as in the test above, does not check that order.
        _game.Boot(_ => placed = (RecordingService)new GameObject("Placed").AddComponent(type));
        _game.Frames(2);

        Assert.Single(Steps("init"), name => name == type.Name);
        Assert.Single(Steps("launch"), name => name == type.Name);
        Assert.Same(placed, Assert.Single(EngineObject.FindObjectsOfType<RecordingService>(includeInactive: true), type.IsInstanceOfType));
        Assert.False(placed!.AwokeBeforeInitialize);
    }

    [Fact]
    public void AServiceWithARegisteredTemplateIsBuiltFromIt()
    {
        // Templates are looked up by the full type name, and this one must be registered before
        // Boot creates the services.
        SelfInstancingPrefabs.Instance.Set(typeof(TemplatedProbe).FullName!, new Template("Templated", () =>
        {
            var root = new GameObject("Templated root");
            new GameObject("Part").Transform.SetParent(root.Transform, false);
            root.AddComponent<TemplatedProbe>();
            return root;
        }));

        _game.Boot();

        TemplatedProbe service = Assert.Single(EngineObject.FindObjectsOfType<TemplatedProbe>(includeInactive: true));
        Assert.Equal("Templated root", service.GameObject.Name);
        // A service made without a template stands on an object named after its type, so finding
        // none shows that the template replaced the bare object.
        Assert.Null(GameObject.Find(nameof(TemplatedProbe)));
    }

    [Fact]
    public void AServiceWithoutItsTemplateRunsAsTheBareComponent()
    {
        _game.Boot();
        Assert.Equal(nameof(TemplatedProbe), Assert.Single(EngineObject.FindObjectsOfType<TemplatedProbe>()).GameObject.Name);
    }

    [Fact]
    public void ASecondSingletonReportsItselfAndGoes()
    {
        _game.Boot();
        SingleProbe first = SingleProbe.Instance!;
        Assert.Same(_game.Host.Scenes.Persistent, first.GameObject.Scene);

        SingleProbe second = new GameObject("Second").AddComponent<SingleProbe>();
        // Adding the component does not run the start-up work, so it is called by hand. The
        // duplicate then logs the error, and after one frame it is gone while the first keeps its
        // place as Instance.
        second.InitializeAgain();
        _game.Frames(1);

        Assert.True(_game.Recorder.Contains(LogLevel.Error, $"Singleton {typeof(SingleProbe).FullName} already exists!"));
        Assert.False(second);
        Assert.Same(first, SingleProbe.Instance);
    }

    [Fact]
    public void ASettingsAssetLoadsOnceAndAMissingOneGivesDefaults()
    {
        Assert.Same(SelfInstancingPrefabs.Instance, SelfInstancingPrefabs.Instance);
        Assert.Same(Unlisted.Instance, Unlisted.Instance);
        Assert.Equal(3, Unlisted.Instance.value);
        // Unlisted has no asset, and falling back to the field defaults must not log anything
        // either.
        Assert.Empty(_game.Recorder.Entries);
    }

    private sealed class Unlisted : ScriptableSingleton<Unlisted>
    {
        public int value = 3;
    }
}
