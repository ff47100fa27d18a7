using System;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Reads baked light from content/lightmaps by bare file name: lightmaps ("house-0" reads house-0.lightmap) and
/// cube maps ("house-reflection" reads house-reflection.cubemap). A name with a folder in it, a missing file or a
/// malformed one is a logged error naming the file, and nothing is returned.
/// </summary>
public static class LightmapAssets
{
    public const string Folder = "lightmaps/";
    public const string LightmapExtension = ".lightmap";
    public const string CubemapExtension = ".cubemap";

    public static bool TryLoadLightmap(string name, [NotNullWhen(true)] out Texture? lightmap) =>
        TryLoad(name, LightmapExtension, "lightmap", static (n, b) => LightmapFile.ReadLightmap(n, b), out lightmap);

    public static bool TryLoadCubemap(string name, [NotNullWhen(true)] out Cubemap? cubemap) =>
        TryLoad(name, CubemapExtension, "cube map", static (n, b) => LightmapFile.ReadCubemap(n, b), out cubemap);

    private static bool TryLoad<T>(string name, string extension, string kind, Func<string, byte[], T> read, [NotNullWhen(true)] out T? value)
        where T : class
    {
        value = null;
        if (!TryRead(name, extension, out string? address, out byte[]? bytes)) return false;
        try
        {
            value = read(name, bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[Lightmaps] content/{address} is not a {kind} file: {e.Message}");
            return false;
        }
    }

    private static bool TryRead(string name, string extension, [NotNullWhen(true)] out string? address, [NotNullWhen(true)] out byte[]? bytes)
    {
        address = null;
        bytes = null;
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.StartsWith('.'))
        {
            Log.Error($"[Lightmaps] '{name}' is not a file name in content/{Folder}");
            return false;
        }
        address = Folder + name + extension;
        // The content library logs a missing or refused file itself.
        return Assets.TryLoad(address, out bytes);
    }
}
