using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Storage;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;

namespace PetHouse.Game.Tests.Pets;

/// <summary>
/// A headless game host for the pets: either the shipped house with its pets, or a flat floor 40 m square with
/// a "Cat" navigation mesh, on which a test puts its own points and pets.
/// </summary>
internal sealed class PetsWorld : IDisposable
{
    public const float FloorSize = 40f;

    private int _spawned;

    private PetsWorld(GameTestHost test) => Test = test;

    public GameTestHost Test { get; }

    public EngineHost Host => Test.Host;

    public RecordingLogSink Log => Test.Recorder;

    /// <summary>
    /// The shipped house, with the default pets loaded by its start-up. Its pet tablet, which would take one of
    /// them, is put away before it starts unless <paramref name="petTablet"/> asks for it.
    /// </summary>
    public static PetsWorld House(MemoryKeyValueStore? store = null, int seed = 1, Action<EngineHost>? beforeBoot = null, bool petTablet = false)
    {
        var world = new PetsWorld(new GameTestHost(new GameTestOptions { Store = store, Seed = seed }));
        GameSetup.Configure(world.Host);
        beforeBoot?.Invoke(world.Host);
        world.Host.Boot(GameSetup.HouseSceneIndex);
        if (!petTablet) EngineObject.FindObjectOfType<PetTab>()?.GameObject.SetActive(false);
        world.Test.Frames(1);
        return world;
    }

    /// <summary>
    /// A flat floor (top at y = 0, centred on the origin) with its "Cat" mesh; <paramref name="build"/> adds to the
    /// scene, a given <paramref name="store"/> stands for an earlier run's save, and <paramref name="data"/> lays data
    /// assets over the shipped ones.
    /// </summary>
    public static PetsWorld Flat(Action? build = null, IReadOnlyList<NavPolygon>? mesh = null, MemoryKeyValueStore? store = null,
        IReadOnlyDictionary<string, string>? data = null)
    {
        var world = new PetsWorld(new GameTestHost(new GameTestOptions { Store = store, Data = data }));
        world.Test.Boot(_ =>
        {
            EngineHost host = EngineHost.Current!;
            PetLayers.Configure(host);
            var floor = new GameObject("Floor") { Layer = HouseLayers.Floor };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.Transform.LocalScale = new Vector3(FloorSize, 1f, FloorSize);
            floor.AddComponent<BoxCollider>();
            AddMesh(host, mesh);
            build?.Invoke();
        });
        return world;
    }

    /// <summary>The "Cat" navigation mesh of the polygons given, else of the whole flat floor.</summary>
    public static void AddMesh(EngineHost host, IReadOnlyList<NavPolygon>? mesh = null)
    {
        NavMeshSystem navigation = host.GetSystem<NavMeshSystem>();
        navigation.DefineAgentType(HouseNavigation.DefaultAgent);
        navigation.DefineAgentType(HouseNavigation.CatAgent);
        var surface = new GameObject("Navigation").AddComponent<NavMeshSurface>();
        float h = FloorSize * 0.5f;
        surface.Data = NavMeshBuilder.Build(mesh ?? [Quad(-h, -h, h, h, 0f)], HouseNavigation.CatAgentTypeId);
    }

    public static NavPolygon Quad(float x0, float z0, float x1, float z1, float y) =>
        new([new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1)]);

    /// <summary>A template entry with the three statuses, as the shipped content gives them.</summary>
    public static PetTemplateData Template(string skin = "cat_test", SkeletonType skeleton = SkeletonType.Big, bool kitten = false) => new()
    {
        SkinId = skin,
        Coat = "Ginger",
        Skeleton = skeleton,
        Kitten = kitten,
        Statuses =
        {
            new PetStatusData { Kind = PetTemplateBuilder.DefaultKind, InfoLocalizationId = "Pets/status_default", SaveId = "default" },
            new PetStatusData { Kind = PetTemplateBuilder.PregnantKind, InfoLocalizationId = "Pets/status_pregnant", SaveId = "pregnant" },
            new PetStatusData { Kind = PetTemplateBuilder.ChildCareKind, InfoLocalizationId = "Pets/status_childcare", SaveId = "childcare" },
        },
    };

    /// <summary>A pet made from a template (not through the roster), initialised with an id of its own and its spawn place recorded.</summary>
    public Pet Spawn(Vector3 position, float yaw = 0f, PetTemplateData? template = null)
    {
        GameObject go = PetTemplateBuilder.Template(template ?? Template(), PetSkins.Ginger).Instantiate(position, Quaternion.Euler(0f, yaw, 0f));
        var pet = go.GetComponent<Pet>()!;
        pet.Initialize("TestPet" + _spawned++);
        // As the roster would: the place a pet is sent back to when it is teleported.
        PetsManager.Instance.initialPositions[pet] = position;
        return pet;
    }

    /// <summary>A pet with no candidate behaviours left, so nothing moves it unless a test does.</summary>
    public Pet Bare(Vector3 position, float yaw = 0f)
    {
        Pet pet = Spawn(position, yaw);
        Frames(1);
        PetAI ai = pet.AI();
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        pet.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        return pet;
    }

    public static T Node<T>(string name, Vector3 position, int level, float yaw = 0f) where T : SubPoint
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
        T node = go.AddComponent<T>();
        node.level = level;
        return node;
    }

    public void Frames(int count) => Test.Frames(count);

    /// <summary>Runs frame by frame until the condition holds, failing after <paramref name="limit"/> seconds of game time.</summary>
    public void Until(Func<bool> condition, float limit)
    {
        float end = Time.ScaledTime + limit;
        while (!condition())
        {
            if (Time.ScaledTime > end) throw new TimeoutException($"not within {limit} s");
            Test.Frames(1);
        }
    }

    /// <summary>Runs as many frames as make up <paramref name="seconds"/> at the clock's frame rate.</summary>
    public void Seconds(float seconds) => Test.Frames((int)MathF.Round(seconds / (float)Test.Clock.SecondsPerFrame));

    public void Dispose() => Test.Dispose();
}

/// <summary>Quick reads of a pet's parts in tests.</summary>
internal static class PetParts
{
    public static PetAI AI(this Pet pet) => pet.GetComponent<PetAI>()!;

    public static PetBehaviourCondition Record(this Pet pet) => pet.AI().condition;

    public static T Behaviour<T>(this Pet pet) where T : PetBehaviour => pet.GetComponentInChildren<T>()!;

    public static Vector3 Position(this Pet pet) => pet.Transform.Position;
}
