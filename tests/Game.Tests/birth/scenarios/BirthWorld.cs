using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.HFSM;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Progress.Pass;
using PetHouse.Game.World.House;
using Qel.Core;
using Qel.Player;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>
/// The shipped house with its birth cycle at a chosen frame rate, on a wall clock a test moves on, with analytics
/// recorded and the wishes switched off so only the cycle asks things of the pets. A restart boots a new host on the same store.
/// </summary>
internal sealed class BirthWorld : IDisposable
{
    private string? _tasks;

    private BirthWorld(GameTestHost game, HostUtcClock clock)
    {
        Game = game;
        Clock = clock;
    }

    public GameTestHost Game { get; }

    public HostUtcClock Clock { get; }

    public HierarchicalFSM Machine => EngineObject.FindObjectOfType<HierarchicalFSM>()!;

    public Blackboard Board => Machine.Blackboard;

    public MaternityBox Box => SceneObject.Find<MaternityBox>(string.Empty)!;

    public BirthOfPetView View => BirthOfPetView.Find()!;

    public string State => Machine.currentState?.GameObject.Name ?? "";

    public string SubState => Machine.currentState?.currentSubState?.GameObject.Name ?? "";

    public Progression Progression => GameController.Instance!.Progression;

    public IReadOnlyList<RecordingAnalyticsTransport.Event> Events =>
        ((RecordingAnalyticsTransport)Game.Host.GetSystem<PlatformServices>().Analytics).Events;

    /// <summary>The "kitten_birth" reports so far, as the one parameter's name and its value map.</summary>
    public List<(string Kitten, IDictionary<string, string>? Value, string? Plain)> BirthReports =>
        Events.Where(e => e.Name == "kitten_birth")
            .Select(e => e.Parameters is { Count: 1 } p
                ? (p.Keys.First(), p.Values.First() as IDictionary<string, string>, (string?)null)
                : ("", null, e.Value ?? e.Parameters?.Keys.FirstOrDefault()))
            .ToList();

    // The pass's rewards far above the cycle's scores, so no delivery window pauses the house meanwhile.
    private static readonly Dictionary<string, string> FarPass = PassWorld.Tables.ToDictionary(
        pair => pair.Key,
        pair => pair.Value.Replace("\"Score\": ", "\"Score\": 90").Replace("\"score\": ", "\"score\": 90"));

    /// <summary>A save with the given hearts and nothing to convert.</summary>
    public static MemoryKeyValueStore Save(int hearts)
    {
        MemoryKeyValueStore store = PassWorld.Save();
        store.SetInt("NextPetProgress", hearts);
        return store;
    }

    /// <summary>Care tasks of the needs the house already has, for the mother as for the kitten.</summary>
    public const string FeedingTasks = """
        { "mother": [
            { "id": "mother_food", "template": "EatWish", "subtasks": ["Wishes/eat_take_food", "Birth/task_done"] },
            { "id": "mother_water", "template": "DrinkWish", "subtasks": ["Wishes/drink_take_bottle", "Birth/task_done"] } ],
          "kitten": [], "freeKitten": [] }
        """;

