using System;
using System.Collections.Generic;
using System.Numerics;
using Font = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// One TTF face rasterised at one pixel size into a texture, with the glyph metrics copied out so text is
/// measured and drawn by the same arithmetic, without allocating.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Distance between baselines, in multiples of the font size.</summary>
    public const float LineSpacing = 1.25f;

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly Dictionary<int, int> _glyphByCodepoint;
    private readonly Rectangle[] _sources;
    private readonly Vector2[] _offsets;
    // In ems, so every size of a face can share the most precise ones.
    private readonly float[] _advances;
    private readonly int _fallback;

    private unsafe FontAtlas(Font font, bool ownsFont, FontAtlas? metrics)
    {
        _font = font;
        _ownsFont = ownsFont;
        int count = font.GlyphCount;
        _glyphByCodepoint = new Dictionary<int, int>(count);
        _sources = new Rectangle[count];
        _offsets = new Vector2[count];
        _advances = new float[count];
        float pad = font.GlyphPadding;
        for (int i = 0; i < count; i++)
        {
            Rectangle rec = font.Recs[i];
            Raylib_cs.GlyphInfo glyph = font.Glyphs[i];
            _glyphByCodepoint.TryAdd(glyph.Value, i);
            // The padding keeps bilinear samples of neighbouring glyphs out of the quad.
            _sources[i] = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
            _offsets[i] = new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad);
            _advances[i] = (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) / font.BaseSize;
        }
        // raylib rounds advances down to whole pixels of the atlas, which at small sizes makes spacing
        // uneven; a larger atlas of the same face knows them more exactly.
        if (metrics is not null)
        {
            foreach ((int codepoint, int glyph) in _glyphByCodepoint)
                if (metrics._glyphByCodepoint.TryGetValue(codepoint, out int precise)) _advances[glyph] = metrics._advances[precise];
        }
        _fallback = _glyphByCodepoint.TryGetValue(FontCodepoints.Fallback, out int fallback) ? fallback : 0;
        TextureBytes = (long)font.Texture.Width * font.Texture.Height * 2;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize => _font.BaseSize;

    public long TextureBytes { get; }

    /// <summary>Uploads a raster of a checked TTF face; null, with the raster freed, when its texture cannot be made.</summary>
    /// <param name="metrics">A larger atlas of the same face whose glyph advances to use.</param>
    public static FontAtlas? Load(FontRaster raster, FontAtlas? metrics = null)
    {
        Font font = raster.Upload();
        if (font.Texture.Id == 0)
        {
            RL.UnloadFont(font);
            return null;
        }
        // The raster's mipmaps keep text drawn smaller than the atlas from shimmering.
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return new FontAtlas(font, ownsFont: true, metrics);
    }

    /// <summary>raylib's built-in bitmap font (ASCII only), the fallback when a TTF cannot be loaded.</summary>
    public static FontAtlas BuiltIn() => new(RL.GetFontDefault(), ownsFont: false, metrics: null);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f, lineWidth = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                width = MathF.Max(width, lineWidth);
                lineWidth = 0f;
                lines++;
                continue;
            }
            lineWidth += _advances[NextGlyph(text, ref i)] * fontSize;
        }
        width = MathF.Max(width, lineWidth);
        return new Vector2(width, fontSize + (lines - 1) * fontSize * LineSpacing);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, RlColor color)
    {
        float scale = fontSize / _font.BaseSize;
        float lineStart = MathF.Round(topLeft.X);
        float x = lineStart, y = MathF.Round(topLeft.Y);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                x = lineStart;
                y += MathF.Round(fontSize * LineSpacing);
                continue;
            }
            int glyph = NextGlyph(text, ref i);
            if (c != ' ')
            {
                Rectangle source = _sources[glyph];
                Vector2 offset = _offsets[glyph];
                // Glyphs sit on whole-pixel rows but keep their exact column, so spacing stays even.
                var destination = new Rectangle(x + offset.X * scale, MathF.Round(y + offset.Y * scale), source.Width * scale, source.Height * scale);
                RL.DrawTexturePro(_font.Texture, source, destination, Vector2.Zero, 0f, color);
            }
            x += _advances[glyph] * fontSize;
        }
    }

    /// <summary>The glyph of the code point at <paramref name="i"/>, stepping over a surrogate pair's second half.</summary>
    private int NextGlyph(ReadOnlySpan<char> text, ref int i)
    {
        int codepoint = text[i];
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
        }
        return _glyphByCodepoint.TryGetValue(codepoint, out int glyph) ? glyph : _fallback;
    }

    public void Dispose()
    {
        if (_ownsFont) RL.UnloadFont(_font);
    }
}
