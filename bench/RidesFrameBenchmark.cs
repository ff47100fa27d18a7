using System;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house's pool hall at play: a pet swimming in the pool, one riding the skateboard
/// and one floating on the mattress. The rides and the swim are slowed so far that none ends within a run,
/// so every frame walks the same paths: the board's spline, the mattress's course and the swimmer's root motion.
/// </summary>
[MemoryDiagnoser]
public class RidesFrameBenchmark
{
    /// <summary>Slow enough that a ride or a swim outlasts any run of frames.</summary>
    private const float Crawl = 1e-4f;

    private HouseBench _house = null!;

    /// <summary>Off, the same three pets stand idle, so the house's own frame is measured beside the rides'.</summary>
    [Params(false, true)]
    public bool Riding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _house = new HouseBench(new MemoryKeyValueStore());
        for (int i = PetsManager.Instance.Pets.Count; i < 3; i++)
            PetsManager.Instance.CreateNewPet("cat_grey", "Pet" + i, true, PetBoxType.DefaultBox);
        _house.Host.Run(60 * 5);
        Pet[] pets = PetsManager.Instance.GetAllPets().GetRange(0, 3).ToArray();
        foreach (Pet pet in pets)
        {
            PetAI ai = pet.GetComponent<PetAI>()!;
            foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        }

        if (Riding) Ride(pets);
        // The house's first advertisements come and go within its first two minutes; the steady state is after.
        _house.Host.Run(60 * 120);
        if (Riding && !StillRiding(pets)) throw new InvalidOperationException("a ride or the swim ended before the measured frames");
    }

    [Benchmark]
    public void Frame() => _house.Host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();

    /// <summary>The first pet swims, the second rides the skateboard and the third floats on the mattress, all at a crawl.</summary>
    private void Ride(Pet[] pets)
    {
        Swim(pets[0]);
        SkateBoard board = EngineObject.FindObjectOfType<SkateBoard>()!;
        board.speed = Crawl;
        board.Apply(pets[1].GetComponent<Item>(), null!);
        Float(pets[2]);
    }

    private static bool StillRiding(Pet[] pets) =>
        EngineObject.FindObjectOfType<SkateBoard>()!.running && EngineObject.FindObjectOfType<PoolMattress>()!.isMoving
        && pets[0].GetComponent<SwimmPoolBehaviour>() is { running: true };

    /// <summary>Sets the pet down in the middle of the pool's water and, once it swims, slows its stroke to a crawl.</summary>
    private void Swim(Pet pet)
    {
        WaterPlane water = EngineObject.FindObjectOfType<WaterPlane>()!;
        pet.Transform.SetParent(null, true);
        pet.Transform.Position = water.GetComponent<Collider>()!.Bounds.Center;
        _house.Host.Run(10);
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>() ?? throw new InvalidOperationException("the pet in the water does not swim");
        _house.Host.Run(2);
        swim.scaleXZ = Crawl;
    }

    /// <summary>What the wish system would do: the pet wishes to float, and the mattress takes it at a crawl.</summary>
    private static void Float(Pet pet)
    {
        Wish wish = pet.GameObject.AddComponent<Wish>();
        PoolMattressWishBehavour behaviour = pet.GameObject.AddComponent<PoolMattressWishBehavour>();
        behaviour.anim = RideAnimations.Float;
        wish.Behaviour = behaviour;
        pet.GetComponent<PetAI>()!.AddBehavior(behaviour);
        PoolMattress mattress = EngineObject.FindObjectOfType<PoolMattress>()!;
        mattress.speed = Crawl;
        mattress.Apply(pet.GetComponent<Item>(), null);
    }
}
