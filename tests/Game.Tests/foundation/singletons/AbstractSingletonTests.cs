/*
 * Checks a singleton base that creates its manager on demand and lets one copy live. Tests place
 * managers in the scene callback given to Boot, or place none, then read Instance and look at
 * which objects are left. An engine object converts to false once destroyed, which is what the
 * bare True and False assertions test. Registration is static, so the last test also covers what
 * carries over from one host to the next.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Singletons;

public sealed class AbstractSingletonTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class ProbeManager : AbstractSingleton<ProbeManager>
    {
        /// <summary>
        /// Counts the calls of Initialize, so a manager set up both on request and on waking would
        /// show 2.
        /// </summary>
        public int Initializations;

        protected override void Initialize() => Initializations++;
    }

    private sealed class KeptManager : AbstractSingleton<KeptManager>
    {
        /// <summary>
        /// Lets the manager outlive its scene; ProbeManager keeps the default and goes with its
        /// scene.
        /// </summary>
        protected override bool dontDestroy => true;
    }

    private sealed class Companion : Behaviour
    {
    }

    // Wakes before the manager it asks for.
    private sealed class EarlyAsker : Behaviour
    {
        public ProbeManager? Found;

        protected override void Awake() => Found = ProbeManager.Instance;
    }

    [Fact]
    public void AManagerAskedForBeforeItWokeIsRegisteredThenAndNeitherReinitialisedNorDestroyedByItsWake()
    {
        EarlyAsker? asker = null;
        ProbeManager? placed = null;
        _game.Boot(_ =>
        {
            // The asker comes first so that it wakes first. Had it found no manager, Instance
            // would have created one named after the type, which the Find at the end rules out.
            asker = new GameObject("Asker").AddComponent<EarlyAsker>();
            placed = new GameObject("Placed manager").AddComponent<ProbeManager>();
        });
        _game.Frames(1);

        Assert.Same(placed, asker!.Found);
        Assert.Same(placed, ProbeManager.Instance);
        Assert.Equal(1, placed!.Initializations);
        Assert.True(placed);
        Assert.Null(GameObject.Find(nameof(ProbeManager)));
    }

    [Fact]
    public void AManagerNobodyPlacedIsCreatedUnderItsTypeNameAndInitialisedOnce()
    {
        _game.Boot();

        ProbeManager manager = ProbeManager.Instance;

        Assert.Equal(nameof(ProbeManager), manager.GameObject.Name);
        Assert.Equal(1, manager.Initializations);
        // A second read must return the same manager without initialising it again, so the count
        // is checked on both sides of it.
        Assert.Same(manager, ProbeManager.Instance);
        Assert.Equal(1, manager.Initializations);
    }

    [Fact]
    public void TheCopyThatWakesSecondRemovesItsWholeObject()
    {
        ProbeManager? first = null;
        GameObject? second = null;
        _game.Boot(_ =>
        {
            first = new GameObject("First").AddComponent<ProbeManager>();
            // The companion shows that the losing copy takes its whole GameObject along, not just
            // its own component.
            second = new GameObject("Second", typeof(ProbeManager), typeof(Companion));
        });
        _game.Frames(1);

        Assert.Same(first, ProbeManager.Instance);
        Assert.False(second);
        Assert.Null(GameObject.Find("Second"));
    }

    [Fact]
    public void AKeptManagerSurvivesASceneLoadAndTheNewSceneCopyRemovesItself()
    {
        KeptManager? kept = null;
        _game.Boot(_ => kept = new GameObject("Kept").AddComponent<KeptManager>());
        // The newcomer wakes while the kept manager is still registered, so the newcomer has to
        // give way although it belongs to the current scene.
        _game.Host.Scenes.Define(1, "Next", _ => new GameObject("Newcomer").AddComponent<KeptManager>());

        _game.Host.Scenes.LoadNow(1);
        _game.Frames(1);

        Assert.True(kept);
        Assert.Same(kept, KeptManager.Instance);
        Assert.Null(GameObject.Find("Newcomer"));
    }

    [Fact]
    public void AfterItsSceneUnloadsAFreshManagerIsMadeOnDemand()
    {
        ProbeManager? original = null;
        _game.Boot(_ => original = new GameObject("Original").AddComponent<ProbeManager>());
        _game.Host.Scenes.Define(1, "Next", _ => { });

        _game.Host.Scenes.LoadNow(1);

        // Must be asked before Instance, because reading Instance creates a manager and would make
        // this true.
        Assert.False(ProbeManager.IsAnyInstanceActive);
        ProbeManager fresh = ProbeManager.Instance;
        Assert.NotSame(original, fresh);
        Assert.True(ProbeManager.IsAnyInstanceActive);
    }

    [Fact]
    public void EachHostStartsWithoutARegistration()
    {
        _game.Boot();
        ProbeManager first = ProbeManager.Instance;
        // Dispose runs again on this host when the test ends, so the host has to accept a second
        // call.
        _game.Dispose();

        using var next = new GameTestHost();
        next.Boot();
        // The first host's manager must not stay registered; otherwise tests would pass or fail by
        // the order they run in.
        Assert.False(ProbeManager.IsAnyInstanceActive);
        Assert.NotSame(first, ProbeManager.Instance);
    }
}
