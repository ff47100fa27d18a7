/*
 * Passes CSV text and files to CSVReader and checks the rows, each a dictionary from column name
 * to cell text. Read takes the text and the index of its header line; ReadFile takes a file name
 * and looks in the "text" folder of the content. Unusable input gives an empty result instead of
 * an exception, and the recorder is checked for the message in two such cases.
 */
using System;
using System.Collections.Generic;
using System.IO;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Import;

public sealed class CSVReaderTests : IDisposable
{
    private readonly GameTestHost _game = new(new GameTestOptions
    {
        // A private content folder, so the test can put a sheet into it.
        Settings = new Dictionary<string, string> { ["MyDebugSettings"] = "{ \"plainLogs\": true }" },
    });

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("id,val")]
    public void TextOfFewerThanTwoLinesGivesNoRows(string text) => Assert.Empty(CSVReader.Read(text, 0));

    [Fact]
    public void CellsStayTextWithQuotedCommasAndBackslashesKept()
    {
        // Mixes all three line endings, \r\n, \n and a lone \r, with a blank line that yields no
        // row. Cells are not turned into numbers, so 007 keeps its zeros.
        List<Dictionary<string, object?>> rows = CSVReader.Read(
            "\"id\",name,price,path\r\n007,\"Bowl, large\",1.5,C:\\\\bowls\\big\n\nabc,Toy\r12,\"\"\"quoted\"\"\",\"1,000\",x", 0);

        Assert.Equal(3, rows.Count);
        Assert.Equal("007", rows[0]["id"]);
        Assert.Equal("Bowl, large", rows[0]["name"]);
        Assert.Equal("1.5", rows[0]["price"]);
        Assert.Equal("C:\\\\bowls\\big", rows[0]["path"]);

        // A line shorter than the header gives nothing for its missing columns.
        Assert.Equal("abc", rows[1]["id"]);
        Assert.Null(rows[1]["price"]);
        Assert.Null(rows[1]["path"]);

        Assert.Equal("12", rows[2]["id"]);
        // The outer quotes and the doubled ones inside are both gone from the cell.
        Assert.Equal("quoted", rows[2]["name"]);
        Assert.Equal("1,000", rows[2]["price"]);
    }

    [Fact]
    public void TheHeaderCanStartOnALaterLine()
    {
        // The index counts from zero, so 1 skips the title line above the header. Index 5 lies
        // past the end and is logged as an error.
        List<Dictionary<string, object?>> rows = CSVReader.Read("exported sheet\nid,val\na,1\nb,2", 1);
        Assert.Equal(["a", "b"], rows.ConvertAll(row => (string)row["id"]!));
        Assert.Empty(CSVReader.Read("id,val\na,1", 5));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "The header line 5 lies outside"));
    }

    [Fact]
    public void ARepeatedHeaderKeepsItsLastColumn()
    {
        Dictionary<string, object?> row = Assert.Single(CSVReader.Read("id,val,val\na,1,2", 0));
        Assert.Equal("2", row["val"]);
    }

    [Fact]
    public void SheetsAreReadOnlyFromInsideTheContentFolder()
    {
        string folder = Path.Combine(_game.Host.Application.ContentPath, "text");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "values.csv"), "id,val\nbonus,5");
        // This file really exists, so the empty result below comes from the refusal and not from a
        // missing file.
        string outside = Path.Combine(_game.Host.Application.ContentPath, "..", "outside.csv");
        File.WriteAllText(outside, "id,val\nx,1");

        Assert.Equal("bonus", Assert.Single(CSVReader.ReadFile("values.csv"))["id"]);
        Assert.Empty(CSVReader.ReadFile("../../outside.csv"));
        File.Delete(outside);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Refused the asset name '../../outside.csv'"));
        Assert.Empty(CSVReader.ReadFile("missing.csv"));
    }
}
