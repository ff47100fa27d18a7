/*
 * Follows sheet values from CSV text into a StringIntDatabase, and from single records to the
 * readers that take them. SheetImport.Fill turns the rows of CSVReader into records keyed by id;
 * SetupPrefab on a record passes its fields to the SetData of its parametersReader. The two reader
 * classes here only note what arrives, for the tests to compare. Several tests look for logged
 * messages, so the constructor turns plain logs on.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Import;

public sealed class SheetImportTests : IDisposable
{
    /// <summary>
    /// Two rows are usable. The third has no id and the fourth has "lots" where a whole number is
    /// needed, so both are reported and left out, and Fill returns 2.
    /// </summary>
    private const string Sample =
        "id,value,note\r\n" +
        "zaridari_bonus,5,\"bonus score, per level\"\r\n" +
        "007,\"1,000\",\r\n" +
        ",3,no id\r\n" +
        "broken,lots,\r\n";

    private readonly GameTestHost _game = new();

    public SheetImportTests() => MyDebug.PlainLogsEnabled = true;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A component, so it can be found on a game object as well as be given directly.
    /// </summary>
    private sealed class ScoreReader : Behaviour, IParametersReader<int>
    {
        public readonly List<string> Received = new();

        public void SetData(string header, string idKey, string valKey, string id, int val) =>
            Received.Add($"{header} {idKey} {valKey} {id} {val}");
    }

    /// <summary>
    /// A plain class and no component: a reader only has to implement the interface.
    /// </summary>
    private sealed class TextReader : IParametersReader<string>
    {
        public string? Received;

        public void SetData(string header, string idKey, string valKey, string id, string val) => Received = id + "=" + val;
    }

    [Fact]
    public void ACsvSampleFillsAStringIntDatabase()
    {
        // These name the columns to read and must be set before filling; the sheet's "note" column
        // is not asked for and plays no part.
        var database = new StringIntDatabase { idKey = "id", valKey = "value" };

        int written = SheetImport.Fill(database, "Values", CSVReader.Read(Sample, 0));

        Assert.Equal(2, written);
        Assert.Equal(["zaridari_bonus", "007"], database.collection.Keys);
        StringIntData bonus = database.collection["zaridari_bonus"];
        // Besides id and value, each record carries the sheet name and the two column names, which
        // SetupPrefab later passes on.
        Assert.Equal(("Values", "id", "value", "zaridari_bonus", 5), (bonus.header, bonus.idKey, bonus.valKey, bonus.id, bonus.val));
        Assert.Equal(1000, database.collection["007"].val);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "A row of the sheet has no \"id\""));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Row \"broken\": \"lots\" in \"value\" is not a whole number"));
    }

    [Fact]
    public void ImportingAgainUpdatesTheExistingRecords()
    {
        var database = new StringIntDatabase { idKey = "id", valKey = "value" };
        SheetImport.Fill(database, "Values", CSVReader.Read(Sample, 0));
        // Held across the second import to show that the record is changed in place, so whoever
        // keeps a reference sees 7. The row "007" is missing from the second sheet, yet its record
        // stays.
        StringIntData bonus = database.collection["zaridari_bonus"];

        SheetImport.Fill(database, "Values", CSVReader.Read("id,value\nzaridari_bonus,7", 0));

        Assert.Same(bonus, database.collection["zaridari_bonus"]);
        Assert.Equal(7, bonus.val);
        Assert.Equal(2, database.collection.Count);
    }

    [Fact]
    public void SetupPushesTheValueIntoAReaderComponentOfASceneObject()
    {
        var holder = new GameObject("Reward");
        var reader = holder.AddComponent<ScoreReader>();
        // The target is the game object, not the component, so the setup has to look for the
        // reader on it.
        var data = new StringIntData { header = "Rewards", idKey = "id", valKey = "reward_score", id = "pet_1", val = 40, parametersReader = holder };

        data.SetupPrefab();

        Assert.Equal(["Rewards id reward_score pet_1 40"], reader.Received);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Setup Reward (GameObject) 40"));
    }

    [Fact]
    public void SetupPushesIntoAReaderItselfAndIgnoresOtherObjects()
    {
        var reader = new GameObject("Reader").AddComponent<ScoreReader>();
        new StringIntData { id = "a", val = 1, parametersReader = reader }.SetupPrefab();
        Assert.Single(reader.Received);

        // An object without a reader and a record without a target are both passed over without an
        // exception, so the reader still has its one entry.
        new StringIntData { id = "b", val = 2, parametersReader = new GameObject("Plain") }.SetupPrefab();
        new StringIntData { id = "c", val = 3 }.SetupPrefab();
        Assert.Single(reader.Received);

        var text = new TextReader();
        new StringStringData { id = "title", val = "Pet House", parametersReader = text }.SetupPrefab();
        Assert.Equal("title=Pet House", text.Received);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, " True"));
    }

    [Fact]
    public void TheSampleJsonRowReadsItsFieldsFromText()
    {
        var item = new TestItem();
        // The number arrives as text and is converted, so "12" gives 12; "x" is no number and
        // gives 0. Identity has the same value as ID.
        item.Setup(JObject.Parse("{ \"ID\": \"12\", \"Name\": \"Bowl\", \"Type\": \"x\" }"));
        Assert.Equal((12, "Bowl", 0, 12), (item.ID, item.Name, item.Type, item.Identity));
    }
}
