using System.Collections.Generic;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the shipped house with three pets, each chasing the dot of a laser pointer of its own that stays
/// half a metre from where the pet started, so every chase rebuilds its smoothed route every frame. The chases
/// never tire (their count of seconds is endless). Against <see cref="Chases"/> 0, the same house without them.
/// </summary>
[MemoryDiagnoser]
public class LaserChaseBenchmark
{
    private EngineHost _host = null!;
    private string _dataDirectory = null!;

    [Params(0, 3)]
    public int Chases { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PetWanderingBenchmark.Start(3, 10f, out _dataDirectory);
        WishesManager wishes = WishesManager.Instance;
        wishes.disable = true;
        Wish template = WishTemplates.InScene()!.Find("LaserSilentWish")!;
        List<Pet> pets = PetsManager.Instance.GetAllPets();
        var places = new List<PointOfInterest>();
        foreach (PointOfInterest point in PointOfInterest.allPoints)
            if (point.level == 0 && point.allowRandomSelect && places.Count < Chases && FarFromAll(point, places)) places.Add(point);
        // The wishes the pets were given while warming up go first, and are gone a frame later.
        foreach (Pet pet in pets)
            if (wishes.GetCharacterWish(pet) is { } current) wishes.WishIsNotValid(current, false, false);
        _host.Run(2);
        for (int i = 0; i < Chases && i < pets.Count && i < places.Count; i++) Chase(wishes, template, pets[i], places[i]);
        _host.Run(300);
        int chasing = 0;
        string states = $"pets {pets.Count}, places {places.Count}:";
        foreach (LaserPointerWishBehavour laser in EngineObject.FindObjectsOfType<LaserPointerWishBehavour>())
        {
            if (laser.State == WishBehaviourState.Satisfied && laser.pathPoints.Count > 0) chasing++;
            states += $" {laser.State} {laser.pathPoints.Count} at {laser.Transform.Position};";
        }
        if (chasing != Chases) throw new System.InvalidOperationException($"{chasing} of {Chases} pets chase after the warm-up ({states})");
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }

    private static bool FarFromAll(PointOfInterest point, List<PointOfInterest> places)
    {
        foreach (PointOfInterest other in places)
            if (Vector3.Distance(other.Transform.Position, point.Transform.Position) < 3f) return false;
        return true;
    }

    private static void Chase(WishesManager wishes, Wish template, Pet pet, PointOfInterest place)
    {
        Vector3 at = place.Transform.Position;
        pet.Transform.Position = at;
        // Forced: a schedule refuses a template that already runs on another pet.
        wishes.SetupWishForced(template, pet);
        if (wishes.GetCharacterWish(pet)?.Behaviour is not LaserPointerWishBehavour laser) return;
        var pointer = PropItems.Pointer.Instantiate(at + new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<LaserPointer>()!;
        pointer.IsOn = true;
        pointer.LaserPointPosition = at + new Vector3(0.5f, 0f, 0f);
        laser.pointer = pointer;
        laser.attackTimer = float.PositiveInfinity;
        laser.StartNow();
    }
}
