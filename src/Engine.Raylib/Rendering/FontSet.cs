using System;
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

    /// <summary>Starts the fonts' work that needs no window (reading, checking, rasterising, mipmaps) on workers.</summary>
    public static Task<FontRasters> Prepare(string fontDirectory) => FontRasters.Start(fontDirectory, [RegularFile, BoldFile], AtlasSizes);

    /// <summary>Uploads what <see cref="Prepare"/> made, on the window's thread once it is open; what the work logged is written now.</summary>
    public FontSet(Task<FontRasters> prepared)
    {
        FontRasters rasters = prepared.GetAwaiter().GetResult();
        Log.Write(rasters.Lines);
        // raylib warns about every accented capital taller than the em box; that is expected of these faces.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            _regular = LoadFace(rasters, 0);
            _bold = LoadFace(rasters, 1);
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

    private static FontAtlas[] LoadFace(FontRasters rasters, int face)
    {
        if (rasters.Faces[face] is null) return [];
        var atlases = new FontAtlas[AtlasSizes.Length];
        // The largest first: its glyph advances are the most exact, and the smaller atlases borrow them.
        for (int i = AtlasSizes.Length - 1; i >= 0; i--)
        {
            FontAtlas? atlas = rasters.Raster(face, i) is { } raster ? FontAtlas.Load(raster, i == AtlasSizes.Length - 1 ? null : atlases[^1]) : null;
            if (atlas is null)
            {
                Log.Error($"[Render] The font '{rasters.Paths[face]}' could not be rasterised; text falls back to the built-in font");
                for (int j = i + 1; j < atlases.Length; j++) atlases[j].Dispose();
                for (int j = 0; j < i; j++) rasters.Raster(face, j)?.Discard();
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
