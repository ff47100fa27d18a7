using System;
using System.Globalization;
using PetHouse.Engine.Storage;

namespace PetHouse.StoreCrashChild;

/// <summary>
/// Writes settings generation after generation into the store at the given path until it is killed, so a
/// test can check what a kill in the middle of a flush leaves behind.
/// </summary>
public static class Program
{
    // The crash test waits for this line before it picks a moment to kill.
    private const string FlushedMarker = "FLUSHED 1";

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: StoreCrashChild <store path> <keys per generation>");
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
}
