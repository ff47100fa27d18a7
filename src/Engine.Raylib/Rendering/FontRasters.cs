using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The overlay's faces read, checked and rasterised at every atlas size, each with its mipmaps: all of the fonts'
/// start that needs no GL context, so it runs on workers while the window opens and <see cref="FontSet"/> only uploads.
/// </summary>
public sealed class FontRasters
{
    private readonly FontRaster?[] _rasters;

    private FontRasters(string[] paths, byte[]?[] faces, FontRaster?[] rasters, int sizes, List<LogLine> lines)
    {
        Paths = paths;
        Faces = faces;
        _rasters = rasters;
        Sizes = sizes;
        Lines = lines;
    }

    public IReadOnlyList<string> Paths { get; }

    /// <summary>Each face's checked bytes, or null when it could not be read or is damaged.</summary>
    public IReadOnlyList<byte[]?> Faces { get; }

    /// <summary>Atlas sizes per face.</summary>
    public int Sizes { get; }

    /// <summary>What reading the faces logged, to be written on the main thread when the fonts are loaded.</summary>
    public IReadOnlyList<LogLine> Lines { get; }

    /// <summary>Face <paramref name="face"/>'s raster at size index <paramref name="size"/>, or null when it could not be made.</summary>
    public FontRaster? Raster(int face, int size) => _rasters[face * Sizes + size];

    /// <summary>Reads the <paramref name="files"/> of <paramref name="fontDirectory"/> and rasterises each at every size, on workers.</summary>
    public static Task<FontRasters> Start(string fontDirectory, string[] files, int[] sizes) => Task.Run(() =>
    {
        var lines = new List<LogLine>();
        return Log.Hold(() => Make(fontDirectory, files, sizes, lines), lines);
    });

    /// <summary>Frees every raster not uploaded (the window did not open).</summary>
    public void Discard()
    {
        foreach (FontRaster? raster in _rasters) raster?.Discard();
    }

    private static FontRasters Make(string fontDirectory, string[] files, int[] sizes, List<LogLine> lines)
    {
        int[] codepoints = FontCodepoints.Build();
        var paths = new string[files.Length];
        var faces = new byte[]?[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            paths[i] = Path.Combine(fontDirectory, files[i]);
            faces[i] = ReadFace(paths[i]);
        }
        // Face f's size i lands at f * sizes + i; every one is rasterised side by side.
        var rasters = new FontRaster?[faces.Length * sizes.Length];
        Parallel.For(0, rasters.Length, slot =>
        {
            if (faces[slot / sizes.Length] is { } ttf) rasters[slot] = FontRaster.Rasterize(ttf, sizes[slot % sizes.Length], codepoints);
        });
        return new FontRasters(paths, faces, rasters, sizes.Length, lines);
    }

    /// <summary>A face's bytes once checked; null, logged, when the file cannot be read or is damaged.</summary>
    private static byte[]? ReadFace(string path)
    {
        byte[] ttf;
        try
        {
            ttf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Render] The font '{path}' cannot be read ({e.Message}); text falls back to the built-in font");
            return null;
        }
        if (TrueTypeCheck.Problem(ttf) is not { } problem) return ttf;
        Log.Error($"[Render] The font '{path}' is damaged: {problem}; text falls back to the built-in font");
        return null;
    }
}
