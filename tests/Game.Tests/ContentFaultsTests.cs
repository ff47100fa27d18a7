/*
 * Spoils one value in a copy of a shipped JSON file, lays the copy over the content through a
 * GameTestHost and runs the loader that reads it. The shipped file itself is only read. A case
 * passes when the log holds an error with both the file name and the field's path, and the loader
 * returns without throwing.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests;

/// <summary>
/// A shipped content file with one value spoilt is refused by the loader that reads it, with an error naming the
/// file and the field, and the loader goes on with its empty default instead of failing later.
/// </summary>
public sealed class ContentFaultsTests : IDisposable
{
    /// <summary>
    /// Made inside the test because the host needs the spoilt text at construction; it stays null
    /// if preparing that text fails.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Each row holds the asset name, the path of the field, the new value as JSON text and the
    /// loader. The loaders are delegates so that they run only once the test's host exists.
    /// </summary>
    public static TheoryData<string, string, string, Action> Faults => new()
    {
        { WindowList.Asset, "windows", "null", static () => WindowsLayer.Build() },
        { StateGraph.DefaultAsset, "graphs[0].links[1].to", "null", static () => StateGraph.Load() },
        { PetPlaces.PlacesName, "rooms[0].points[0].name", "null", static () => PetPlaces.Build(new GameObject("House").Transform, new HouseLayout()) },
        { PetPlaces.PlacesName, "spawnPlaces[1].position[2]", "NaN", static () => PetPlaces.Build(new GameObject("House").Transform, new HouseLayout()) },
        { PetRosterContent.TemplatesName, "templates[0].statuses[1]", "null", static () => PetRosterContent.Apply(PetsManager.Instance) },
        { PetRosterContent.RosterName, "petsSizes.Big", "-1", static () => PetRosterContent.Apply(PetsManager.Instance) },
        { GameTables.Folder + nameof(KeysDatabase), "collection.list[1]", "null", static () => GameTables.Load() },
        { GameTables.Folder + nameof(KeysDatabase), "collection.list[0].Value.score", "-5", static () => GameTables.Load() },
        { PetsArchiveContent.DataName, "places[0].capacity", "-1", static () => PetsArchiveContent.Build() },
        { PetsArchiveContent.DataName, "places[1].placeID", "\"Garden\"", static () => PetsArchiveContent.Build() },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ASpoiltValueIsRefusedNamingTheFileAndTheFieldAndTheLoaderGoesOn(string asset, string field, string value, Action load)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "data", asset + ".json");
        JObject spoilt = JObject.Parse(File.ReadAllText(shipped));
        // SelectToken gives null for a path the shipped file no longer has, so an outdated row
        // fails here. The value is parsed as JSON: "Garden" needs its inner quotes, and Json.NET
        // also accepts NaN.
        spoilt.SelectToken(field)!.Replace(JToken.Parse(value));
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [asset] = spoilt.ToString() } });

        load();

        // The path that selected the value must come back in the error, for example Path
        // 'petsSizes.Big'.
        Assert.Contains(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(asset + ".json") && e.Message.Contains($"Path '{field}'"));
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Message.Contains("Exception"));
    }
}
