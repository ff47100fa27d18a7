using System.Collections.Generic;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class PetsArchive
{
    /// <summary>What <see cref="GetPlaceCapacity"/> answers for an unlimited place.</summary>
    public const int UnlimitedCapacity = 32767;

    /// <summary>"PetPlace" + pet id: the name of the place the pet lives in.</summary>
    public static string PlaceKey(string petID) => StringConstants.PET_PLACE_SAVELOAD_KEY + petID;

    /// <summary>Takes the places in the given order; a House or Archive they lack is added with a logged error, since every move needs both.</summary>
    public void SetPlaces(IEnumerable<Place> places)
    {
        _places.Clear();
        _places.AddRange(places);
        AddIfMissing(PlaceID.House);
        AddIfMissing(PlaceID.Archive);
    }

    public Place? GetPlace(PlaceID placeID)
    {
        foreach (Place place in _places)
            if (place.placeID == placeID) return place;
        return null;
    }

    /// <summary>The first place that lists the pet, else None.</summary>
    public PlaceID GetPlaceID(string petID)
    {
        foreach (Place place in _places)
            if (place.ContainsPet(petID)) return place.placeID;
        MyDebug.LogError("Unknown placeID type for pet " + petID);
        return PlaceID.None;
    }

    public int GetPlaceCapacity(PlaceID placeID)
    {
        if (GetPlace(placeID) is not { } place)
        {
            MyDebug.LogError(string.Format("Not found place {0}", placeID));
            return 0;
        }
        return place.IsUnlimitedPlace ? UnlimitedCapacity : place.Capacity;
    }

    /// <summary>Never for an unlimited place; a place the archive lacks holds nobody.</summary>
    public bool IsPlaceFull(PlaceID placeID)
    {
        if (GetPlace(placeID) is not { } place) return true;
        return !place.IsUnlimitedPlace && place.Pets.Count >= place.Capacity;
    }

    public void SetIds(PlaceID placeID, List<string> ids) => GetPlace(placeID)?.SetIds(ids);

    /// <summary>Stores every pet's position in its place.</summary>
    public void SaveSorting()
    {
        foreach (Place place in _places) place.SaveOrders();
    }

    /// <summary>
    /// The place a joining pet goes to: its stored place (the House when none is stored or the text names no
    /// place). When that place is full its first pet that may leave moves to the Archive; when none may, the
    /// joining pet goes to the Archive itself.
    /// </summary>
    public PlaceID GetSpawnPetPlaceID(string petID)
    {
        PlaceID placeID = StoredPlace(petID);
        Place place = GetPlace(placeID)!;
        if (!IsPlaceFull(placeID) || place.ContainsPet(petID)) return placeID;

        if (!place.RemoveFirstPet(_mayLeave, out string pushed))
        {
            SaveHolder.SetString(PlaceKey(petID), nameof(PlaceID.Archive));
            onPlaceFull?.Invoke(placeID);
            return PlaceID.Archive;
        }
        SaveHolder.SetString(PlaceKey(petID), placeID.ToString());
        if (!string.IsNullOrWhiteSpace(pushed))
        {
            GetPlace(PlaceID.Archive)!.AddPet(pushed);
            SaveHolder.SetString(PlaceKey(pushed), nameof(PlaceID.Archive));
            UpdatePetStatus(pushed, PlaceID.Archive);
        }
        onPlaceFull?.Invoke(placeID);
        return placeID;
    }

    /// <summary>Moves a listed pet to another place, stores it there and brings its scene state in line.</summary>
    public void Replace(string petID, PlaceID placeID)
    {
        PlaceID current = GetPlaceID(petID);
        if (current == PlaceID.None)
        {
            MyDebug.LogError("[Archive] Not found " + petID + " " + placeID);
            return;
        }
        if (current == placeID) return;
        if (GetPlace(placeID) is not { } target)
        {
            MyDebug.LogError(string.Format("Not found place {0}", placeID));
            return;
        }
        GetPlace(current)!.RemovePet(petID);
        target.AddPet(petID);
        SaveHolder.SetString(PlaceKey(petID), placeID.ToString());
        UpdatePetStatus(petID, placeID);
    }

    /// <summary>Brings pets in from the Archive, first listed first, until the House holds three or the Archive is empty.</summary>
    public void FillHouseIfNeeded()
    {
        Place house = GetPlace(PlaceID.House)!;
        Place archive = GetPlace(PlaceID.Archive)!;
        while (house.Pets.Count < MinPetsInHouse && archive.Pets.Count > 0) Replace(archive.Pets[0], PlaceID.House);
    }

    /// <summary>The House with the default capacity, or the Archive unlimited.</summary>
    private static Place Fallback(PlaceID placeID) => placeID == PlaceID.Archive ? new Place { placeID = placeID, capacity = 0 } : new Place { placeID = placeID };

    private void AddIfMissing(PlaceID placeID)
    {
        if (GetPlace(placeID) is not null) return;
        Place fallback = Fallback(placeID);
        Log.Error($"[Archive] The places have no {placeID}; one is added, " + (fallback.IsUnlimitedPlace ? "unlimited" : $"for {fallback.Capacity} pets"));
        _places.Add(fallback);
    }

    /// <summary>The stored place of a pet; a text other than the name of a place the archive has reads as the House.</summary>
    private PlaceID StoredPlace(string petID)
    {
        string text = SaveHolder.GetString(PlaceKey(petID), nameof(PlaceID.House));
        PlaceID? named = text switch
        {
            nameof(PlaceID.House) => PlaceID.House,
            nameof(PlaceID.Cafe) => PlaceID.Cafe,
            nameof(PlaceID.Archive) => PlaceID.Archive,
            _ => null,
        };
        if (named is null)
        {
            Log.Error("Can't read " + text + " " + petID);
            return PlaceID.House;
        }
        if (GetPlace(named.Value) is null)
        {
            Log.Error($"[Archive] '{PlaceKey(petID)}' names the {text}, which the archive has no place for; the pet goes to the House");
            return PlaceID.House;
        }
        return named.Value;
    }
}
