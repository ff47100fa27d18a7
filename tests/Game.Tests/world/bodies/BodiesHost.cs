using System;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.World.Bodies;

/// <summary>A fresh headless host on the 60 fps manual clock with a log recorder, for the body tests.</summary>
public abstract class BodiesHost : IDisposable
{
    protected BodiesHost()
    {
        Log.Reset();
        Log.AddSink(Recorder);
        Host = new EngineHost(new EngineOptions { Seed = 1 });
    }

    protected EngineHost Host { get; }

    protected RecordingLogSink Recorder { get; } = new();

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame();
    }

    protected void AssertQuiet()
    {
        foreach (RecordingLogSink.Entry entry in Recorder.Entries)
            if (entry.Level >= LogLevel.Warning) throw new Xunit.Sdk.XunitException("Unexpected log line: " + entry.Message);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Reset();
    }
}
