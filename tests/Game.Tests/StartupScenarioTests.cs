/*
 * Boots a host on a store left by an older version and checks the start at two moments: when the
 * first scene's object wakes, and five frames later. The probes and version handlers report
 * through ProbeLog, whose lines carry the order and the frame, so comparing lists checks the order
 * as well. The constructor has to fill the store before it creates the host, because the boot
 * reads the stored version and the failing probe's key from it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.SaveServiceSystem;
using Module.General;
using Module.General.VersionHandler;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.General.Startup;
using Xunit;

namespace PetHouse.Game.Tests;

/// <summary>A whole start of the game's foundation: hooks, self-creating services, the error window and an update's migrations.</summary>
public sealed class StartupScenarioTests : IDisposable
{
    private readonly GameTestHost _game;

    public StartupScenarioTests()
    {
        var store = new MemoryKeyValueStore();
        // 1.6.9 against the running 1.7.0 makes this start an upgrade. The handlers log the pair
        // as 1006009 and 1007000, which is major * 1000000 + minor * 1000 + patch.
        store.SetString("Pet House_VERSION", "1.6.9");
        store.SetInt(FailingProbe.FailKey, 1);
        // The order matters, since the expected log lists the handlers in it. LessHandler is
        // configured but missing from that log, which proves an upgrade passes it by.
        Type[] handlers = [typeof(GreaterHandler), typeof(LessHandler), typeof(NotEqualHandler), typeof(AlwaysHandler)];
        _game = new GameTestHost(new GameTestOptions
        {
            ExtraAssemblies = [typeof(StartupScenarioTests).Assembly],
            Version = "1.7.0",
            Store = store,
            Settings = new Dictionary<string, string>
            {
                ["VersionHandlerSettings"] = JsonConvert.SerializeObject(new { handlers = handlers.Select(h => h.FullName) }),
            },
        });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AStartRunsTheFoundationInOrder()
    {
        List<string>? beforeScene = null;
        bool saveStoreBeforeScene = false;
        string? storedBeforeScene = null;
        // Woke is assigned after AddComponent returns, so this relies on Awake coming later, once
        // the scene is built. If Awake ran inside AddComponent, Woke would still be null and
        // beforeScene would stay null.
        _game.Boot(_ => new GameObject("Scene object").AddComponent<OnWake>().Woke = () =>
        {
            // The spread makes a new list, so launch lines logged in later frames cannot slip into
            // this snapshot.
            beforeScene = [.. ProbeLog.Current];
            saveStoreBeforeScene = SaveHolder.Instance is not null;
            storedBeforeScene = Prefs.GetString("Pet House_VERSION");
        });

        // Before the first scene's objects wake: the save store exists, the update's migrations ran in list order and the
        // running version is stored, and every service was initialised in the registry order.
        Assert.True(saveStoreBeforeScene);
        Assert.Equal(
        [
            "GreaterHandler Upgrade 1006009 1007000",
            "NotEqualHandler Upgrade 1006009 1007000",
            "AlwaysHandler Upgrade 1006009 1007000",
            "init FirstProbe frame 0 save store ready version handler ready",
            "init SecondProbe frame 0 save store ready version handler ready",
            "init FailingProbe frame 0 save store ready version handler ready",
            "init TemplatedProbe frame 0 save store ready version handler ready",
            "init UnplacedProbe frame 0 save store ready version handler ready",
        ], beforeScene);
        Assert.Equal("1.7.0", storedBeforeScene);

        _game.Frames(5);

        // One frame later every service launched once, in the same order, except the one that failed.
        Assert.Equal(
        [
            "launch FirstProbe frame 1",
            "launch SecondProbe frame 1",
            "launch TemplatedProbe frame 1",
            "launch UnplacedProbe frame 1",
        ], ProbeLog.Current.Where(l => l.StartsWith("launch")));
        // Still five after five more frames: no service was initialised again, and the failed one
        // is counted here though it has no launch line.
        Assert.Equal(5, ProbeLog.Current.Count(l => l.StartsWith("init")));

        GUILogs window = GameObject.Find(SelfInstancingComponent.LogsOutputName)!.GetComponent<GUILogs>()!;
        // Assert.Single also fails on a second text, so the one failure must be shown once and
        // nothing else with it.
        string failure = Assert.Single(window.DisplayedTexts);
        Assert.Contains("The failing probe could not start", failure);
        Assert.Contains(nameof(FailingProbe), failure);

        Assert.Equal(VersionComparisonResult.Upgrade, VersionHandler.VersionComparisonResult);
        Assert.Equal("1.7.0", Prefs.GetString("Pet House_VERSION"));
    }

    private sealed class OnWake : Behaviour
    {
        public Action? Woke;

        protected override void Awake() => Woke?.Invoke();
    }
}
