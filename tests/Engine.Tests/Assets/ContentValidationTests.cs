/*
 * Runs JSON files through the content library and checks which values it accepts. Layout gathers
 * the member kinds the rules must tell apart, and Checked adds a rule written in the type itself.
 * Each test writes a file through ContentHost, loads it by name or path, and then looks at the
 * returned flag and the recorded log. A refused file must give false and an error that names the
 * place in the file, not an exception.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using PetHouse.Engine.Assets;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

/// <summary>The value checks every content file passes: nothing null that may not be, finite numbers in range, known enum values.</summary>
public sealed class ContentValidationTests : IDisposable
{
    private readonly ContentHost _content = new();

    public void Dispose() => _content.Dispose();

    public enum Shape
    {
        Box,
        Ball,
    }

    /// <summary>
    /// Value and Spare differ only in the question mark, so with a class such as Part the check
    /// must refuse null for the first and allow it for the second. They are fields, which shows
    /// that the rules are not limited to properties.
    /// </summary>
    public sealed class Entry<TKey, TValue> where TKey : notnull
    {
        public TKey Key = default!;
        public TValue Value = default!;
        public TValue? Spare;
    }

    /// <summary>
    /// Built through its constructor, so a file that leaves out Name would pass null for it. That
    /// must be refused although the word never appears in the file.
    /// </summary>
    public sealed record Pair(string Name, int Count);

    public sealed class Part
    {
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// The initial values matter: a member the file omits keeps its default, and so passes the null
    /// check. Members marked with a question mark, and the elements of Gaps, may be null.
    /// </summary>
    public sealed class Layout
    {
        public string Title { get; set; } = "";
        public string? Note { get; set; }
        public List<string> Names { get; set; } = new();
        public List<string?> Gaps { get; set; } = new();
        public Part Main { get; set; } = new();
        public Part? Extra { get; set; }
        public List<Part> Parts { get; set; } = new();
        public Dictionary<string, Part> ByName { get; set; } = new();
        public Pair? Pair { get; set; }
        public List<Entry<string, Part>> Entries { get; set; } = new();
        public float Scale { get; set; } = 1f;
        public List<float> Steps { get; set; } = new();
        public Dictionary<string, double> Weights { get; set; } = new();
        public Shape Kind { get; set; }

        [ContentRange(0.01, 100)]
        public float Size { get; set; } = 1f;

        [ContentRange(0, 10)]
        public int Count { get; set; }

        /// <summary>
        /// On an array the range holds for the elements, so a bad one is reported by its index, as
        /// in Corner[1].
        /// </summary>
        [ContentRange(-50, 50)]
        public float[] Corner { get; set; } = [0f, 0f, 0f];

        /// <summary>
        /// The field is private and takes part only through its JsonProperty name. That name, and
        /// not _hidden, is what an error message shows.
        /// </summary>
        [JsonProperty("hidden")]
        [ContentRange(1, 2)]
        private float _hidden = 1f;

        public float Hidden => _hidden;

        /// <summary>Computed from the rest, never read from the file.</summary>
        public IReadOnlyList<Part> AllParts => Parts;
    }

    [Theory]
    [InlineData("{\n  \"Title\": null\n}", "Title", 2)]
    [InlineData("{\n  \"Names\": [\"a\",\n    null]\n}", "Names[1]", 3)]
    [InlineData("{\n  \"Main\": null\n}", "Main", 2)]
    [InlineData("{\n  \"Parts\": [ { \"Name\": \"a\" },\n    { \"Name\": null } ]\n}", "Parts[1].Name", 3)]
    [InlineData("{\n  \"ByName\": {\n    \"a\": null }\n}", "ByName.a", 3)]
    [InlineData("{\n  \"entries\": [ { \"Key\": \"a\", \"Value\": null } ]\n}", "entries[0].Value", 2)]
    [InlineData("{\n  \"entries\": [ null ]\n}", "entries[0]", 2)]
    [InlineData("{\n  \"Pair\": { \"Count\": 1 }\n}", "Pair.Name", 2)]
    public void AMissingOrNullRequiredValueRefusesTheFileNamingTheField(string text, string field, int line)
    {
        string path = _content.Write("data/layout.json", text);

        Assert.False(_content.Content.TryLoadData("layout", out Layout? layout));
        Assert.Null(layout);
        // One bad value must give exactly one log entry, so a second report of the same problem
        // would fail here.
        RecordingLogSink.Entry error = Assert.Single(_content.LogSink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains($"Path '{field}'", error.Message);
        Assert.Contains($"line {line}", error.Message);
    }

    [Fact]
    public void AFileThatIsAListWantsEveryElement()
    {
        // With a list at the root there is no member name to report, so the path is the bare index
        // [1].
        _content.Write("data/parts.json", "[ { \"Name\": \"a\" }, null ]");

        Assert.False(_content.Content.TryLoadData("parts", out List<Part>? _));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "Path '[1]'"));
    }

    [Fact]
    public void NullWhereTheTypeAllowsItAndMissingValuesWithDefaultsLoad()
    {
        // The empty object for Value is not null: it makes a Part whose Name keeps its default of
        // an empty string. Title is missing altogether and passes for the same reason.
        _content.Write("data/layout.json", "{ \"Note\": null, \"Gaps\": [null, \"b\"], \"Extra\": null, \"Pair\": null, \"Entries\": [ { \"Key\": \"a\", \"Value\": {}, \"Spare\": null } ] }");

        Assert.True(_content.Content.TryLoadData("layout", out Layout? layout));
        Assert.Equal("", layout.Title);
        Assert.Equal([null, "b"], layout.Gaps);
        Assert.Empty(_content.LogSink.Entries);
    }

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 is well-formed JSON but turns into infinity when stored in
    /// Scale. By contrast 1e20 fits a float and fails on the range of Size. Shape defines only 0
    /// and 1, so the number 7 names no value.
    /// </summary>
    [Theory]
    [InlineData("{ \"Scale\": NaN }", "Scale", "not a finite number")]
    [InlineData("{ \"Scale\": \"Infinity\" }", "Scale", "not a finite number")]
    [InlineData("{ \"Scale\": 1e39 }", "Scale", "not a finite number")]
    [InlineData("{ \"Steps\": [1, -Infinity] }", "Steps[1]", "not a finite number")]
    [InlineData("{ \"Weights\": { \"w\": NaN } }", "Weights.w", "not a finite number")]
    [InlineData("{ \"Size\": 0 }", "Size", "outside the range 0.01 to 100")]
    [InlineData("{ \"Size\": 1e20 }", "Size", "outside the range")]
    [InlineData("{ \"Count\": -1 }", "Count", "outside the range 0 to 10")]
    [InlineData("{ \"Corner\": [0, 200, 0] }", "Corner[1]", "outside the range -50 to 50")]
    [InlineData("{ \"hidden\": 3 }", "hidden", "outside the range 1 to 2")]
    [InlineData("{ \"Kind\": 7 }", "Kind", "not one of the values of Shape")]
    public void ANumberThatIsNotFiniteOrOutOfItsRangeRefusesTheFile(string text, string field, string problem)
    {
        string path = _content.Write("settings/Layout.json", text);

        Assert.False(_content.Content.TryLoadSettings("Layout", out Layout? _));
        RecordingLogSink.Entry error = Assert.Single(_content.LogSink.Entries);
        Assert.Contains(path, error.Message);
        Assert.Contains($"Path '{field}'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void NumbersInsideTheirRangesLoad()
    {
        // Most of these sit exactly on a limit: 100 for Size, 0 for Count, -50 and 50 for Corner,
        // 2 for hidden. Both ends of a range are therefore allowed.
        _content.Write("settings/Layout.json", "{ \"Size\": 100, \"Count\": 0, \"Corner\": [-50, 0, 50], \"hidden\": 2, \"Kind\": \"Ball\", \"Steps\": [0.5] }");

        Assert.True(_content.Content.TryLoadSettings("Layout", out Layout? layout));
        Assert.Equal(Shape.Ball, layout.Kind);
        Assert.Equal(2f, layout.Hidden);
        Assert.Empty(_content.LogSink.Entries);
    }

    public sealed class Checked
    {
        public int Low { get; set; }
        public int High { get; set; }

        /// <summary>
        /// Json.NET calls this once the members are filled, so both numbers can be compared
        /// whatever their order in the file. Equal values pass, including the two zeros of an empty
        /// object.
        /// </summary>
        [System.Runtime.Serialization.OnDeserialized]
        private void Check(System.Runtime.Serialization.StreamingContext context)
        {
            if (High < Low) throw new ArgumentException("High lies below Low");
        }
    }

    [Fact]
    public void WhatTheTypesOwnCodeRefusesIsARefusedFileNotAnException()
    {
        string path = _content.Write("data/checked.json", "{ \"Low\": 2, \"High\": 1 }");

        Assert.False(_content.Content.TryLoadData("checked", out Checked? _));
        // The loader must turn the ArgumentException into a log entry that keeps both the file's
        // path and the exception's own text.
        Assert.True(_content.LogSink.Contains(LogLevel.Error, path));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "High lies below Low"));
    }

    [Fact]
    public void AnyFileOfTheFolderLoadsByItsPathUnderTheSameChecks()
    {
        _content.Write("world/layout.json", "{ \"Size\": 2 }");
        _content.Write("world/bad.json", "{ \"Size\": NaN }");

        // TryLoad takes a path with folder and extension, whereas TryLoadData and TryLoadSettings
        // take a bare name.
        Assert.True(_content.Content.TryLoad("world/layout.json", out Layout? layout));
        Assert.Equal(2f, layout.Size);
        Assert.False(_content.Content.TryLoad("world/bad.json", out Layout? _));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "Path 'Size'"));
    }
}
