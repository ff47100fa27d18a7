/*
 * Follows GameLoader frame by frame as it creates its listed templates, waits for loadable parts
 * and sets the loaded condition. BootWith registers three test templates, adds the loader and its
 * condition while booting, and fills the list with the addresses a test wants. The templates write
 * their names into _built when they are instantiated, so that list gives the order of creation.
 * Tests step a few frames at a time because the loader spreads its work over them.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.GameStates;

public sealed class GameLoaderTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _built = new();
    private GameLoader _loader = null!;
    private TransitionCondition _loaded = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Load only counts its calls and Ready is switched by the test, so the loader can be held
    /// waiting for as long as a test needs.
    /// </summary>
    private sealed class SlowPart : Behaviour, ILoadable
    {
        public int Loads;
        public bool Ready { get; set; }
        public void Load() => Loads++;
    }

    private void BootWith(params string[] addresses)
    {
        AssetCatalog.RegisterTemplate("test/first", new Template("first", () => Made("first")));
        AssetCatalog.RegisterTemplate("test/second", new Template("second", () => Made("second")));
        AssetCatalog.RegisterTemplate("test/slow", new Template("slow", () =>
        {
            GameObject go = Made("slow");
            go.AddComponent<SlowPart>();
            return go;
        }));
        _game.Boot(_ =>
        {
            _loaded = new GameObject("Conditions").AddComponent<TransitionCondition>();
            _loader = new GameObject("Game Loader").AddComponent<GameLoader>();
            _loader.gameLoadedCondition = _loaded;
            // The list is filled after the loader is added but before it starts, which happens in
            // the first stepped frame.
            foreach (string address in addresses) _loader.toLoad.Add(new AssetReference(address));
        });
    }

    private GameObject Made(string name)
    {
        // Recorded here because the loader gives each instance its own name, after which the
        // template names can no longer be found in the scene.
        _built.Add(name);
        return new GameObject(name);
    }

    [Fact]
    public void WithNothingToLoadTheGameIsLoadedInTheFrameAfterTheLoaderStarts()
    {
        BootWith();
        _game.Frames(1);
        // The loader starts in this frame, and its wait for a frame ends only in the next.
        Assert.False(_loaded.state);
        _game.Frames(1);
        Assert.True(_loaded.state);
    }

    [Fact]
    public void TemplatesAreMadeOneAfterAnotherAndCarryTheLoadersName()
    {
        BootWith("test/first", "test/second");
        // One step per frame: the loader starts in frame 1, makes "first" in frame 2 and "second"
        // in frame 3, and reports the game loaded in frame 4.
        _game.Frames(1);
        Assert.Empty(_built);
        _game.Frames(1);
        Assert.Equal(["first"], _built);
        _game.Frames(1);
        Assert.Equal(["first", "second"], _built);
        Assert.False(_loaded.state);

        _game.Frames(1);
        Assert.True(_loaded.state);
        // The loader's own object and the two instances.
        Assert.Equal(3, EngineObject.FindObjectsOfType<Transform>().FindAll(t => t.Name == "Game Loader").Count);
    }

    [Fact]
    public void TheGameIsLoadedOnlyOnceEveryLoadablePartIsReady()
    {
        BootWith("test/slow");
        _game.Frames(5);
        SlowPart part = EngineObject.FindObjectOfType<SlowPart>()!;
        // Several frames of waiting must not repeat the call: Load runs once, and after that only
        // Ready is awaited.
        Assert.Equal(1, part.Loads);
        Assert.Single(_loader.loadables);
        Assert.False(_loaded.state);

        part.Ready = true;
        _game.Frames(2);
        Assert.True(_loaded.state);
    }

    [Fact]
    public void ATemplateThatFailsIsReportedByItsAddressAndTheRestStillLoadAndTheGameLoads()
    {
        // "test/missing" is not among the registered templates and comes first, so "second" in the
        // built list shows that a failure does not end the loading.
        BootWith("test/missing", "test/second");
        _game.Frames(6);

        Assert.Equal(["second"], _built);
        // Assert.Single returns the only element, so this checks both that there is one failure
        // and which address it holds.
        Assert.Equal("test/missing", Assert.Single(_loader.failed).Address);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "[GameLoader] The template 'test/missing' failed to load"));
        Assert.True(_loaded.state);
    }
}
