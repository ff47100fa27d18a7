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

    public static bool TryLoadLightmap(string name, [NotNullWhen(true)] out Texture? lightmap)
    {
        lightmap = null;
        if (!TryRead(name, LightmapExtension, out string? address, out byte[]? bytes)) return false;
        try
        {
            lightmap = LightmapFile.ReadLightmap(name, bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[Lightmaps] content/{address} is not a lightmap file: {e.Message}");
            return false;
        }
    }

    public static bool TryLoadCubemap(string name, [NotNullWhen(true)] out Cubemap? cubemap)
    {
        cubemap = null;
        if (!TryRead(name, CubemapExtension, out string? address, out byte[]? bytes)) return false;
        try
        {
            cubemap = LightmapFile.ReadCubemap(name, bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[Lightmaps] content/{address} is not a cube map file: {e.Message}");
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
