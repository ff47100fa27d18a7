/*
 * Exercises scene loading, unloading and failure through a TestHost whose SceneSystem is given
 * three scenes, each made by a builder delegate. A typical test boots scene 0, asks SceneManager
 * for another scene, then runs frames, since a load makes its progress as frames pass. Scene
 * events are appended to _events as text, so a test can compare their order as one list. Marker
 * notes whether its object already belonged to the right scene when it woke.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly List<string> _events = new();

    public SceneTests()
    {
        SceneSystem scenes = _test.Host.Scenes;
        // The indexes given here are the ones the tests pass to Boot and LoadSceneAsync. The
        // handlers below are attached before a scene is booted, so the boot's own events can land
        // in _events too.
        scenes.Define(0, "Boot", _ => new GameObject("boot object"));
        scenes.Define(1, "Game", _ => new GameObject("game object").AddComponent<Marker>());
        scenes.Define(2, "Broken", _ => throw new InvalidOperationException("bad builder"));
        scenes.SceneLoaded += (scene, mode) => _events.Add($"loaded {scene.Name} {mode}");
        scenes.SceneUnloaded += scene => _events.Add($"unloaded {scene.Name}");
        scenes.ActiveSceneChanged += (from, to) => _events.Add($"active {from.Name}->{to.Name}");
    }

    public void Dispose() => _test.Dispose();

    private sealed class Marker : Behaviour
    {
        public bool AwokeInLoadedScene;
        /// <summary>
        /// True only if the object has been placed in the scene being built by the time Awake runs,
        /// rather than moved there afterwards.
        /// </summary>
        protected override void Awake() => AwokeInLoadedScene = GameObject.Scene.Name == "Game";
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        _test.Host.Boot(0);
        AsyncOperation load = SceneManager.LoadSceneAsync(1);
        load.AllowSceneActivation = false;

        // Other tests see the same load finish within 10 frames, so 20 show that it is the
        // withheld permission that stops it at 0.9, with the old scene still standing.
        _test.Frames(20);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.NotNull(GameObject.Find("boot object"));

        load.AllowSceneActivation = true;
        // One frame after permission is enough to swap the scenes: the old object is gone and the
        // new one is awake.
        _test.Frames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("boot object"));
        Assert.True(EngineObject.FindObjectOfType<Marker>()!.AwokeInLoadedScene);
    }

    [Fact]
    public void ProgressClimbsOverSeveralFrames()
    {
        _test.Host.Boot(0);
        AsyncOperation load = SceneManager.LoadSceneAsync(1);
        // Keeps the load from completing, so both readings fall on the climbing part below 1.
        load.AllowSceneActivation = false;
        _test.Frames(1);
        float first = load.Progress;
        _test.Frames(1);

        Assert.InRange(first, 0.01f, 0.89f);
        Assert.True(load.Progress > first);
    }

    [Fact]
    public void SingleLoadRaisesUnloadActiveChangeAndLoadInOrder()
    {
        _test.Host.Boot(0);
        // Drops whatever the boot raised, so only the events of the single load are compared.
        _events.Clear();
        SceneManager.LoadSceneAsync(1);
        _test.Frames(10);

        // The old scene goes first, then the active scene changes, and the load is announced last,
        // when the new scene is already active.
        Assert.Equal(["unloaded Boot", "active Boot->Game", "loaded Game Single"], _events);
    }

    [Fact]
    public void ASingleLoadStartsWithNoLightmapsAndAnAdditiveOneKeepsThem()
    {
        _test.Host.Boot(0);
        var baked = new PetHouse.Engine.Rendering.LightmapData { LightmapColor = new PetHouse.Engine.Rendering.Texture("Baked", 1, 1) };
        _test.Host.Rendering.Lightmaps = [baked];

        SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive);
        _test.Frames(30);
        // Single and Same together require one lightmap, and the very instance that was set.
        Assert.Same(baked, Assert.Single(_test.Host.Rendering.Lightmaps));

        SceneManager.LoadSceneAsync(1);
        _test.Frames(30);
        Assert.Empty(_test.Host.Rendering.Lightmaps);
    }

    [Fact]
    public void PersistentObjectsSurviveASingleLoad()
    {
        _test.Host.Boot(0);
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene(1);
        _test.Frames(1);

        Assert.False(keeper.IsDestroyed);
        Assert.Same(GameObject.Find("keeper"), keeper);
        // The keeper has moved out of "Boot" into a scene of its own, so unloading "Boot" does not
        // take it along.
        Assert.Equal("DontDestroyOnLoad", keeper.Scene.Name);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        _test.Host.Boot(0);
        AsyncOperation load = SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive);
        _test.Frames(10);
        Assert.True(load.IsDone);
        // An additive load adds a second scene but leaves the active one as it was; a single load
        // would replace it.
        Assert.Equal("Boot", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCount);

        AsyncOperation unload = SceneManager.UnloadSceneAsync(SceneManager.GetSceneByName("Game")!);
        _test.Frames(1);

        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("game object"));
        Assert.NotNull(GameObject.Find("boot object"));
    }

    [Fact]
    public void ObjectsMadeBeforeTheFirstSceneJoinIt()
    {
        // No scene has been booted yet, and the object must be adopted by the first one instead of
        // being lost.
        var early = new GameObject("early service");
        _test.Host.Boot(0);
        Assert.False(early.IsDestroyed);
        Assert.Equal("Boot", early.Scene.Name);
    }

    [Fact]
    public void AFailingBuilderIsLoggedAndTheLoadReportsFailure()
    {
        _test.Host.Boot(0);
        AsyncOperation load = SceneManager.LoadSceneAsync(2);
        _test.Frames(10);

        // A failed load still counts as done, so code that waits on IsDone must also look at
        // Failed.
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "Scene 'Broken' failed to build"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedBuildLeavesAFailedSceneToReadAndSaysSoOnce(bool atBoot)
    {
        var failed = new List<string>();
        _test.Host.Scenes.SceneBuildFailed += scene => failed.Add($"{scene.Name}: {scene.BuildError?.Message}");
        // The two cases take the failure down both paths: as the first scene booted, or as a later
        // load on top of a good boot, where FailedScene must be null beforehand.
        _test.Host.Boot(atBoot ? 2 : 0);
        if (!atBoot)
        {
            Assert.Null(_test.Host.Scenes.FailedScene);
            SceneManager.LoadSceneAsync(2);
            _test.Frames(10);
        }

        Scene broken = Assert.IsType<Scene>(_test.Host.Scenes.FailedScene);
        Assert.Equal("Broken", broken.Name);
        // IsType wants the exact type, so the builder's own exception must be kept, not wrapped in
        // another. The list compared next holds one entry, which proves the event was raised once.
        Assert.IsType<InvalidOperationException>(broken.BuildError);
        Assert.Equal(["Broken: bad builder"], failed);
    }

    [Fact]
    public void UnknownBuildIndexFailsAtOnce()
    {
        // Neither a boot nor a frame is needed: the operation comes back already finished and
        // failed, and nothing is thrown.
        AsyncOperation load = SceneManager.LoadSceneAsync(9);
        Assert.True(load.IsDone && load.Failed);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "not in the build"));
    }

    [Fact]
    public void CompletedHandlerAddedLateIsCalledAtOnce()
    {
        _test.Host.Boot(0);
        AsyncOperation load = SceneManager.LoadSceneAsync(1);
        _test.Frames(10);
        bool called = false;
        // The load is already over, so adding the handler must itself invoke it; no later frame
        // would.
        load.Completed += _ => called = true;
        Assert.True(called);
    }
}
