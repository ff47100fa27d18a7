/*
 * Exercises the roster kept by PetsManager: loading it from the save, adding, finding, placing and
 * unloading pets. The constructor swaps in a small template table and two default pets; a test
 * then writes save keys or manager fields before calling Load, because loading reads them.
 * NumOpenedCats holds the number of opened slots, and OpenedCatName plus an index holds a slot's
 * skin while also serving as that pet's id. Spawn events are collected in _spawned.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Roster;

public sealed class PetsManagerTests : IDisposable
{
    private readonly RecordingMarkers _markers = new();
    private readonly PetsWorld _world;
    private readonly PetsManager _manager;
    private readonly List<Pet> _spawned = new();

    public PetsManagerTests()
    {
        _world = PetsWorld.Flat(() => PetNeighbours.Markers = _markers);
        _manager = PetsManager.Instance;
        _manager.petsDatabase = new PetTemplates();
        // These four cats and the kitten below make a table of five. The clamping tests depend on
        // that number, so adding a template here changes their expected results.
        foreach (string skin in new[] { "cat_a", "cat_b", "cat_c", "cat_d" })
            _manager.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template(skin), PetSkins.Grey));
        _manager.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template("kitten_a", SkeletonType.Small, kitten: true), PetSkins.Snow));
        _manager.defaultPets = ["cat_a", "cat_b"];
        // This prefix also builds the skin of an opened slot that has none stored.
        _manager.locKeyBase = "cat_";
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnPetSpawned, _spawned.Add);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns true only if the completion callback ran before LoadOpenedPets returned, so
    /// asserting it also checks that loading finishes within the call.
    /// </summary>
    private bool Load()
    {
        bool loaded = false;
        _manager.LoadOpenedPets(() => loaded = true);
        return loaded;
    }

    private string[] Roster(Func<Pet, string> pick) => _manager.Pets.Select(p => pick(p!)).ToArray();

    [Fact]
    public void TheRosterLoadsTheDefaultPetsThenTheOpenedOnesSkippingAnOpenedSlotThatRepeatsADefault()
    {
        SaveHolder.SetInt("NumOpenedCats", 3);
        // Slot 0 repeats the first default and is skipped, while slot 2 has the same skin and is
        // kept. Sharing a skin with a default is therefore not enough to drop a slot.
        SaveHolder.SetString("OpenedCatName0", "cat_a");
        SaveHolder.SetString("OpenedCatName1", "cat_c");
        SaveHolder.SetString("OpenedCatName2", "cat_a");

        Assert.True(Load());

        Assert.Equal(["DefaultCat0", "DefaultCat1", "OpenedCatName1", "OpenedCatName2"], Roster(p => p.Id));
        Assert.Equal(["cat_a", "cat_b", "cat_c", "cat_a"], Roster(p => p.SkinID));
        Assert.True(_manager.IsLoadingComplete);
        // Loading an opened pet marks it as unboxed; default pets never came in a box and get no
        // such key.
        Assert.Equal(1, SaveHolder.GetInt("PetUnboxedOpenedCatName1"));
        Assert.False(SaveHolder.HasKey("PetUnboxedDefaultCat0"));
        Assert.Equal(4, _spawned.Count);
    }

    [Fact]
    public void AnOpenedSlotWithoutAStoredSkinTakesTheBaseAndItsNumber()
    {
        _manager.defaultPets = [];
        for (int n = 1; n <= 3; n++) _manager.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template("cat_" + n), PetSkins.Grey));
        // The number is the slot index plus one: slot 0 becomes cat_1 and slot 2 becomes cat_3.
        // Slot 1 has cat_d stored, which wins over cat_2.
        SaveHolder.SetInt("NumOpenedCats", 3);
        SaveHolder.SetString("OpenedCatName1", "cat_d");

        Load();

        Assert.Equal(["cat_1", "cat_d", "cat_3"], Roster(p => p.SkinID));
    }

    [Fact]
    public void WithNoPetsAtAllTheLoadCompletesAtOnce()
    {
        _manager.defaultPets = [];
        // The callback must run even though no pet will ever report itself loaded, or a caller
        // waiting for it would hang.
        Assert.True(Load());
        Assert.True(_manager.IsLoadingComplete);
        Assert.Empty(_manager.Pets);
        Assert.True(_world.Log.Contains(LogLevel.Error, "[PM] 0 pets loaded"));
    }

    [Theory]
    [InlineData("cat_unknown")]
    [InlineData("../../settings/PlatformServices")]
    [InlineData("/etc/passwd")]
    public void ASkinTheTableDoesNotKnowIsLoggedCountedAsLoadedAndLeftOut(string skin)
    {
        SaveHolder.SetInt("NumOpenedCats", 3);
        // The bad skin sits in the last slot, after two defaults and two good slots. Four pets
        // remain, and the load completes because the failed one is counted as well.
        SaveHolder.SetString("OpenedCatName2", skin);
        SaveHolder.SetString("OpenedCatName0", "cat_c");
        SaveHolder.SetString("OpenedCatName1", "cat_d");

        Assert.True(Load());

        Assert.Equal(["DefaultCat0", "DefaultCat1", "OpenedCatName0", "OpenedCatName1"], Roster(p => p.Id));
        Assert.True(_world.Log.Contains(LogLevel.Error, "No pet template for skin"));
        // Path-like skins must end at the table lookup. An [Assets] message would mean that one
        // had been tried as an asset.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Message.Contains("[Assets]"));
    }

    [Theory]
    [InlineData(100_000, 5)]
    [InlineData(-3, 0)]
    public void AStoredPetCountBeyondThePetTableIsClampedToItWithAnError(int stored, int loaded)
    {
        _manager.defaultPets = [];
        SaveHolder.SetInt("NumOpenedCats", stored);
        // Five slots are filled to match the five templates, so 100,000 loads exactly 5 and -3
        // loads none. The defaults are emptied above so that no slot is skipped as a repeat.
        for (int n = 0; n < 5; n++) SaveHolder.SetString("OpenedCatName" + n, "cat_a");

        Assert.True(Load());

        Assert.Equal(loaded, _manager.Pets.Count);
        Assert.True(_world.Log.Contains(LogLevel.Error, "'NumOpenedCats'"));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Message.Contains("No pet template"));
        // Loading limits the count it uses but leaves the saved number as it was.
        Assert.Equal(stored, SaveHolder.GetInt("NumOpenedCats"));
    }

    [Fact]
    public void ANewPetAfterAStoredCountBeyondThePetTableTakesTheSlotAfterTheClampedCount()
    {
        // The count is clamped to 5 before use, so the new pet takes slot 5 and 6 is saved. Adding
        // one to the raw value would overflow.
        SaveHolder.SetInt("NumOpenedCats", int.MaxValue);

        _manager.CreateNewPet("cat_c", "Pumpkin", true, PetBoxType.DefaultBox);

        Assert.Equal("cat_c", SaveHolder.GetString("OpenedCatName5"));
        Assert.Equal(6, SaveHolder.GetInt("NumOpenedCats"));
    }

    [Fact]
    public void AKittenIsAlwaysSizeOneAndASizeWithoutAnEntryGetsTheDefault()
    {
        // Only the small skeleton has an entry. The kitten has that skeleton and still gets 1
        // instead of 3, while cat_a finds no entry and falls back to 2.1.
        _manager.petsSizes = new Dictionary<SkeletonType, float> { [SkeletonType.Small] = 3f };
        _manager.defaultPets = ["cat_a", "kitten_a"];
        Load();

        Assert.Equal(new Vector3(2.1f), _manager.Pets[0]!.body!.Transform.LocalScale);
        Assert.Equal(Vector3.One, _manager.Pets[1]!.body!.Transform.LocalScale);
    }

    [Fact]
    public void AWarpSendsThePetToWhereItWasSpawnedWhateverPositionIsGiven()
    {
        var place = new GameObject("Spawn").Transform;
        place.Position = new Vector3(2f, 0f, 1f);
        _manager.spawnPlaces = [place];
        Load();
        Pet pet = _manager.GetPet("DefaultCat0")!;
        pet.Transform.Position = new Vector3(-4f, 0f, -4f);
        pet.Record().pathIsValid = true;

        // The position passed here is ignored: after a frame the pet stands at its spawn place (2,
        // 0, 1), and its recorded initial position is unchanged.
        _manager.Warp(pet, new Vector3(9f, 0f, 9f));
        _world.Frames(1);

        Assert.Equal(new Vector3(2f, 0f, 1f), pet.Position());
        Assert.Equal(new Vector3(2f, 0f, 1f), _manager.InitialPositions[pet]);
    }

    [Fact]
    public void PetsSharingASpawnPlaceStandApartOnItsFloorTheFirstOnThePlaceItself()
    {
        var open = new GameObject("Spawn open").Transform;
        open.Position = new Vector3(2f, 0f, 1f);
        var edge = new GameObject("Spawn by the edge").Transform;
        // This place is 0.3 m inside the floor's edge, so spots spread evenly around it would
        // partly fall outside.
        edge.Position = new Vector3(PetsWorld.FloorSize * 0.5f - 0.3f, 0f, -3f);
        _manager.spawnPlaces = [open, edge];
        for (int i = 0; i < 24; i++) _manager.SpawnPet("Pet" + i, "cat_a", null, -1);

        // Pets are dealt to the two places in turn: even slots go to the open one and odd slots to
        // the edge, twelve each.
        foreach ((Transform place, int first) in new[] { (open, 0), (edge, 1) })
        {
            var spots = new List<Vector3>();
            for (int slot = first; slot < 24; slot += 2) spots.Add(_manager.InitialPositions[_manager.Pets[slot]!]);
            Assert.Equal(place.Position, spots[0]);
            for (int a = 0; a < spots.Count; a++)
            {
                Assert.Equal(0f, spots[a].Y);
                // The allowed radius grows with the square root of the number of pets, as the area
                // they need grows with the number itself. For twelve it is about 3.46 spacings.
                Assert.InRange(Vector3.Distance(spots[a], place.Position), 0f, PetsManager.SpawnSpacing * MathF.Sqrt(spots.Count) + 0.01f);
                Assert.True(spots[a].X <= PetsWorld.FloorSize * 0.5f, $"{spots[a]} is off the floor");
                for (int b = a + 1; b < spots.Count; b++)
                    Assert.True(Vector3.Distance(spots[a], spots[b]) > 0.2f, $"{spots[a]} and {spots[b]} overlap");
            }
        }
    }

    [Fact]
    public void PetsAreFoundByIdAndBySkinAndUnloaded()
    {
        Load();
        Pet b = _manager.GetPetBySkinId("cat_b")!;
        Assert.Same(b, _manager.GetPet("DefaultCat1"));
        // Ids are matched with regard to case.
        Assert.Null(_manager.GetPet("defaultcat1"));

        _manager.UnloadPet(b);
        // A frame passes before the lookups, so the test does not require the pet to be gone
        // within the UnloadPet call.
        _world.Frames(1);
        Assert.Null(_manager.GetPet("DefaultCat1"));
        Assert.Single(_manager.GetAllPets());
        Assert.Single(_manager.ActivePets);
    }

    [Fact]
    public void ANewPetIsRecordedNamedAndAnnouncedWhenItComesOnTheFloor()
    {
        var added = new List<Pet>();
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnNewPetAdded, added.Add);

        // With true as the third argument the pet is announced during the call itself, without
        // BoxOpened. The listener must therefore be added beforehand.
        _manager.CreateNewPet("cat_c", "Pumpkin", true, PetBoxType.DefaultBox);

        Pet pet = Assert.Single(added);
        Assert.Equal("OpenedCatName0", pet.Id);
        Assert.Equal("cat_c", SaveHolder.GetString("OpenedCatName0"));
        Assert.Equal(1, SaveHolder.GetInt("NumOpenedCats"));
        Assert.Equal("Pumpkin", pet.LocalizedName);
        Assert.Equal("Pumpkin", pet.Name);
    }
}
