using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Makes the game scene's pets archive with its places from content. A place named None or listed a second time
/// is logged and left out; a file that cannot be read leaves the archive its House and Archive.
/// </summary>
public static class PetsArchiveContent
{
    public const string DataName = "archive/places";
    public const string FileName = "content/data/" + DataName + ".json";

    public static PetsArchive Build()
    {
        var archive = new GameObject(nameof(PetsArchive)).AddComponent<PetsArchive>();
        if (Assets.TryLoadData(DataName, out PlacesLayout? layout)) archive.SetPlaces(Checked(layout.places));
        return archive;
    }

    private static List<PetsArchive.Place> Checked(List<PetsArchive.Place> places)
    {
        var kept = new List<PetsArchive.Place>(places.Count);
        for (int i = 0; i < places.Count; i++)
        {
            PetsArchive.Place place = places[i];
            if (place.placeID == PetsArchive.PlaceID.None)
                Log.Error($"[Archive] {FileName}: places[{i}].placeID is None, which is no place; it is left out");
            else if (kept.Exists(p => p.placeID == place.placeID))
                Log.Error($"[Archive] {FileName}: places[{i}].placeID {place.placeID} is listed twice; the first is used");
            else kept.Add(place);
        }
        return kept;
    }

    /// <summary>The places file: the archive's places in lookup order.</summary>
    public sealed class PlacesLayout
    {
        public List<PetsArchive.Place> places = new();
    }
}
