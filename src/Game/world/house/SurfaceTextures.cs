using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>A tiling texture of the house and the scale that lays one copy of it over its size in metres.</summary>
public sealed record SurfaceTexture(string Name, Texture Texture, Vector2 ScalePerMetre);

/// <summary>
/// The house's surface textures by name, loaded once from the manifest and its PNGs. A texture that cannot be
/// loaded, or whose size differs from the manifest's, is left out with a logged error; a surface that names a
/// texture not here is drawn in its plain colour, with an error naming the layout field.
/// </summary>
public sealed class SurfaceTextures
{
    private static readonly string LayoutFile = HouseLayoutLoader.LayoutAddress;

    private readonly Dictionary<string, SurfaceTexture> _byName = new(StringComparer.Ordinal);

    /// <summary>No textures: every surface plain.</summary>
    public static SurfaceTextures None => new();

    public int Count => _byName.Count;

    public static SurfaceTextures Load()
    {
        var surfaces = new SurfaceTextures();
        if (!Assets.TryLoad(SurfaceTextureTable.Address, out SurfaceTextureTable? table))
        {
            Log.Error($"[House] {SurfaceTextureTable.Address} could not be loaded; the house is drawn in plain colours");
            return surfaces;
        }
        foreach (SurfaceTextureEntry entry in table.Textures) surfaces.Add(entry);
        return surfaces;
    }

    /// <summary>
    /// The texture a layout field names; null for an empty name, and for an unknown one with an error naming
    /// <paramref name="field"/> (e.g. "room 'Kitchen' floorTexture").
    /// </summary>
    public SurfaceTexture? Find(string name, string field)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_byName.TryGetValue(name, out SurfaceTexture? surface)) return surface;
        Log.Error($"[House] {LayoutFile}: {field} names the texture '{name}', which {SurfaceTextureTable.Address} does not hold; " +
                  "drawn in its plain colour");
        return null;
    }

    private void Add(SurfaceTextureEntry entry)
    {
        string where = $"{SurfaceTextureTable.Address}: texture '{entry.Name}'";
        if (!IsPlainName(entry.Name))
        {
            Log.Error($"[House] {where}: a texture name is lower-case letters, digits and '-'; left out");
            return;
        }
        if (_byName.ContainsKey(entry.Name))
        {
            Log.Error($"[House] {where} is listed twice; the first is kept");
            return;
        }
        if (!Assets.TryLoadTexture(entry.Name, out Texture? texture))
        {
            Log.Error($"[House] {where} could not be loaded; surfaces that use it are drawn in their plain colour");
            return;
        }
        if (texture.Width != entry.Width || texture.Height != entry.Height)
        {
            Log.Error($"[House] {where} is {texture.Width}x{texture.Height}, not the {entry.Width}x{entry.Height} listed; left out");
            return;
        }
        texture.Wrap = TextureWrap.Repeat;
        texture.Filter = TextureFilter.Bilinear;
        // No mipmaps: the textures are small and seen across a room, near one texel a pixel, and sampling mipmaps
        // costs the software renderer about a tenth of a frame more.
        texture.Mipmaps = false;
        _byName.Add(entry.Name, new SurfaceTexture(entry.Name, texture, new Vector2(1f / entry.MetresWide, 1f / entry.MetresHigh)));
    }

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '-')) return false;
        return true;
    }
}
