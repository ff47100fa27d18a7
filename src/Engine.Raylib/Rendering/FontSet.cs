using System;
using System.IO;
using System.Numerics;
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
        // raylib warns about every accented capital taller than the em box; that is expected of these faces.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            _regular = LoadFace(Path.Combine(fontDirectory, RegularFile), codepoints);
            _bold = LoadFace(Path.Combine(fontDirectory, BoldFile), codepoints);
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

    private static FontAtlas[] LoadFace(string path, int[] codepoints)
    {
        byte[] ttf;
        try
        {
            ttf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Render] The font '{path}' cannot be read ({e.Message}); text falls back to the built-in font");
            return [];
        }
        if (TrueTypeCheck.Problem(ttf) is { } problem)
        {
            Log.Error($"[Render] The font '{path}' is damaged: {problem}; text falls back to the built-in font");
            return [];
        }

        var atlases = new FontAtlas[AtlasSizes.Length];
        // The largest first: its glyph advances are the most exact, and the smaller atlases borrow them.
        for (int i = AtlasSizes.Length - 1; i >= 0; i--)
        {
            FontAtlas? atlas = FontAtlas.Load(ttf, AtlasSizes[i], codepoints, i == AtlasSizes.Length - 1 ? null : atlases[^1]);
            if (atlas is null)
            {
                Log.Error($"[Render] The font '{path}' could not be rasterised; text falls back to the built-in font");
                for (int j = i + 1; j < atlases.Length; j++) atlases[j].Dispose();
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