    public static BirthWorld Start(int framesPerSecond = 60, MemoryKeyValueStore? store = null, HostUtcClock? clock = null, string? tasks = null, int seed = 1)
    {
        clock ??= new HostUtcClock();
        var data = new Dictionary<string, string>(FarPass);
        if (tasks is not null) data[BirthOfPetContent.TasksName] = tasks;
        var game = new GameTestHost(new GameTestOptions { Store = store ?? Save(0), Settings = PassWorld.RecordingPlatform.Value, Data = data, Seed = seed });
        game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        GameSetup.Configure(game.Host);
        game.Host.Scenes.Define(GameSetup.HouseSceneIndex, GameSetup.HouseSceneName, scene =>
        {
            TimeManager.Instance.Clock = clock;
            global::PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
            GameScene.Build(scene);
            WishesManager.Instance.disable = true;
        });
        var world = new BirthWorld(game, clock) { _tasks = tasks };
        try
        {
            game.Host.Boot(GameSetup.HouseSceneIndex);
            world.RunUntil(() => EngineObject.FindObjectOfType<HierarchicalFSM>() is { IsRunning: true }, 10f);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return world;
    }

    /// <summary>The same save after the game closed and <paramref name="away"/> passed.</summary>
    public BirthWorld Restart(TimeSpan away, int framesPerSecond = 60)
    {
        MemoryKeyValueStore store = Game.Store;
        var clock = new HostUtcClock { Start = Clock.GetUtcNow().UtcDateTime + away };
        Game.Dispose();
        return Start(framesPerSecond, store, clock, _tasks);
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
        if (!condition()) throw new TimeoutException($"not reached within {seconds} s; the cycle is in {State}/{SubState}");
    }

    /// <summary>The care task running now, or none.</summary>
    public Objective? RunningTask => BirthOfPetObjectives.Find() is { } lists
        ? lists.motherObjectives.Concat(lists.kittenObjectives).Concat(lists.freeKittenObjectives).FirstOrDefault(o => o.Behaviour is not null)
        : null;

    /// <summary>Meets the running task's need as the player would, from its activation to its end.</summary>
    public Objective MeetRunningTask()
    {
        Objective task = RunningTask ?? throw new InvalidOperationException($"no task runs in {State}/{SubState}");
        WishBehaviour need = task.Behaviour!;
        need.Activate();
        need.Satisfied();
        need.Done();
        return task;
    }

    /// <summary>Runs a mother from a save with enough hearts into the box and her first task.</summary>
    public void RunToMotherTasks()
    {
        RunUntil(() => State == "MotherTasks", 120f);
    }

    /// <summary>
    /// Runs a save with enough hearts through the whole cycle to the kitten's first task in the box: the mother's two
    /// tasks met, the pregnancy's time passed on the wall clock, the player at the box for the birth, the kitten born.
    /// </summary>
    public void RunToKittenTasks()
    {
        RunToMotherTasks();
        MeetAsPlayer(TaskNeedShown(30f));
        MeetAsPlayer(TaskNeedShown(30f));
        RunUntil(() => State == "PregnancyTimer", 40f);
        Clock.Away += TimeSpan.FromHours(1);
        RunUntil(() => State == "AwaitChildbirth", 10f);
        // Into the birth trigger in front of the box.
        Player.Transform.Position = Box.Transform.TransformPoint(new Vector3(0f, 0f, 1.1f));
        RunUntil(() => State == "Childbirth", 5f);
        RunUntil(() => SubState == "KittenTask", 40f);
    }

    /// <summary>Fails unless the pet lies at the box's point.</summary>
    public static void LiesAt(Transform point, Pet pet) =>
        Xunit.Assert.True(Vector3.Distance(point.Position, pet.Transform.Position) < 0.1f,
            $"{pet.Id} is at {pet.Transform.Position}, the box's point at {point.Position}");

    public FirstPersonController Player => EngineObject.FindObjectOfType<FirstPersonController>()!;

    public TakeItemAbility Hands => EngineObject.FindObjectOfType<TakeItemAbility>()!;

    /// <summary>The cycle's kitten among the active pets.</summary>
    public Pet Kitten => BirthPets.Active(Board.GetString(BirthKeys.Kitten))!;

    /// <summary>Waits until the running task's need has been activated, and answers it.</summary>
    public WishBehaviour TaskNeedShown(float seconds = 10f)
    {
        RunUntil(() => RunningTask?.Behaviour is { State: WishBehaviourState.Active }, seconds);
        return RunningTask!.Behaviour!;
    }

    /// <summary>Meets a shown need as a player does, and waits for its end.</summary>
    public void MeetAsPlayer(WishBehaviour need)
    {
        CareTaskActs.Meet(need, Hands);
        RunUntil(() => !need || need.State == WishBehaviourState.Done, 15f);
    }

    public void AddScore(int score) => Progression.AddScore(score);

    public Pet Pet(string id) => PetsManager.Instance.GetPet(id)!;

    public void Dispose() => Game.Dispose();
}
