/*
 * Kills a separate process in the middle of its writing and then opens the database it left
 * behind. StartChild launches the StoreCrashChild program, ReadLine follows its progress on
 * standard output, and Kill ends it without a chance to clean up. The parent then reopens the file
 * with a normal SqliteKeyValueStore and checks that the values all come from one flush or one
 * frame. The child must be fully gone before that reopening, or the test would compare against a
 * file still in use.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreCrashTests : IDisposable
{
    /// <summary>
    /// Used for ints, floats and texts alike, so 4500 values are checked besides the generation
    /// number.
    /// </summary>
    private const int KeysPerGeneration = 1500;
    private const int KeysPerFrame = 200;
    private const string FlushedMarker = "FLUSHED 1";

    /// <summary>What a kill may lose of a running game: the second a change may wait, and slack for a slow write.</summary>
    private const double MostSecondsLost = SqliteKeyValueStore.MaxUnsavedSeconds + 0.5;

    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public SqliteKeyValueStoreCrashTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.Reset();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(25)]
    [InlineData(80)]
    public void AProcessKilledWhileFlushingLeavesOneWholeGeneration(int killAfterMs)
    {
        string dbPath = _folder.File("prefs.db");
        using (Process child = StartChild(dbPath, KeysPerGeneration.ToString(CultureInfo.InvariantCulture)))
        {
            try
            {
                // Standard error is drained in the background so the child cannot block on a full
                // pipe, and its text is ready for the exception messages.
                Task<string> errors = child.StandardError.ReadToEndAsync();
                // Skips lines up to the marker. If the child exits or falls silent, ReadLine
                // throws and ends the loop.
                while (ReadLine(child, errors) != FlushedMarker) { }
                // The varied delay lets the kill land at different points of the flushes that
                // follow.
                Thread.Sleep(killAfterMs);
                // A child that had already stopped would make the kill meaningless, so that counts
                // as a failure.
                ThrowIfExited(child, errors);
            }
            finally
            {
                // In a finally block, so a failed wait does not leave the child running.
                Kill(child);
            }
        }

        using var store = new SqliteKeyValueStore(dbPath);
        AssertReopenedCleanly();
        int generation = store.GetInt("generation", -1);
        // The marker for generation 1 was read before the kill, so at least that generation has to
        // be on disk.
        Assert.True(generation >= 1, $"generation {generation}");
        string text = "generation " + generation.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < KeysPerGeneration; i++)
        {
            // A single value from another generation would mean a flush was written in part.
            // Adding 0.25 is exact for small floats, so plain equality works.
            Assert.Equal(generation, store.GetInt("int" + i));
            Assert.Equal(generation + 0.25f, store.GetFloat("float" + i));
            Assert.Equal(text, store.GetString("text" + i));
        }
    }

    /// <summary>A running host (never quitting) that changes keys every frame, asking for a save every few frames or never.</summary>
    [Theory]
    [InlineData(0, 1.7)]
    [InlineData(0, 2.6)]
    [InlineData(5, 1.3)]
    [InlineData(5, 2.1)]
    public void AGameKilledWhileRunningLosesAtMostTheLastSecondAndNeverPartOfAFrame(int saveEvery, double killAtSeconds)
    {
        var frameTimes = new Dictionary<int, double>();
        int lastFrame;
        double lastTime;
        using (Process child = StartChild("frames", _folder.Path, KeysPerFrame.ToString(CultureInfo.InvariantCulture), saveEvery.ToString(CultureInfo.InvariantCulture)))
        {
            try
            {
                Task<string> errors = child.StandardError.ReadToEndAsync();
                do
                {
                    // The second field is the frame number and the third its time in seconds; the
                    // first is not used.
                    string[] parts = ReadLine(child, errors).Split(' ');
                    lastFrame = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    lastTime = double.Parse(parts[2], CultureInfo.InvariantCulture);
                    // Kept so the frame found on disk can later be turned back into the time it
                    // was made.
                    frameTimes[lastFrame] = lastTime;
                }
                while (lastTime < killAtSeconds);
            }
            finally
            {
                Kill(child);
            }
        }

        using var store = new SqliteKeyValueStore(_folder.File("prefs.db"));
        AssertReopenedCleanly();
        int frame = store.GetInt("frame", -1);
        Assert.True(frame >= 1, $"frame {frame}");
        // A frame later than the last one read was made while the kill was on its way: nothing known was lost.
        if (frame <= lastFrame)
        {
            // With a one-second wait the limit is 1.5 s: if the run had reached 2.1 s, the saved
            // frame may be no older than 0.6 s.
            double savedTime = frameTimes[frame];
            Assert.True(lastTime - savedTime <= MostSecondsLost, $"frame {frame} of {savedTime:F3} s is on disk; the run had reached {lastTime:F3} s");
        }
        // The frame number and its keys must agree, which rules out a frame saved by halves.
        for (int i = 0; i < KeysPerFrame; i++) Assert.Equal(frame, store.GetInt("key" + i));
    }

    /// <summary>
    /// Needs the store to be open already: a damaged file would have been logged and moved aside
    /// during the constructor.
    /// </summary>
    private void AssertReopenedCleanly()
    {
        Assert.Empty(_log.Entries);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    private static Process StartChild(params string[] args)
    {
        // The dotnet command line sets this variable to its own executable, so the child runs on
        // the same host; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList quotes each entry itself, so paths with spaces arrive whole.
        start.ArgumentList.Add(ChildAssemblyPath());
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static string ReadLine(Process child, Task<string> errors)
    {
        Task<string?> line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the child went quiet");
        // A null line is the end of output. Reading errors.Result then waits for standard error to
        // close as well, so the message holds the child's full text.
        return line.Result ?? throw new InvalidOperationException("the child exited early: " + errors.Result);
    }

    private static void ThrowIfExited(Process child, Task<string> errors)
    {
        if (child.HasExited) throw new InvalidOperationException("the child stopped on its own: " + errors.Result);
    }

    private static void Kill(Process child)
    {
        child.Kill(entireProcessTree: true);
        // Kill only asks for the end; waiting makes sure the process has let go of the database.
        child.WaitForExit();
    }

    // The test project builds the child beside itself: tests/StoreCrashChild/bin/<configuration>/<framework>/.
    private static string ChildAssemblyPath()
    {
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        // Four steps up from the framework folder: configuration, bin, the test project, then
        // tests.
        string tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(tests, "StoreCrashChild", "bin", configuration, framework, "StoreCrashChild.dll");
        Assert.True(File.Exists(path), "missing " + path);
        return path;
    }
}
