using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game.World.House;
using Qel.Core;

namespace PetHouse.Game.Tests.Progress.Pass;

/// <summary>A UTC wall clock that runs with the host's real time, from a start a test can move on (time spent away).</summary>
internal sealed class HostUtcClock : TimeProvider
{
    public DateTime Start { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public TimeSpan Away { get; set; }

    public override DateTimeOffset GetUtcNow() =>
        new(Start + Away + TimeSpan.FromSeconds(EngineHost.Current?.Time.RealtimeSinceStartup ?? 0.0), TimeSpan.Zero);
}

/// <summary>
/// The shipped house on a small pass of its own — pet A (cat_grey) at 10, hat H (hat_crown) at 20, room key R
/// (key_sauna) at 30, pet B (cat_calico) at 40 and the finish at 50, one level per 10 points — with a UTC clock
/// that runs with the host, at a chosen frame rate. A restart boots a new host on the same store.
/// </summary>
internal sealed class PassWorld : IDisposable
{
    public const string PetA = "cat_grey", HatH = "hat_crown", KeyR = "key_sauna", PetB = "cat_calico";

    public static readonly Dictionary<string, string> Tables = new()
    {
        ["tables/ZaridariDatabase"] = """
            { "points": [
              { "Id": "a", "RewardType": "Pet", "Score": 10, "Level": 1, "RewardId": "cat_grey" },
              { "Id": "h", "RewardType": "Wardrobe", "Score": 20, "Level": 2, "RewardId": "hat_crown" },
              { "Id": "r", "RewardType": "Key", "Score": 30, "Level": 3, "RewardId": "key_sauna" },
              { "Id": "b", "RewardType": "Pet", "Score": 40, "Level": 4, "RewardId": "cat_calico" },
              { "Id": "f", "RewardType": "Finish", "Score": 50, "Level": 5, "RewardId": "zaridari_finish" } ],
              "levelScore": [ { "key": 0, "value": 0 }, { "key": 1, "value": 10 }, { "key": 2, "value": 10 },
                { "key": 3, "value": 10 }, { "key": 4, "value": 10 }, { "key": 5, "value": 10 } ] }
            """,
        ["tables/RewardsDataBase"] = """
            { "rewards": [
              { "Pet": { "id": "cat_grey", "score": 10, "pet": "cat_grey" } },
              { "Wardrobe": { "id": "hat_crown", "score": 20, "item": "hat_crown" } },
              { "Key": "key_sauna" },
              { "Pet": { "id": "cat_calico", "score": 40, "pet": "cat_calico" } },
              { "Finish": { "id": "zaridari_finish", "score": 50 } } ] }
            """,
        ["tables/KeysDatabase"] = """
            { "collection": { "list": [
              { "Key": "key_sauna", "Value": { "id": "key_sauna", "score": 30, "notReachedKey": "Keys/not_reached", "reachedKey": "Keys/reached", "roomKey": "Rooms/sauna" } },
              { "Key": "key_gym", "Value": { "id": "key_gym", "score": 1000, "notReachedKey": "Keys/not_reached", "reachedKey": "Keys/reached", "roomKey": "Rooms/gym" } } ] } }
            """,
    };

    private readonly IReadOnlyDictionary<string, string>? _tables;

    private PassWorld(GameTestHost game, HostUtcClock clock, IReadOnlyDictionary<string, string>? tables)
    {
        Game = game;
        Clock = clock;
        _tables = tables;
    }

    public GameTestHost Game { get; }

    public HostUtcClock Clock { get; }

    public Zaridari Pass => UIManager.Instance.GetView<Zaridari>(Zaridari.ViewId)!;

    public Progression Progression => GameController.Instance!.Progression;

    public ZaridariMark Mark(string id) => Pass.GetMark(id)!;

    /// <summary>The analytics events sent so far, by name.</summary>
    public string[] SentEvents => ((RecordingAnalyticsTransport)Game.Host.GetSystem<PlatformServices>().Analytics).Events.Select(e => e.Name).ToArray();

    // The shipped services with the network, analytics and notifications recorded rather than performed.
    internal static readonly Lazy<Dictionary<string, string>> RecordingPlatform = new(static () => Platform(scriptedAds: false));

    // The same with advertisements a test scripts.
    private static readonly Lazy<Dictionary<string, string>> ScriptedAdsPlatform = new(static () => Platform(scriptedAds: true));

    private static Dictionary<string, string> Platform(bool scriptedAds)
    {
        JObject platform = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "settings", "PlatformServices.json")));
        foreach (string service in new[] { "Analytics", "Http", "Udp", "Notifications", "Links" })
            platform[service] = new JObject { ["Implementation"] = "Recording" };
        if (scriptedAds) platform["Ads"] = new JObject { ["Implementation"] = "Recording", ["FillRate"] = 1.0, ["DisplayFailureRate"] = 0.0 };
        return new Dictionary<string, string> { ["PlatformServices"] = platform.ToString() };
    }

    /// <summary>A save of this release with nothing to convert, for a test to put earlier progress in.</summary>
    public static MemoryKeyValueStore Save()
    {
        MemoryKeyValueStore store = GameTestHost.ReturningPlayerStore();
        store.SetInt(UpdateManager.GAME_VERSION_KEY, 2);
        store.SetString("Pet House_VERSION", "1.0.0");
        return store;
    }

    /// <summary>Boots the house and runs until the pass has built its marks.</summary>
    public static PassWorld Start(int framesPerSecond = 60, MemoryKeyValueStore? store = null, HostUtcClock? clock = null,
        IReadOnlyDictionary<string, string>? tables = null, bool scriptedAds = false)
    {
        clock ??= new HostUtcClock();
        var game = new GameTestHost(new GameTestOptions
        {
            Store = store, Data = tables ?? Tables, Settings = (scriptedAds ? ScriptedAdsPlatform : RecordingPlatform).Value,
        });
        game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        GameSetup.Configure(game.Host);
        game.Host.Scenes.Define(GameSetup.HouseSceneIndex, GameSetup.HouseSceneName, scene =>
        {
            TimeManager.Instance.Clock = clock;
            global::PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
            GameScene.Build(scene);
        });
        var world = new PassWorld(game, clock, tables);
        try
        {
            game.Host.Boot(GameSetup.HouseSceneIndex);
            world.RunUntil(() => UIManager.Instance.GetView<Zaridari>(Zaridari.ViewId) is { marksCreated: true }, 5f);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return world;
    }

    /// <summary>The same save after the game closed and <paramref name="away"/> passed.</summary>
    public PassWorld Restart(TimeSpan away, int framesPerSecond = 60)
    {
        MemoryKeyValueStore store = Game.Store;
        var clock = new HostUtcClock { Start = Clock.GetUtcNow().UtcDateTime + away };
        Game.Dispose();
        return Start(framesPerSecond, store, clock, _tables);
    }

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(float seconds) => Game.Frames((int)Math.Ceiling(seconds / Game.Clock.SecondsPerFrame));

    /// <summary>Runs frame by frame until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Game.Clock.SecondsPerFrame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Game.Frames(1);
        }
        if (!condition()) throw new TimeoutException($"not reached within {seconds} s");
    }

    /// <summary>Adds hearts as a claimed heart does.</summary>
    public void AddScore(int score) => GameController.Instance!.AddScore(score);

    public bool SoundPlayed(string clip) => EngineObject.FindObjectsOfType<PetHouse.Engine.Audio.AudioSource>().Any(s => s.Clip?.Name == clip);

    public void Dispose() => Game.Dispose();
}
