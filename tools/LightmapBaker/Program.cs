/*
 * Loads the scene, takes its fingerprint, then either compares that with the committed one or runs
 * the bake and writes its output. Both ways share the same loading and hashing, so a check judges
 * exactly the input a bake would use. Option and FindContent settle the content folder before any
 * of this starts.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using PetHouse.Engine;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// Bakes the house's lightmaps into content/lightmaps: <c>[--content DIR] [--threads N] [--check]</c>; with
/// <c>--check</c> it only says whether the committed bake still matches the house (0) or not (1).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string content = Option(args, "--content") ?? FindContent();
        // A missing, unreadable, zero or negative count falls back to the processor count:
        // "--threads 6" gives 6, "--threads 0" does not give 0.
        int threads = int.TryParse(Option(args, "--threads"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : Environment.ProcessorCount;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        try
        {
            var settings = new BakeSettings();
            var watch = Stopwatch.StartNew();
            // Texel density is needed at loading already, and the fingerprint covers the laid-out
            // meshes, so the scene must be loaded even for a check.
            BakeScene scene = BakeScene.Load(content, settings.TexelsPerUnit);
            string fingerprint = Fingerprint.Of(scene, settings);
            // Returning here keeps a check from baking or writing anything; the finally block
            // still runs.
            if (Array.IndexOf(args, "--check") >= 0) return Check(content, fingerprint);

            BakeResult bake = Baker.Run(scene, settings, threads, fingerprint);
            string folder = Path.Combine(content, "lightmaps");
            BakeOutput.Write(folder, bake.Record, bake.Lightmaps, settings.AtlasSize, bake.Reflection, settings.ReflectionSize);
            Console.WriteLine($"{scene.Surfaces.Count} surfaces in {bake.Lightmaps.Length} atlas(es) of {settings.AtlasSize}, " +
                              $"{bake.Geometry.Covered.Length} texels, {threads} threads");
            Console.WriteLine($"Baked into {folder} in {watch.Elapsed.TotalSeconds:0.0} s; fingerprint {fingerprint}");
            return 0;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    private static int Check(string content, string fingerprint)
    {
        string committed = BakeOutput.CommittedFingerprint(content);
        bool fresh = committed == fingerprint;
        Console.WriteLine(fresh ? "The lightmaps match the house." : $"The lightmaps are stale: baked {committed}, the house is now {fingerprint}");
        return fresh ? 0 : 1;
    }

    /// <summary>
    /// Gives the argument right after the name, or null when the name is absent or comes last,
    /// which lets the caller use its default.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The repository's content folder, found upward from the working folder.</summary>
    private static string FindContent()
    {
        // GetDirectoryName gives null at the root, which ends the climb.
        for (string? dir = Directory.GetCurrentDirectory(); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "PetHouse.slnx"))) return Path.Combine(dir, "content");
        throw new DirectoryNotFoundException("Run from inside the repository, or pass --content DIR");
    }
}
