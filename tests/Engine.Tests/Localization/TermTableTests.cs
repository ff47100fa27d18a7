/*
 * Feeds small CSV strings and the shipped table file to TermTable and checks which texts come back
 * and what is logged. The input layout is a row of language names, a row of language codes, then
 * one row per term. Faults don't throw here: the table keeps what it can, and the test host's
 * recorder holds the errors, each naming the source and often the line. The recorder belongs to
 * the host, so the host has to exist before a table is parsed.
 */
using System;
using System.IO;
using System.Linq;
using PetHouse.Engine.Localization;
using Xunit;

namespace PetHouse.Engine.Tests.Localization;

public sealed class TermTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with an empty recorder.
    /// </summary>
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private static string Text(TermTable table, string term, int language) =>
        table.TryGetText(term, language, out string? text) ? text ?? "<none>" : "<unknown>";

    [Fact]
    public void TheShippedTableLoadsCleanlyWithEveryTermInEveryLanguage()
    {
        TermTable table = TermTable.Load(Path.Combine(Application.ContentPath, TermTable.DefaultFile));

        Assert.Empty(_test.Recorder.Entries);
        Assert.Equal("en", table.Languages[0].Code);
        Assert.Contains(table.Languages, l => l is { Name: "Russian", Code: "ru" });
        Assert.True(table.TryGetText("UI/hours_short", 0, out string? hours) && hours == "h");
        // Skips the two header rows and cuts each line at its first comma. This counts physical
        // lines, so a line break inside a quoted cell of the shipped file would make the term
        // count disagree.
        string[] terms = File.ReadAllLines(Path.Combine(Application.ContentPath, TermTable.DefaultFile)).Skip(2).Select(l => l.Split(',')[0]).ToArray();
        Assert.Equal(terms.Length, table.TermCount);
        foreach (string term in terms)
            for (int language = 0; language < table.Languages.Count; language++)
                Assert.False(Text(table, term, language) == "<none>", $"{term} has no {table.Languages[language].Name} text");
    }

    [Fact]
    public void QuotedCellsKeepCommasQuotesAndLineBreaks()
    {
        // Covers a byte order mark, doubled quotes, an empty last cell, a blank row and both kinds
        // of line break inside quotes. The quoted CR LF must come back as a plain line feed.
        const string csv = "\uFEFFTerm,English,Russian\r\nCode,en,ru\r\n"
                           + "A/comma,\"{0}, then {1}\",\"{0}, потом {1}\"\r\n"
                           + "A/quote,\"Say \"\"hi\"\"\",\r\n"
                           + "\r\n"
                           + "A/lines,\"one\r\ntwo\",\"раз\nдва\"\n";
        TermTable table = TermTable.Parse(csv, "quoted.csv");

        Assert.Empty(_test.Recorder.Entries);
        Assert.Equal(new[] { "English", "Russian" }, table.Languages.Select(l => l.Name));
        Assert.Equal("{0}, then {1}", Text(table, "A/comma", 0));
        Assert.Equal("Say \"hi\"", Text(table, "A/quote", 0));
        Assert.Equal("<none>", Text(table, "A/quote", 1));
        Assert.Equal("one\ntwo", Text(table, "A/lines", 0));
        Assert.Equal("раз\nдва", Text(table, "A/lines", 1));
    }

    [Fact]
    public void FaultyRowsAreLoggedWithTheirLineAndTheRestLoads()
    {
        const string csv = "Term,English,German\nCode,en,de\nA/one,One,Eins\nA/one,Uno,Uno\n,Orphan,Waise\nA/two,Two,Zwei,Deux\nA/three,Three\n";
        TermTable table = TermTable.Parse(csv, "rows.csv");

        Assert.Equal("One", Text(table, "A/one", 0));
        Assert.Equal("Zwei", Text(table, "A/two", 1));
        Assert.Equal("<none>", Text(table, "A/three", 1));
        Assert.Equal(3, table.TermCount);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "rows.csv:4: the term \"A/one\" is listed twice"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "rows.csv:5: the row has no term"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "rows.csv:6: \"A/two\" has 3 texts for 2 languages"));
    }

    [Theory]
    [InlineData("Term,English,German\nCode,en,de,A/first,First,Erste\nA/second,Second,Zweite\n", 2, "A/first")]
    [InlineData("Term,English,German\nCode,en,de\nA/first,First,Erste,A/second,Second,Zweite\n", 3, "A/second")]
    public void ARowRunIntoTheOneAboveIsReportedWithItsLineAndWhatWasLost(string csv, int line, string lost)
    {
        TermTable table = TermTable.Parse(csv, "merged.csv");

        Assert.Equal(["English", "German"], table.Languages.Select(l => l.Name));
        Assert.False(table.TryGetText(lost, 0, out _));
        RecordingLogSink.Entry error = Assert.Single(_test.Recorder.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"merged.csv:{line}:", error.Message);
        Assert.Contains($"\"{lost}\"", error.Message);
    }

    /// <summary>
    /// The cases are a wrong first cell, no code row, a code in capitals, a repeated language name,
    /// no language at all and empty input. Each falls back to a usable table with one language and
    /// no terms.
    /// </summary>
    [Theory]
    [InlineData("Key,English\nCode,en\n")]
    [InlineData("Term,English\nA/one,One\n")]
    [InlineData("Term,English,Russian\nCode,en,RU\n")]
    [InlineData("Term,English,English\nCode,en,ru\n")]
    [InlineData("Term\nCode\n")]
    [InlineData("")]
    public void ABrokenHeaderGivesEnglishAloneWithAnError(string csv)
    {
        TermTable table = TermTable.Parse(csv, "header.csv");

        Assert.Equal(new Language("English", "en"), Assert.Single(table.Languages));
        Assert.Equal(0, table.TermCount);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "header.csv"));
    }

    [Fact]
    public void AnUnclosedQuoteIsReportedWithItsLine()
    {
        TermTable table = TermTable.Parse("Term,English\nCode,en\nA/one,\"Open\nA/two,Two\n", "quote.csv");

        Assert.Equal("Open\nA/two,Two\n", Text(table, "A/one", 0));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "quote.csv:3: a quote is never closed"));
    }

    [Fact]
    public void AMissingFileGivesEnglishAloneWithAnError()
    {
        TermTable table = TermTable.Load(Path.Combine(_test.DataDirectory, "none.csv"));

        Assert.Single(table.Languages);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "none.csv"));
    }
}
