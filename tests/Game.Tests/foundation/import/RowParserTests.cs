/*
 * Checks how ItemRowParser turns the text cells of one sheet row into typed values. Row reads a
 * CSV text through CSVReader and builds the parser; Cell wraps a single value in such a sheet.
 * Text that cannot be read gives a default value and an error message, and that message appears
 * only while MyDebug.PlainLogsEnabled is on, so the constructor turns it on for each test.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Varsko.Database;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Import;

public sealed class RowParserTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The switch is static and one test turns it off, so it has to be set again before each test.
    /// </summary>
    public RowParserTests() => MyDebug.PlainLogsEnabled = true;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only fills the type parameter; the parser's results do not draw on it.
    /// </summary>
    private sealed class ShopItem
    {
    }

    /// <summary>
    /// The CSV must hold exactly one data row. Each Column name is mapped to itself, so the sheet's
    /// headers have to be spelled like the enum members.
    /// </summary>
    private static ItemsDataBase<ShopItem>.ItemRowParser Row(string csv)
    {
        Dictionary<string, object?> row = Assert.Single(CSVReader.Read(csv, 0));
        var header = new Dictionary<string, string>();
        foreach (string name in Enum.GetNames<ItemsDataBase<ShopItem>.Column>()) header[name] = name;
        return new ItemsDataBase<ShopItem>.ItemRowParser(header, row);
    }

    /// <summary>
    /// The quotes keep commas inside the cell: Cell("Count", "1,000") reads a sheet with the header
    /// Count,Id and the row "1,000",row.
    /// </summary>
    private static ItemsDataBase<ShopItem>.ItemRowParser Cell(string column, string text) => Row(column + ",Id\n\"" + text + "\",row");

    /// <summary>
    /// A comma counts as the decimal sign in "1,5" but as a thousands separator in "1,000" and
    /// "$1,250.5"; a leading dollar sign is dropped.
    /// </summary>
    [Theory]
    [InlineData("1,5", 1.5f)]
    [InlineData("$3", 3f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("1,000", 1000f)]
    [InlineData("$1,250.5", 1250.5f)]
    [InlineData("-2", -2f)]
    public void FloatsReadWithThePointAsSeparator(string text, float expected) =>
        Assert.Equal(expected, Cell("ValueFloat", text).ValueFloat);

    /// <summary>
    /// 16777217 is 2^24 + 1, the first whole number a float cannot hold, so reading it by way of a
    /// float would give 16777216. Truncation takes -2.9 to -2, not -3.
    /// </summary>
    [Theory]
    [InlineData("2.9", 2)]
    [InlineData("-2.9", -2)]
    [InlineData("007", 7)]
    [InlineData("1,000", 1000)]
    [InlineData("16777217", 16777217)]
    public void WholeNumbersTruncateTowardZero(string text, int expected) => Assert.Equal(expected, Cell("Count", text).Count);

    [Fact]
    public void TextThatIsNoNumberGivesZeroWithAMessage()
    {
        Assert.Equal(0f, Cell("ValueFloat", "abc").ValueFloat);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Can't parse from \"abc\" to float"));
        // The sheet has no Count column at all; that is treated like an empty cell.
        Assert.Equal(0, Row("Id\nrow").Count);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Unexpected value \"\"!"));
    }

    [Fact]
    public void TextsIdsAndSplitsKeepTheCellAsWritten()
    {
        // The trailing comma gives Dropdown an empty cell. The column therefore counts as present,
        // while Icon, which the header lacks, does not and reads as empty text.
        ItemsDataBase<ShopItem>.ItemRowParser row = Row("Id,Name,String,Dropdown\n007,Bowl,\"a,,b\",");
        Assert.Equal("007", row.Id);
        Assert.Equal("Bowl", row.Name);
        // The empty part between the two commas is kept, so positions in the split stay
        // meaningful.
        Assert.Equal(["a", "", "b"], row.GetSplit(ItemsDataBase<ShopItem>.Column.String));
        Assert.Equal("a,,b", row.ValueString);
        Assert.True(row.IsContainsValue(ItemsDataBase<ShopItem>.Column.Dropdown));
        Assert.False(row.IsContainsValue(ItemsDataBase<ShopItem>.Column.Icon));
        Assert.Equal("", row.Icon);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData(" false ", false)]
    [InlineData("True", true)]
    public void BooleansIgnoreCaseAndSpaces(string text, bool expected) => Assert.Equal(expected, Cell("Checkbox", text).Checkbox);

    [Fact]
    public void ABooleanCellWithOtherTextGivesFalseWithAMessage()
    {
        Assert.False(Cell("ValueBool", "yes").ValueBool);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Cell \"ValueBool\" with value \"yes\" is not bool!"));
    }

    /// <summary>
    /// A soft price of 0 is a valid number and wins over 25; an empty one passes on to the hard
    /// price. "2.5" is not whole and is not truncated here, so with no hard price the result is 0.
    /// </summary>
    [Theory]
    [InlineData("0", "25", 0)]
    [InlineData("", "25", 25)]
    [InlineData("1,000", "", 1000)]
    [InlineData("2.5", "", 0)]
    public void ThePriceIsTheFirstWholeNumberOfSoftThenHard(string soft, string hard, int expected) =>
        Assert.Equal(expected, Row($"Id,PriceSoft,PriceHard\nbowl,{Quote(soft)},{Quote(hard)}").Price);

    [Fact]
    public void AMissingPriceIsReportedOnlyForItemsLockedOnStart()
    {
        // The unlocked item has to come first, because the recorder keeps its messages and the
        // second row adds the one whose absence is checked here.
        Assert.Equal(0, Row("Id,PriceSoft,PriceHard,IsLockedOnStart\nbowl,,,false").Price);
        Assert.False(_game.Recorder.Contains("Something wrong"));

        Assert.Equal(0, Row("Id,PriceSoft,PriceHard,IsLockedOnStart\nhat,,,true").Price);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "hat: Something wrong with PriceSoft or PriceHard prices: \"\", \"\""));
    }

    [Fact]
    public void TheMessagesAreSilentInTheShippedConfiguration()
    {
        MyDebug.PlainLogsEnabled = false;
        // The switch affects only the message; the value still falls back to zero.
        Assert.Equal(0f, Cell("ValueFloat", "abc").ValueFloat);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Quotes inside the text are not doubled, so it must not contain any.
    /// </summary>
    private static string Quote(string text) => "\"" + text + "\"";
}
