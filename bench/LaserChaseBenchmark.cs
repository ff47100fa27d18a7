using System.Collections.Generic;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the shipped house with six pets, three of them chasing the dot of a laser pointer of its own that stays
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
        _host = PetWanderingBenchmark.Start(6, 10f, out _dataDirectory);
        WishesManager wishes = WishesManager.Instance;
        wishes.disable = true;
        Wish template = WishTemplates.InScene()!.Find("LaserSilentWish")!;
        // The pets the wish manager gives wishes to (one at the pet tablet or in its delivery box is not one of them).
        var pets = new List<Pet>();
        foreach (WishesManager.CharacterSettings slot in wishes.characters)
            if (slot.character is Pet registered) pets.Add(registered);
        // The wishes the pets were given while warming up go first, and are gone a frame later.
        foreach (Pet pet in pets)
            if (wishes.GetCharacterWish(pet) is { } current) wishes.WishIsNotValid(current, false, false);
        _host.Run(2);
        // Each chase on a floor place of its own, apart from the others; a place where the wish is not valid is passed over.
        var places = new List<PointOfInterest>();
        int chases = 0;
        foreach (PointOfInterest point in PointOfInterest.allPoints)
        {
            if (chases >= Chases || chases >= pets.Count) break;
            if (point.level != 0 || !point.allowRandomSelect || !FarFromAll(point, places)) continue;
            if (!Chase(wishes, template, pets[chases], point)) continue;
            places.Add(point);
            chases++;
        }
        _host.Run(300);
        int chasing = 0;
        string states = $"pets {pets.Count}:";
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

    private static bool Chase(WishesManager wishes, Wish template, Pet pet, PointOfInterest place)
    {
        Vector3 at = place.Transform.Position;
        pet.Transform.Position = at;
        // Straight into the pet's slot: a schedule refuses a template that already runs on another pet.
        WishesManager.CharacterSettings? slot = wishes.characters.Find(s => s.character == pet);
        if (slot is null || wishes.SetupWish(template, slot, true)?.Behaviour is not LaserPointerWishBehavour laser) return false;
        var pointer = PropItems.Pointer.Instantiate(at + new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<LaserPointer>()!;
        pointer.IsOn = true;
        pointer.LaserPointPosition = at + new Vector3(0.5f, 0f, 0f);
        laser.pointer = pointer;
        laser.attackTimer = float.PositiveInfinity;
        laser.StartNow();
        return true;
    }
}
