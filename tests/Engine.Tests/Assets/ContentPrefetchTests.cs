/*
 * Checks that content read ahead through ContentPrefetch ends up the same as content read in line:
 * same value, same log lines, same exception. The settings tests write a file with Content, start
 * a Read on a prefetch, hand that prefetch to a ContentLibrary and load by name, and the input map
 * test takes its map from the prefetch directly. A reference load without a prefetch supplies the
 * expected outcome where results are compared. The tests share one recording sink on the static
 * Log, so it must be cleared between the reference run and the run under test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Input;
using PetHouse.Engine.Storage;
using PetHouse.Engine.Tests.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

public sealed class ContentPrefetchTests : IDisposable
{
    private const string Address = "settings/DemoSettings.json";

    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public ContentPrefetchTests() => Log.AddSink(_log);

    /// <summary>
    /// Log is static, so the sink added in the constructor would go on receiving lines from later
    /// tests unless Reset ran here.
    /// </summary>
    public void Dispose()
    {
        Log.Reset();
        _folder.Dispose();
    }

    public sealed class DemoSettings
    {
        public int Speed { get; set; }

        public List<float> Steps { get; set; } = new();
    }

    /// <summary>Logs as it is made, then fails with an exception the loader does not expect.</summary>
    public sealed class FailingSettings
    {
        public FailingSettings()
        {
            // The thread id goes into the message so that a test can tell where the constructor
            // ran. The line is logged before the throw, so a failed load leaves both a log line
            // and an exception to carry over.
            Log.Warning($"Made on thread {Environment.CurrentManagedThreadId}");
            throw new InvalidOperationException("These settings cannot be made");
        }
    }

    /// <summary>
    /// The cases are a good file, one with an unknown name on its third line, one with a number
    /// that is not finite, one cut off in the middle, and null for no file at all. Failures must
    /// match as closely as successes.
    /// </summary>
    public static TheoryData<string?> Files => new()
    {
        "{ \"Speed\": 3, \"Steps\": [0.5, 1] }",
        "{\n  \"Speed\": 3,\n  \"Titel\": \"typo\"\n}",
        "{ \"Steps\": [1, NaN] }",
        "{ \"Speed\": ",
        null,
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void APrefetchedLoadGivesWhatAnInLineLoadGives(string? text)
    {
        // The reference load uses a library with no prefetch. It also runs first, so its log lines
        // are copied out before the second load clears the sink.
        string root = Content(text);
        (bool inLine, DemoSettings? expected, List<RecordingLogSink.Entry> expectedLog) = Load<DemoSettings>(new ContentLibrary(root, new MainThreadDispatcher()));

        var prefetch = new ContentPrefetch(root);
        prefetch.Read<DemoSettings>(Address);
        var library = new ContentLibrary(root, new MainThreadDispatcher(), prefetch: prefetch);
        (bool prefetched, DemoSettings? actual, List<RecordingLogSink.Entry> actualLog) = Load<DemoSettings>(library);

        Assert.Equal(inLine, prefetched);
        // DemoSettings has no equality of its own, so the two instances are compared by their
        // serialized text. A null on either side stays null, which keeps a refused file apart from
        // one that loaded with defaults.
        Assert.Equal(expected is null ? null : Json.Serialize(expected), actual is null ? null : Json.Serialize(actual));
        Assert.Equal(expectedLog, actualLog);
        // The prefetched result must be used up even when it is a failure or a missing file. The
        // library still counts one file read, just as if it had read the file itself.
        Assert.Equal(0, prefetch.Untaken);
        Assert.Equal(1, library.FileReads);
    }

    [Fact]
    public void ALoadTakesThePrefetchedInstanceOnceAndThenServesItFromMemory()
    {
        string root = Content("{ \"Speed\": 3 }");
        var prefetch = new ContentPrefetch(root);
        prefetch.Read<DemoSettings>(Address);
        var library = new ContentLibrary(root, new MainThreadDispatcher(), prefetch: prefetch);

        DemoSettings first = library.LoadSettings<DemoSettings>("DemoSettings");

        // The prefetched instance can be taken once, so the second load can only return the same
        // object if the library kept it.
        Assert.Same(first, library.LoadSettings<DemoSettings>("DemoSettings"));
        Assert.Equal(1, library.FileReads);
    }

    [Fact]
    public void WhatAWorkerLogsAndThrowsReachesTheMainThreadWhenTheLoadTakesIt()
    {
        string root = Content("{ }");
        var inLine = Assert.Throws<InvalidOperationException>(() =>
            new ContentLibrary(root, new MainThreadDispatcher()).TryLoadSettings("DemoSettings", out FailingSettings? _));
        // The in-line attempt has already logged one "Made on thread" line. Without this Clear,
        // both the empty check and the single-entry check below would fail on it.
        _log.Clear();
        var prefetch = new ContentPrefetch(root);
        prefetch.Read<FailingSettings>(Address);
        // The condition is never true, so this waits the full 200 ms, which gives the worker time
        // to run the constructor. The log must still be empty then, because a worker's lines are
        // held back until a load takes the result.
        SpinWait.SpinUntil(() => false, 200);
        Assert.Empty(_log.Entries);

        var library = new ContentLibrary(root, new MainThreadDispatcher(), prefetch: prefetch);
        var thrown = Assert.Throws<InvalidOperationException>(() => library.TryLoadSettings("DemoSettings", out FailingSettings? _));

        Assert.Equal(inLine.Message, thrown.Message);
        RecordingLogSink.Entry line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Made on thread ", line.Message);
        // A different thread id shows that the instance was made on the worker. Had the library
        // ignored the prefetch and loaded in line, the id would be that of this thread.
        Assert.NotEqual($"Made on thread {Environment.CurrentManagedThreadId}", line.Message);
    }

    [Fact]
    public void APrefetchOfOtherFoldersIsNotUsed()
    {
        string root = Content("{ \"Speed\": 3 }");
        var prefetch = new ContentPrefetch(root);
        prefetch.Read<DemoSettings>(Address);
        // The file changes from 3 to 4 after the read was started, so a library that wrongly took
        // an early result could show 3.
        File.WriteAllText(Path.Combine(root, Address), "{ \"Speed\": 4 }");
        string overlay = Path.Combine(_folder.Path, "overlay");
        Directory.CreateDirectory(overlay);

        var library = new ContentLibrary(root, new MainThreadDispatcher(), overlay, prefetch);

        Assert.Equal(4, library.LoadSettings<DemoSettings>("DemoSettings").Speed);
        // The library has an overlay folder which the prefetch was not given, so the prefetched
        // result stays behind and is counted as untaken.
        Assert.Equal(1, prefetch.Untaken);
    }

    [Theory]
    [InlineData("{ \"buttons\": [ { \"name\": \"Jump\", \"keys\": [\"Space\"] }, { \"name\": \"Jump\", \"keys\": [\"J\"] } ] }")]
    [InlineData("{ \"buttons\": [ { \"name\": \"Fire\", \"keys\": [\"NoSuchKey\"] } ], \"axes\": [] }")]
    [InlineData("not json")]
    public void APrefetchedInputMapIsTheOneReadInLine(string text)
    {
        string root = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "input"));
        File.WriteAllText(Path.Combine(root, InputMap.DefaultFile), text);
        InputMap expected = InputMap.Load(Path.Combine(root, InputMap.DefaultFile));
        // The entries are copied because the next line empties the sink for the prefetched run.
        var expectedLog = new List<RecordingLogSink.Entry>(_log.Entries);
        _log.Clear();

        var prefetch = new ContentPrefetch(root);
        prefetch.ReadInputMap();
        InputMap? actual = prefetch.TakeInputMap(root);

        Assert.NotNull(actual);
        Assert.Equal(Names(expected), Names(actual));
        Assert.Equal(expectedLog, _log.Entries);
        // A prefetch on which ReadInputMap was not called has no map to give, and says so with
        // null.
        Assert.Null(new ContentPrefetch(root).TakeInputMap(root));
    }

    /// <summary>
    /// Flattens a map to strings that compare by value: a button as its name, a colon and its keys
    /// joined by plus signs, and an axis as its name. Order counts, since the lists are compared
    /// element by element.
    /// </summary>
    private static List<string> Names(InputMap map)
    {
        var names = new List<string>();
        foreach (ButtonBinding button in map.Buttons) names.Add(button.Name + ":" + string.Join('+', button.Keys));
        foreach (AxisBinding axis in map.Axes) names.Add(axis.Name);
        return names;
    }

    /// <summary>A content folder whose demo settings file holds <paramref name="text"/>, or has none when null.</summary>
    private string Content(string? text)
    {
        // The settings folder is made even when text is null, so that case tests a missing file
        // and not a missing folder.
        string root = Path.Combine(_folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        if (text is not null) File.WriteAllText(Path.Combine(root, Address), text);
        return root;
    }

    /// <summary>
    /// Clears the sink first and returns a copy of its entries, so the result holds just the lines
    /// of this load and outlives the next Clear.
    /// </summary>
    private (bool Loaded, T? Value, List<RecordingLogSink.Entry> Log) Load<T>(ContentLibrary library) where T : class
    {
        _log.Clear();
        bool loaded = library.TryLoadSettings("DemoSettings", out T? value);
        return (loaded, value, new List<RecordingLogSink.Entry>(_log.Entries));
    }
}
