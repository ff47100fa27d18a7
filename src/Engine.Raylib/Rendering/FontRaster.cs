using Font = Raylib_cs.Font;
using GlyphInfo = Raylib_cs.GlyphInfo;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// One TTF face's glyphs rasterised at one pixel size and packed into an image, as raylib's own font loader makes
/// them, but without the GPU: rasters of several sizes can be made side by side on workers, and only
/// <see cref="Upload"/> needs the window's thread.
/// </summary>
public sealed unsafe class FontRaster
{
    // raylib's padding round each glyph of a TTF face.
    private const int Padding = 4;

    private Font _font;
    private Image _atlas;
    private bool _taken;

    private FontRaster(Font font, Image atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>Rasterises a checked TTF file's bytes at a size, with the atlas's mipmaps; null when raylib cannot read them.</summary>
    public static FontRaster? Rasterize(byte[] ttf, int pixelSize, int[] codepoints)
    {
        // raylib warns about every accented capital taller than the em box; that is expected of these faces.
        bool quiet = RaylibBackend.QuietWarnings;
        RaylibBackend.QuietWarnings = true;
        try
        {
            return RasterizeNow(ttf, pixelSize, codepoints);
        }
        finally
        {
            RaylibBackend.QuietWarnings = quiet;
        }
    }

    private static FontRaster? RasterizeNow(byte[] ttf, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(data, ttf.Length, pixelSize, points, codepoints.Length, Raylib_cs.FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        Image atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        // Each glyph keeps its own image cut from the atlas, as raylib's loader leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
        }
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new FontRaster(font, MipmapChain.Build(atlas));
    }

    /// <summary>The font with its atlas and mipmaps uploaded as a texture (id 0 when that failed); the raster is spent.</summary>
    public Font Upload()
    {
        Font font = _font;
        font.Texture = RL.LoadTextureFromImage(_atlas);
        Release(freeGlyphs: false);
        return font;
    }

    /// <summary>Frees a raster that will not be uploaded.</summary>
    public void Discard() => Release(freeGlyphs: true);

    private void Release(bool freeGlyphs)
    {
        if (_taken) return;
        _taken = true;
        RL.UnloadImage(_atlas);
        if (!freeGlyphs) return;
        RL.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        RL.MemFree(_font.Recs);
    }
}
