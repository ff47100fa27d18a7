/*
 * Exercises how the archive sorts grown pets into the House or the Archive, moves them when the
 * House is full, and remembers place, order and seen state in the store. The constructor calls
 * Start for a first run, and a test calls Start again to play a restart: the world is replaced
 * while the store stays. Tests can write keys to the store between runs to set up what the next
 * load finds. Listeners added in Start collect the archive's events in fields, which Start clears,
 * so they describe the latest run only.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.Tests.Wishes;
using Xunit;
using PlaceID = Game.Scripts.PetsArchive.PlaceID;

namespace PetHouse.Game.Tests.Archive;

/// <summary>
/// The pets archive over a roster of grown pets (cat_a, cat_b, cat_c as the default pets, more opened later) and a
/// kitten, with a House of three and an unlimited Archive; a restart is a new run over the same store.
/// </summary>
public sealed class PetsArchiveTests : IDisposable
{
    /// <summary>
    /// Outlives each world, which is what makes a second Start a restart and not a new game.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<Pet> _archived = new();
    private readonly List<PlaceID> _full = new();
    private PetsWorld _world = null!;
    private PetsManager _roster = null!;
    private PetsArchive _archive = null!;
    /// <summary>
    /// Counts onInitialized in the current run; a load that ends properly leaves it at 1.
    /// </summary>
    private int _initialized;

    public PetsArchiveTests() => Start();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The order matters: the old world goes first, then roster and places are set, then the
    /// listeners are added, and the pets load last. A listener added after the load would miss the
    /// events raised while the archive is being built.
    /// </summary>
    private void Start(int houseCapacity = 3, string[]? defaults = null, Action? beforeLoad = null)
    {
        // The field is still null when the constructor makes the first call.
        _world?.Dispose();
        _archived.Clear();
        _full.Clear();
        _initialized = 0;
        _world = PetsWorld.Flat(store: _store);
        _roster = PetsManager.Instance;
        _roster.petsDatabase = new PetTemplates();
        foreach (string skin in new[] { "cat_a", "cat_b", "cat_c", "cat_d", "cat_e" })
            _roster.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template(skin), PetSkins.Grey));
        _roster.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template("kitten_a", SkeletonType.Small, kitten: true), PetSkins.Snow));
        // Default pets get ids by their position here, so cat_a becomes DefaultCat0 and cat_b
        // DefaultCat1; pets opened later are OpenedCatName0 and up.
        _roster.defaultPets = [.. defaults ?? ["cat_a", "cat_b", "cat_c"]];
        _roster.spawnPlaces = [Place(2f), Place(4f), Place(6f), Place(8f), Place(10f)];
        _archive = PetsArchive.Instance;
        // A capacity of 0 makes the Archive unlimited; it does not mean that nothing fits.
        _archive.SetPlaces([new PetsArchive.Place { placeID = PlaceID.House, capacity = houseCapacity }, new PetsArchive.Place { placeID = PlaceID.Archive, capacity = 0 }]);
        _archive.onInitialized += () => _initialized++;
        _archive.onPlaceFull += _full.Add;
        Events<GameEvents>.AddListener<Pet>(GameEvents.PetArchived, _archived.Add);
        // Runs after the setup and before the load, so stored keys written here are seen by the
        // load of this same run.
        beforeLoad?.Invoke();
        // The test raises OnPetsLoaded itself once the roster has finished, handing over the
        // loaded pets for the archive to sort into places.
        _roster.LoadOpenedPets(() => Events<GameEvents>.Invoke(GameEvents.OnPetsLoaded, _roster.GetAllPets()));
    }

    private static Transform Place(float x)
    {
        var place = new GameObject("Spawn " + x);
        place.Transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        return place.Transform;
    }

    private Pet Pet(string id) => _roster.GetPet(id)!;

    private string[] In(PlaceID place) => [.. _archive.GetPlace(place)!.Pets];

    /// <summary>
    /// Relies on the roster adding a created pet at the end of its list.
    /// </summary>
    private Pet NewPet(string skin)
    {
        _roster.CreateNewPet(skin, "", spawnOnFloor: true, PetBoxType.None);
        return _roster.pets[^1]!;
    }

    /// <summary>
    /// The House holds three, so a fourth pet forces one out. The search goes in House order and
    /// passes over pregnant and child-care pets: with Pregnant, Default, Default it stops at
    /// DefaultCat1, though DefaultCat2 could leave as well.
    /// </summary>
    [Theory]
    [InlineData("Default", "Default", "Default", "DefaultCat0")]
    [InlineData("Pregnant", "Default", "Default", "DefaultCat1")]
    [InlineData("Pregnant", "ChildCare", "Default", "DefaultCat2")]
    public void APetJoiningAFullHousePushesItsFirstPetWithTheDefaultStatusIntoTheArchive(string first, string second, string third, string pushed)
    {
        string[] statuses = [first, second, third];
        for (int i = 0; i < 3; i++) SetStatus(Pet("DefaultCat" + i), statuses[i]);
        Wish eat = WishKit.Template<TestNeed>("EatWish");
        // The wish is given to the pet that is about to leave, to show what happens to a wish
        // whose owner is stored away.
        Wish wish = WishKit.HoldWish(Pet(pushed), eat);
        var removed = new List<Wish>();
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishRemoved, removed.Add);

        Pet newcomer = NewPet("cat_d");

        // The remaining pets keep their order and the newcomer goes to the end: with DefaultCat1
        // pushed out, the House reads DefaultCat0, DefaultCat2, OpenedCatName0.
        Assert.Equal(Without(pushed, "DefaultCat0", "DefaultCat1", "DefaultCat2", "OpenedCatName0"), In(PlaceID.House));
        Assert.Equal([pushed], In(PlaceID.Archive));
        Assert.False(Pet(pushed).GameObject.ActiveSelf);
        // Cancelled as removed, not failed, and not put back into the pool.
        Assert.Same(wish, Assert.Single(removed));
        Assert.Null(WishesManager.Instance.GetCharacterWish(Pet(pushed)));
        Assert.DoesNotContain(eat, WishesManager.Instance.wishesPool);
        Assert.Equal([Pet(pushed)], _archived);
        Assert.Equal([PlaceID.House], _full);
        Assert.Equal("Archive", _store.GetString("PetPlace" + pushed));
        Assert.Equal("House", _store.GetString("PetPlace" + newcomer.Id));
        Assert.False(_archive.GetPetSeenStatus(newcomer));

        // The next start puts every pet back where it was, and the stored-away pet is stored away again.
        Start();
        Assert.Equal(Without(pushed, "DefaultCat0", "DefaultCat1", "DefaultCat2", "OpenedCatName0"), In(PlaceID.House));
        Assert.Equal([pushed], In(PlaceID.Archive));
        Assert.False(Pet(pushed).GameObject.ActiveSelf);
        // Start cleared the list, so this entry comes from the new run: a pet loaded into the
        // Archive is announced as archived again.
        Assert.Equal([Pet(pushed)], _archived);
        Assert.Equal(1, _initialized);
    }

    /// <summary>
    /// Drops one id and keeps the others in the order given, which the House comparisons depend on.
    /// </summary>
    private static string[] Without(string left, params string[] ids) => [.. ids.Where(id => id != left)];

    /// <summary>
    /// Any other text, "Default" included, leaves the pet with the status it already has.
    /// </summary>
    private static void SetStatus(Pet pet, string status)
    {
        if (status == "Pregnant") pet.SetStatus<PregnantPetStatus>();
        else if (status == "ChildCare") pet.SetStatus<ChildCarePetStatus>();
    }

    /// <summary>
    /// With nobody free to leave, the newcomer itself goes to the Archive. The House is still
    /// reported as full, but no PetArchived event is raised in that run, unlike when a resident is
    /// pushed out.
    /// </summary>
    [Fact]
    public void WhenNoPetOfAFullHouseMayLeaveTheNewcomerIsStoredAway()
    {
        Pet("DefaultCat0").SetStatus<PregnantPetStatus>();
        Pet("DefaultCat1").SetStatus<ChildCarePetStatus>();
        Pet("DefaultCat2").SetStatus<PregnantPetStatus>();

        Pet newcomer = NewPet("cat_d");

        Assert.Equal(["DefaultCat0", "DefaultCat1", "DefaultCat2"], In(PlaceID.House));
        Assert.Equal([newcomer.Id], In(PlaceID.Archive));
        Assert.Equal("Archive", _store.GetString("PetPlace" + newcomer.Id));
        Assert.Empty(_archived);
        Assert.Equal([PlaceID.House], _full);

        Start();
        Assert.Equal([newcomer.Id], In(PlaceID.Archive));
        Assert.False(Pet(newcomer.Id).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Enum parsing in .NET would take "2" and "House, Archive" as well, so these rows demand a
    /// match on the exact name. "None" is a real name but no place to live in, and "archive" fails
    /// on case. Each refused text falls back to the House and is logged.
    /// </summary>
    [Theory]
    [InlineData("House", PlaceID.House, false)]
    [InlineData("Archive", PlaceID.Archive, false)]
    [InlineData("2", PlaceID.House, true)]
    [InlineData("House, Archive", PlaceID.House, true)]
    [InlineData("None", PlaceID.House, true)]
    [InlineData("archive", PlaceID.House, true)]
    [InlineData("", PlaceID.House, true)]
    public void OnlyThePlacesNamesAreReadAsAStoredPlace(string stored, PlaceID expected, bool logged)
    {
        // Three more pets fill the House first, so a pet stored away stays there.
        Start(houseCapacity: 6, defaults: ["cat_a", "cat_b", "cat_c", "cat_d"], beforeLoad: () => _store.SetString("PetPlaceDefaultCat3", stored));

        Assert.Equal(expected, _archive.GetPlaceID("DefaultCat3"));
        Assert.Equal(logged, _world.Log.Contains(LogLevel.Error, "Can't read " + stored + " DefaultCat3"));
    }

    /// <summary>
    /// Cafe is a proper place name, so it can be read, but this archive was set up with House and
    /// Archive only.
    /// </summary>
    [Fact]
    public void AStoredPlaceTheArchiveHasNoPlaceForReadsAsTheHouse()
    {
        Start(houseCapacity: 6, beforeLoad: () => _store.SetString("PetPlaceDefaultCat2", "Cafe"));

        Assert.Equal(PlaceID.House, _archive.GetPlaceID("DefaultCat2"));
        Assert.True(_world.Log.Contains(LogLevel.Error, "'PetPlaceDefaultCat2' names the Cafe"));
    }

    [Fact]
    public void AtStartUpTheHouseTakesArchivedPetsUntilItHoldsThreeAndEachHousePetIsReset()
    {
        _roster.CreateNewPet("cat_d", "", true, PetBoxType.None);
        _roster.CreateNewPet("cat_e", "", true, PetBoxType.None);
        // Four of the five pets are stored away, which leaves DefaultCat2 alone in the House. The
        // next load brings back two, DefaultCat0 and DefaultCat1, behind it, and the other two
        // stay in the Archive.
        foreach (string id in new[] { "DefaultCat0", "DefaultCat1", "OpenedCatName0", "OpenedCatName1" }) _store.SetString("PetPlace" + id, "Archive");

        Start();

        Assert.Equal(["DefaultCat2", "DefaultCat0", "DefaultCat1"], In(PlaceID.House));
        Assert.Equal(["OpenedCatName0", "OpenedCatName1"], In(PlaceID.Archive));
        Assert.Equal("House", _store.GetString("PetPlaceDefaultCat0"));
        Pet moved = Pet("DefaultCat0");
        Assert.True(moved.GameObject.ActiveSelf);
        Assert.Equal(_roster.initialPositions[moved], moved.Transform.Position);
        Assert.Equal(Quaternion.Identity, moved.Transform.Rotation);
        // The target is moved along with the pet, so no old walking target remains after the
        // reset.
        Assert.Equal(moved.Transform.Position, moved.Record().targetPoint);

        // Putting a pet into the House again by UpdatePetStatus also clears its dirt, even though
        // its place does not change.
        moved.dirty!.Dirty();
        _archive.UpdatePetStatus("DefaultCat0", PlaceID.House);
        Assert.Equal(0f, moved.dirty.dirty);
    }

    /// <summary>
    /// One pet can never bring the House up to three, so the filling has to stop when the Archive
    /// runs empty; the count of 1 shows that the load reached its end.
    /// </summary>
    [Fact]
    public void WithTooFewPetsInTheArchiveTheHouseTakesThemAllAndTheLoadStillEnds()
    {
        _store.SetString("PetPlaceDefaultCat0", "Archive");

        Start(defaults: ["cat_a"]);

        Assert.Equal(["DefaultCat0"], In(PlaceID.House));
        Assert.Empty(In(PlaceID.Archive));
        Assert.Equal(1, _initialized);
    }

    [Fact]
    public void KittensAreInNoPlaceAndANewKittenOrAKnownPetJoinsNone()
    {
        Start(defaults: ["cat_a", "kitten_a"]);
        // The last assert looks for a plain Info line, so plain logs are switched on before the
        // pets are added.
        MyDebug.PlainLogsEnabled = true;
        Pet kitten = Pet("DefaultCat1");
        var added = new List<Pet>();
        _archive.onPetAdded += added.Add;

        Assert.Equal(PlaceID.None, _archive.GetPlaceID(kitten.Id));
        NewPet("kitten_a");
        // Announces a pet the archive already holds; it must neither be listed twice nor raise
        // onPetAdded.
        Events<GameEvents>.Invoke(GameEvents.OnNewPetAdded, Pet("DefaultCat0"));

        Assert.Equal(["DefaultCat0"], In(PlaceID.House));
        Assert.Empty(In(PlaceID.Archive));
        Assert.Empty(added);
        Assert.True(_world.Log.Contains(LogLevel.Info, "[PM] Add pet False"));
    }

    [Fact]
    public void TheDefaultPetsCountAsSeenTheOthersOnceStoredAndMarkingAllSeenIsStored()
    {
        Pet first = NewPet("cat_d");
        Pet second = NewPet("cat_e");
        // Only the second pet gets a stored mark. After the restart the first is therefore the one
        // unseen pet, while the default pets count as seen without a mark of their own.
        _store.SetInt(second.Id + "isVisible", 1);
        Start(houseCapacity: 6);

        Assert.True(_archive.GetPetSeenStatus(Pet("DefaultCat2")));
        Assert.False(_archive.GetPetSeenStatus(Pet(first.Id)));
        Assert.True(_archive.GetPetSeenStatus(Pet(second.Id)));
        Assert.False(_archive.IsAllPetsSeen());
        int announced = 0;
        _archive.onPetsSeen += () => announced++;

        _archive.SetAllPetsVisible();

        Assert.True(_archive.IsAllPetsSeen());
        Assert.Equal(1, _store.GetInt(first.Id + "isVisible"));
        Assert.Equal(1, announced);
    }

    [Fact]
    public void WithNoPetsNoneIsSeenAndAtEveryLoadTheArchiveIsBuiltAfresh()
    {
        Start(defaults: []);
        // An empty roster answers false here, although "all of none" would usually be true.
        Assert.False(_archive.IsAllPetsSeen());
        Assert.Empty(In(PlaceID.House));
        Assert.Equal(1, _initialized);
    }

    [Fact]
    public void ASavedOrderComesBackAfterARestartAndAPetMovedSinceSortsLast()
    {
        Start(houseCapacity: 6);
        _archive.SetIds(PlaceID.House, ["DefaultCat2", "DefaultCat1", "DefaultCat0"]);
        _archive.SaveSorting();
        // Leaving the House drops the pet's saved position and coming back does not restore it.
        // DefaultCat1 and DefaultCat0 keep positions 1 and 2 from the saved list, so DefaultCat2,
        // once first, now sorts behind them.
        _archive.Replace("DefaultCat2", PlaceID.Archive);
        _archive.Replace("DefaultCat2", PlaceID.House);
        Assert.False(_store.HasKey("KEY_KNOWN_ORDER:House:DefaultCat2"));

        Start(houseCapacity: 6);

        Assert.Equal(["DefaultCat1", "DefaultCat0", "DefaultCat2"], In(PlaceID.House));
        Assert.Equal(1, _store.GetInt("KEY_KNOWN_ORDER:House:DefaultCat1"));
    }

    [Fact]
    public void AMoveToThePlaceAPetIsInOrOfAPetInNoPlaceChangesNothing()
    {
        _archive.Replace("DefaultCat0", PlaceID.House);
        _archive.Replace("Nobody", PlaceID.Archive);

        Assert.Equal(["DefaultCat0", "DefaultCat1", "DefaultCat2"], In(PlaceID.House));
        Assert.Empty(In(PlaceID.Archive));
        // No place key is written for a move that changes nothing; the pets are in the House here
        // without ever having had one stored.
        Assert.False(_store.HasKey("PetPlaceDefaultCat0"));
        Assert.Empty(_archived);
    }

    [Fact]
    public void CapacitiesAnUnlimitedPlaceIsNeverFullAndAPlaceWithoutOneHoldsNine()
    {
        Assert.Equal(3, _archive.GetPlaceCapacity(PlaceID.House));
        Assert.True(_archive.IsPlaceFull(PlaceID.House));
        // An unlimited place reports this large number instead of its stored 0, while a place the
        // archive does not have, such as Cafe below, reports a real 0.
        Assert.Equal(32767, _archive.GetPlaceCapacity(PlaceID.Archive));
        Assert.False(_archive.IsPlaceFull(PlaceID.Archive));
        Assert.Equal(0, _archive.GetPlaceCapacity(PlaceID.Cafe));
        Assert.Equal(9, new PetsArchive.Place().Capacity);
    }

    [Fact]
    public void PlacesWithoutAHouseOrAnArchiveGetOneWithALoggedError()
    {
        _archive.SetPlaces([new PetsArchive.Place { placeID = PlaceID.Cafe, capacity = 2 }]);

        // Missing places are added behind the given ones, House before Archive. The added House
        // gets the default capacity of nine and the added Archive is unlimited.
        Assert.Equal([PlaceID.Cafe, PlaceID.House, PlaceID.Archive], _archive.Places.Select(p => p.placeID));
        Assert.Equal(9, _archive.GetPlaceCapacity(PlaceID.House));
        Assert.True(_archive.GetPlace(PlaceID.Archive)!.IsUnlimitedPlace);
        Assert.True(_world.Log.Contains(LogLevel.Error, "[Archive] The places have no House"));
    }
}
