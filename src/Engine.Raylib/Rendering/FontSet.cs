using System;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The overlay's fonts: the regular and bold faces, each rasterised at a few sizes; text uses the smallest
/// atlas at least as large as it is drawn, so glyphs are only ever scaled down a little.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Atlas pixel sizes, ascending.</summary>
    private static readonly int[] AtlasSizes = [16, 24, 36, 56];

    private readonly FontAtlas[] _regular;
    private readonly FontAtlas[] _bold;
    private readonly FontAtlas? _builtIn;

    public FontSet(string fontDirectory)
    {
        int[] codepoints = FontCodepoints.Build();
        string[] paths = [Path.Combine(fontDirectory, RegularFile), Path.Combine(fontDirectory, BoldFile)];
        byte[]?[] faces = [ReadFace(paths[0]), ReadFace(paths[1])];
        // raylib warns about every accented capital taller than the em box; that is expected of these faces.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            FontRaster?[] rasters = Rasterize(faces, codepoints);
            _regular = LoadFace(paths[0], faces[0], rasters, 0);
            _bold = LoadFace(paths[1], faces[1], rasters, 1);
        }
        finally
        {
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }
        // One face standing in for the other reads better than the bitmap font.
        if (_regular.Length == 0 && _bold.Length == 0) _builtIn = FontAtlas.BuiltIn();
        foreach (FontAtlas atlas in _regular) TextureBytes += atlas.TextureBytes;
        foreach (FontAtlas atlas in _bold) TextureBytes += atlas.TextureBytes;
    }

    public long TextureBytes { get; }

    public FontAtlas Get(FontStyle style, float fontSize)
    {
        FontAtlas[] face = style == FontStyle.Bold && _bold.Length > 0 ? _bold : _regular.Length > 0 ? _regular : _bold;
        if (face.Length == 0) return _builtIn!;
        for (int i = 0; i < face.Length; i++)
            if (face[i].BaseSize >= fontSize) return face[i];
        return face[^1];
    }

    public Vector2 Measure(string text, float fontSize, FontStyle style) => Get(style, fontSize).Measure(text, fontSize);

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

    // Rasterising is most of a window's start and needs no GL context, so every face and size is rasterised side by
    // side; face f's size i lands at f * sizes + i.
    private static FontRaster?[] Rasterize(byte[]?[] faces, int[] codepoints)
    {
        var rasters = new FontRaster?[faces.Length * AtlasSizes.Length];
        Parallel.For(0, rasters.Length, slot =>
        {
            if (faces[slot / AtlasSizes.Length] is { } ttf) rasters[slot] = FontRaster.Rasterize(ttf, AtlasSizes[slot % AtlasSizes.Length], codepoints);
        });
        return rasters;
    }

    private static FontAtlas[] LoadFace(string path, byte[]? ttf, FontRaster?[] rasters, int face)
    {
        if (ttf is null) return [];
        int first = face * AtlasSizes.Length;
        var atlases = new FontAtlas[AtlasSizes.Length];
        // The largest first: its glyph advances are the most exact, and the smaller atlases borrow them.
        for (int i = AtlasSizes.Length - 1; i >= 0; i--)
        {
            FontAtlas? atlas = rasters[first + i] is { } raster ? FontAtlas.Load(raster, i == AtlasSizes.Length - 1 ? null : atlases[^1]) : null;
            if (atlas is null)
            {
                Log.Error($"[Render] The font '{path}' could not be rasterised; text falls back to the built-in font");
                for (int j = i + 1; j < atlases.Length; j++) atlases[j].Dispose();
                for (int j = 0; j < i; j++) rasters[first + j]?.Discard();
                return [];
            }
            atlases[i] = atlas;
        }
        return atlases;
    }

    public void Dispose()
    {
        foreach (FontAtlas atlas in _regular) atlas.Dispose();
        foreach (FontAtlas atlas in _bold) atlas.Dispose();
        _builtIn?.Dispose();
    }
}
