/*
 * Measures and lays out the label's text, rebuilding only when an input changes. Preferred width,
 * preferred height and drawing each keep their own TextLayout and key, because they wrap at
 * different widths and would otherwise evict one another. All three go through BuildLayout, which
 * shares one parsed run list between them; finished segments hold their own strings, so a later
 * parse leaves them intact.
 */
using System;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

public sealed partial class Label
{
    /// <summary>Everything a layout depends on; a layout is rebuilt only when its key changes.</summary>
    private readonly record struct LayoutKey(
        string? Text, bool Rich, float Size, FontStyle Style, float LineSpacing, float MaxWidth, float BestFitHeight,
        float MinSize, float MaxSize, float Scale);

    /// <summary>
    /// Measures at FontSize even when BestFit is on, so the preferred size does not depend on the
    /// box the text is fitted to.
    /// </summary>
    private float PreferredSize(int axis, IRenderer renderer, float scale)
    {
        if (_text.Length == 0) return 0f;
        bool wrap = HorizontalOverflow == HorizontalOverflow.Wrap;
        // The width is the text unwrapped; the height is the text wrapped at the label's width.
        float maxWidth = axis == 1 && wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        if (axis == 0) return Layout(_widthLayout, ref _widthKey, FontSize, maxWidth, renderer, scale).Width;
        return Layout(_heightLayout, ref _heightKey, FontSize, maxWidth, renderer, scale).Height;
    }

    private TextLayout DrawLayout(Rect rect, IRenderer renderer, float scale)
    {
        float maxWidth = HorizontalOverflow == HorizontalOverflow.Wrap ? rect.Width : float.PositiveInfinity;
        if (!BestFit)
        {
            ResolvedFontSize = FontSize;
            return Layout(_drawLayout, ref _drawKey, FontSize, maxWidth, renderer, scale);
        }
        var key = new LayoutKey(_text, _richText, FontSize, FontStyle, LineSpacing, maxWidth, rect.Height, MinFontSize, MaxFontSize, scale);
        if (key == _drawKey) return _drawLayout;
        // The largest whole size that fits, found by halving the range.
        int low = (int)MathF.Ceiling(MathF.Max(1f, MinFontSize)), high = (int)MathF.Floor(MathF.Max(low, MaxFontSize));
        // Stays at the minimum when no size fits, so the text may then overflow.
        int best = low;
        while (low <= high)
        {
            int size = (low + high) / 2;
            // Text inside a size tag keeps its own size at every probe; only the rest scales.
            if (Fits(BuildLayout(_drawLayout, size, maxWidth, renderer, scale), rect))
            {
                best = size;
                low = size + 1;
            }
            else high = size - 1;
        }
        // The last probe may have failed: for 10 to 12 where 11 fits, the probes are 11 then 12,
        // leaving the layout at 12, so it is rebuilt at 11.
        BuildLayout(_drawLayout, best, maxWidth, renderer, scale);
        ResolvedFontSize = best;
        _drawKey = key;
        return _drawLayout;
    }

    /// <summary>
    /// Wrapping already breaks long words at the width, so only the height decides there.
    /// </summary>
    private bool Fits(TextLayout layout, Rect rect) =>
        layout.Height <= rect.Height + 0.01f && (HorizontalOverflow == HorizontalOverflow.Wrap || layout.Width <= rect.Width + 0.01f);

    private TextLayout Layout(TextLayout layout, ref LayoutKey cached, float size, float maxWidth, IRenderer renderer, float scale)
    {
        var key = new LayoutKey(_text, _richText, size, FontStyle, LineSpacing, maxWidth, 0f, 0f, 0f, scale);
        if (key == cached) return layout;
        BuildLayout(layout, size, maxWidth, renderer, scale);
        cached = key;
        return layout;
    }

    private TextLayout BuildLayout(TextLayout layout, float size, float maxWidth, IRenderer renderer, float scale)
    {
        // Compares references to avoid scanning the text; an equal but distinct string just parses
        // again.
        if (!ReferenceEquals(_parsedText, _text) || _parsedRich != _richText)
        {
            _parser.Parse(_text, _richText, _runs);
            _parsedText = _text;
            _parsedRich = _richText;
        }
        layout.Build(_text, _runs, size, FontStyle, LineSpacing, maxWidth, renderer, scale);
        return layout;
    }
}
