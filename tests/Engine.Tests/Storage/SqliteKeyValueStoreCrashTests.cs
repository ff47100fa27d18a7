using System;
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
    private const int KeysPerGeneration = 1500;
    private const string FlushedMarker = "FLUSHED 1";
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
        RunChildAndKill(dbPath, killAfterMs);

        using var store = new SqliteKeyValueStore(dbPath);
        Assert.Empty(_log.Entries);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        int generation = store.GetInt("generation", -1);
        Assert.True(generation >= 1, $"generation {generation}");
        string text = "generation " + generation.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < KeysPerGeneration; i++)
        {
            Assert.Equal(generation, store.GetInt("int" + i));
            Assert.Equal(generation + 0.25f, store.GetFloat("float" + i));
            Assert.Equal(text, store.GetString("text" + i));
        }
    }

    private static void RunChildAndKill(string dbPath, int killAfterMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildAssemblyPath());
        start.ArgumentList.Add(dbPath);
        start.ArgumentList.Add(KeysPerGeneration.ToString(CultureInfo.InvariantCulture));

        using Process child = Process.Start(start)!;
        try
        {
            Task<string> errors = child.StandardError.ReadToEndAsync();
            WaitForMarker(child, errors);
            Thread.Sleep(killAfterMs);
            if (child.HasExited) throw new InvalidOperationException("the child stopped on its own: " + errors.Result);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    private static void WaitForMarker(Process child, Task<string> errors)
    {
        while (true)
        {
            Task<string?> line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the child never reported its first flush");
            if (line.Result is null) throw new InvalidOperationException("the child exited early: " + errors.Result);
            if (line.Result == FlushedMarker) return;
        }
    }

    // The test project builds the child beside itself: tests/StoreCrashChild/bin/<configuration>/<framework>/.
    private static string ChildAssemblyPath()
    {
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string framework = output.Name;
        string configuration = output.Parent!.Name;
        string tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(tests, "StoreCrashChild", "bin", configuration, framework, "StoreCrashChild.dll");
        Assert.True(File.Exists(path), "missing " + path);
        return path;
    }
}
