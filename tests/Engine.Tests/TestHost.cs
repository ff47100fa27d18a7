/*
 * Sets up an engine for one test and tears it down again. The constructor resets the shared log,
 * attaches a recorder and builds the host; tests then step it with `Frames` and inspect the
 * exposed parts, and `Dispose` undoes it all.
 */
using System;
using System.IO;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine.Tests;

/// <summary>A fresh headless host on a 60 fps manual clock with an in-memory-free temp data folder; disposed after each test.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1, Func<EngineHost, IKeyValueStore>? store = null)
    {
        Log.Reset();
        Recorder = new RecordingLogSink();
        // Attached before the host is built, so messages logged during its construction are
        // recorded too.
        Log.AddSink(Recorder);
        // Only the path is made here, which is why `Dispose` checks that the folder exists.
        DataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-tests", Guid.NewGuid().ToString("N"));
        Clock = new ManualClock();
        Backend = new HeadlessBackend();
        var options = new EngineOptions
        {
            Backend = Backend,
            Clock = Clock,
            Seed = seed,
            DataDirectory = DataDirectory,
            Assemblies = [typeof(TestHost).Assembly],
        };
        Host = store is null ? new EngineHost(options) : new EngineHost(WithStore(options, store));
    }

    public EngineHost Host { get; }

    public ManualClock Clock { get; }

    public HeadlessBackend Backend { get; }

    public RecordingLogSink Recorder { get; }

    public string DataDirectory { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame();
    }

    public void Dispose()
    {
        // The host is disposed before the log is reset and its data folder deleted, so shutdown
        // still has both.
        Host.Dispose();
        Log.Reset();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>
    /// Copies the options by hand, so an option newly set in the constructor must be added here
    /// too, or hosts with a custom store lose it.
    /// </summary>
    private static EngineOptions WithStore(EngineOptions options, Func<EngineHost, IKeyValueStore> store) => new()
    {
        Backend = options.Backend,
        Clock = options.Clock,
        Seed = options.Seed,
        DataDirectory = options.DataDirectory,
        Assemblies = options.Assemblies,
        StoreFactory = store,
    };
}
