using System;
using System.Globalization;
using System.Threading;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace PetHouse.StoreCrashChild;

/// <summary>
/// Writes settings until it is killed, so a test can check what a kill leaves behind: generation after
/// generation through flushes, or frame after frame of a running host that writes them in the background.
/// </summary>
public static class Program
{
    // The crash test waits for this line before it picks a moment to kill.
    private const string FlushedMarker = "FLUSHED 1";

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "frames")
        {
            RunFrames(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
            return 0;
        }
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: StoreCrashChild <store path> <keys per generation>");
            Console.Error.WriteLine("       StoreCrashChild frames <data folder> <keys per frame> <save every N frames, 0 for never>");
            return 2;
        }
        int keys = int.Parse(args[1], CultureInfo.InvariantCulture);
        using var store = new SqliteKeyValueStore(args[0]);
        WriteGeneration(store, 1, keys);
        Console.WriteLine(FlushedMarker);
        Console.Out.Flush();
        for (int generation = 2; ; generation++) WriteGeneration(store, generation, keys);
    }

    // Every key of one flush carries the same generation, so a partly applied flush shows as a mix.
    private static void WriteGeneration(SqliteKeyValueStore store, int generation, int keys)
    {
        string text = "generation " + generation.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < keys; i++)
        {
            string suffix = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt("int" + suffix, generation);
            store.SetFloat("float" + suffix, generation + 0.25f);
            store.SetString("text" + suffix, text);
        }
        store.SetInt("generation", generation);
        store.Flush();
    }

    // Every key changed in one frame carries the frame's number; each frame is reported with its time once it
    // has ended, so the test knows how far the run got and can tell how much a kill lost.
    private static void RunFrames(string dataFolder, int keys, int saveEvery)
    {
        var keyNames = new string[keys];
        for (int i = 0; i < keys; i++) keyNames[i] = "key" + i.ToString(CultureInfo.InvariantCulture);
        using var host = new EngineHost(new EngineOptions { DataDirectory = dataFolder, Clock = new StopwatchClock() });
        for (int frame = 1; ; frame++)
        {
            foreach (string key in keyNames) Prefs.SetInt(key, frame);
            Prefs.SetInt("frame", frame);
            if (saveEvery > 0 && frame % saveEvery == 0) Prefs.Save();
            host.RunFrame();
            Console.WriteLine("FRAME " + frame.ToString(CultureInfo.InvariantCulture) + " " + host.Time.UnscaledTime.ToString("R", CultureInfo.InvariantCulture));
            Thread.Sleep(3);
        }
    }
}
