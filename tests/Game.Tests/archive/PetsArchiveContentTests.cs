/*
 * Boots a game whose places data is replaced by a faulty list, builds the archive from it and
 * checks both the places that remain and the errors logged. Each bad entry is reported by its
 * index in the list.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;
using PlaceID = Game.Scripts.PetsArchive.PlaceID;

namespace PetHouse.Game.Tests.Archive;

/// <summary>A places file that reads but names a place badly: the bad entries are logged by index and left out.</summary>
public sealed class PetsArchiveContentTests : IDisposable
{
    /// <summary>
    /// Entry 0 is None and entry 2 repeats House with another capacity, so a House of 2 rather than
    /// 8 proves the first listing wins. Archive is left out on purpose.
    /// </summary>
    private const string Places = """
        { "places": [ { "placeID": "None", "capacity": 4 }, { "placeID": "House", "capacity": 2 }, { "placeID": "House", "capacity": 8 } ] }
        """;

    /// <summary>
    /// The text is handed over under the content's own data name before Boot, so Build reads it in
    /// place of the shipped places.
    /// </summary>
    private readonly GameTestHost _game = new(new GameTestOptions { Data = new Dictionary<string, string> { [PetsArchiveContent.DataName] = Places } });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void APlaceNamedNoneOrListedTwiceIsLeftOutAndAMissingArchiveIsAdded()
    {
        _game.Boot();

        PetsArchive archive = PetsArchiveContent.Build();

        Assert.Equal([PlaceID.House, PlaceID.Archive], archive.Places.Select(p => p.placeID));
        Assert.Equal(2, archive.GetPlaceCapacity(PlaceID.House));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "content/data/archive/places.json: places[0].placeID is None"));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "content/data/archive/places.json: places[2].placeID House is listed twice"));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "[Archive] The places have no Archive; one is added, unlimited"));
    }
}
