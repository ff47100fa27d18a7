/*
 * Checks how a holder keeps its record as JSON text in Prefs and reads it back when a new holder
 * is constructed. The text starts with the record's type name, which lets a derived record return
 * as its own type and lets foreign types be refused. Tests play a restart by constructing a second
 * holder over the same Prefs. The small record types below supply a base, a derived and an
 * unrelated record for these cases.
 */
using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.General.Persistence;

public class WidgetRecord : DataSaveHolderData
{
    /// <summary>
    /// The default of 100 differs from each width the tests store, so reading 100 proves that a
    /// fresh record was made.
    /// </summary>
    public int width = 100;
}

public sealed class WideWidgetRecord : WidgetRecord
{
    public bool wide = true;
}

/// <summary>A record type of the game's kind that is not a widget record.</summary>
public sealed class OtherRecord : DataSaveHolderData
{
    /// <summary>
    /// Shares its field name with WidgetRecord, so only the type name in the text tells the two
    /// apart.
    /// </summary>
    public int width = 7;
}

public sealed class WidgetHolder : DataSaveHolder<WidgetRecord>
{
    protected override string PrefsKey => "Widget";

    public WidgetRecord Record => data;

    public void Replace(WidgetRecord record)
    {
        data = record;
        // Saving must follow the assignment, because the next holder sees only what is in Prefs.
        SaveData();
    }
}

public sealed class DataSaveHolderTests : IDisposable
{
    private const string ExampleFormat =
        "{\"$type\":\"Module.General.ExampleData+Data, GeneralModule\",\"health\":0,\"name\":null,\"listStrings\":[]}";

    /// <summary>
    /// The record types named in the stored texts live in this test assembly, so the host is told
    /// about it.
    /// </summary>
    private readonly GameTestHost _game = new(new GameTestOptions { ExtraAssemblies = [typeof(DataSaveHolderTests).Assembly] });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFirstHolderStoresTheDefaultRecordInTheTypeNamedFormat()
    {
        // Construction alone writes the default record, so the instance can be discarded.
        _ = new ExampleData();
        Assert.Equal(ExampleFormat, Prefs.GetString("TestKey"));
    }

    [Fact]
    public void AChangedRecordComesBackInTheNextHolder()
    {
        // No save is called here: the property setters have to store each change for the second
        // holder to see it.
        var first = new ExampleData { Health = 5, Name = "Rex", ListStr = ["a", "b"] };

        var second = new ExampleData();

        Assert.Equal(5, second.Health);
        Assert.Equal("Rex", second.Name);
        Assert.Equal(["a", "b"], second.ListStr);
        Assert.Equal(first.Health, second.Health);
    }

    [Fact]
    public void ANewRecordTakesOverTheOlderFlatValues()
    {
        // These separate keys are set before the holder exists, because they are taken over while
        // it builds its first record.
        Prefs.SetInt("Health", 42);
        Prefs.SetString("Name", "Old");
        var example = new ExampleData();
        Assert.Equal(42, example.Health);
        Assert.Equal("Old", example.Name);
    }

    [Fact]
    public void ADerivedRecordComesBackAsItsOwnType()
    {
        new WidgetHolder().Replace(new WideWidgetRecord { width = 3, wide = true });

        WidgetRecord loaded = new WidgetHolder().Record;

        WideWidgetRecord wide = Assert.IsType<WideWidgetRecord>(loaded);
        Assert.Equal(3, wide.width);
        Assert.StartsWith("{\"$type\":\"" + typeof(WideWidgetRecord).FullName + ", PetHouse.Game.Tests\"", Prefs.GetString("Widget"));
    }

    /// <summary>
    /// The cases are cut-off JSON, plain text, a JSON null, a system type, a record of an unrelated
    /// type, and the right type name paired with a wrong assembly name.
    /// </summary>
    public static IEnumerable<object[]> UnreadableTexts() =>
    [
        ["{\"width\": "],
        ["not json at all"],
        ["null"],
        ["{\"$type\":\"System.Diagnostics.Process, System.Diagnostics.Process\",\"StartInfo\":{}}"],
        ["{\"$type\":\"" + typeof(OtherRecord).FullName + ", PetHouse.Game.Tests\",\"width\":9}"],
        ["{\"$type\":\"" + typeof(WideWidgetRecord).FullName + ", SomeOtherModule\",\"width\":9}"],
    ];

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void TextThatIsNoRecordOrNamesAForeignTypeGivesADefaultRecordAndALoggedError(string stored)
    {
        Prefs.SetString("Widget", stored);

        var holder = new WidgetHolder();

        Assert.IsType<WidgetRecord>(holder.Record);
        Assert.Equal(100, holder.Record.width);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "'Widget'"));
        // A failed load leaves the stored text as it was; only the later Replace overwrites it,
        // after which loading works again.
        Assert.Equal(stored, Prefs.GetString("Widget"));

        holder.Replace(new WidgetRecord { width = 1 });
        Assert.Equal(1, new WidgetHolder().Record.width);
    }
}
