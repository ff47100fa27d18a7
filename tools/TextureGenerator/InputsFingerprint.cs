using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;

namespace PetHouse.Tools.Textures;

/// <summary>
/// The SHA-256 of what the textures are made from: every source file of the generator (its recipes and its
/// painting code), by path, with line endings made alike so a checkout on any system gives the same value.
/// </summary>
public static class InputsFingerprint
{
    /// <summary>The generator's folder inside the repository.</summary>
    public const string ToolFolder = "tools/TextureGenerator";

    public static string Compute(string repositoryRoot)
    {
        string folder = Path.Combine(repositoryRoot, ToolFolder);
        var files = new List<string>();
        foreach (string path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            files.Add(relative);
        }
        files.Sort(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string relative in files)
        {
            string text = File.ReadAllText(Path.Combine(folder, relative)).Replace("\r\n", "\n");
            hash.AppendData(Encoding.UTF8.GetBytes(relative + "\0" + text + "\0"));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The folder holding PetHouse.slnx, looked for from <paramref name="start"/> upwards; null when there is none.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (DirectoryInfo? folder = new(start); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "PetHouse.slnx"))) return folder.FullName;
        return null;
    }
}
