using System;
using System.IO;

namespace PetHouse.Tools.Textures;

/// <summary>
/// Makes the house's surface textures into content/textures with their manifest; with "--check" it only says
/// whether the committed ones are up to date with the generator's sources.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = Array.IndexOf(args, "--check") >= 0;
        string? root = InputsFingerprint.FindRepositoryRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine("Run this inside the repository: PetHouse.slnx was not found here or above.");
            return 2;
        }
        string folder = Path.Combine(root, TextureSet.ContentFolder);
        TextureSet set = TextureSet.Generate(InputsFingerprint.Compute(root));
        string manifest = Path.Combine(folder, TextureSet.ManifestName);
        if (check)
        {
            bool current = File.Exists(manifest) && File.ReadAllText(manifest).Replace("\r\n", "\n") == set.Manifest();
            Console.WriteLine(current ? "The textures are up to date." : $"The textures are out of date: run {TextureSet.Command}");
            return current ? 0 : 1;
        }
        set.Write(folder);
        Console.WriteLine($"Wrote {set.Textures.Count} textures and {TextureSet.ManifestName} to {folder}");
        return 0;
    }
}
