using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>Whether a label wraps its lines at its width or lets them run past it.</summary>
public enum HorizontalOverflow
{
    Wrap,
    Overflow,
}

/// <summary>Whether a label drops the lines that do not fit its height or lets them run past it.</summary>
public enum VerticalOverflow
{
    Truncate,
    Overflow,
}

/// <summary>
/// Text in the bundled font: size, bold, alignment, line breaks and wrapping, rich-text tags (switchable off for
/// text a player typed), best fit between two sizes, and an outline when the element has an
/// <see cref="Outline"/>. Sizes are canvas units. Text is not turned with its element, only moved with it.
/// A <see cref="LocalizedLabel"/> on the same object keeps it translated.
/// </summary>
public sealed partial class Label : Graphic, ITextTarget
{
    /// <summary>How far down the font size a line's baseline sits; lines of mixed sizes share their baseline.</summary>
    private const float BaselineShare = 0.8f;

    // Working state, made afresh for a copy (see ResetAfterClone).
    private RichText _parser = new();
    private List<TextRun> _runs = new();
    private TextLayout _drawLayout = new();
    private TextLayout _widthLayout = new();
    private TextLayout _heightLayout = new();
    private LayoutKey _drawKey;
    private LayoutKey _widthKey;
    private LayoutKey _heightKey;
    private string _text = string.Empty;
    private bool _richText = true;
    private string? _parsedText;
    private bool _parsedRich;

    /// <summary>The text shown; tags are read when <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 24f;

    public FontStyle FontStyle { get; set; }

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Read &lt;b&gt;, &lt;i&gt;, &lt;color&gt; and &lt;size&gt; tags; switch off for text a player typed.</summary>
    public bool RichText
    {
        get => _richText;
        set => _richText = value;
    }

    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;

    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Overflow;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Use the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    /// <summary>The size the text was last drawn at (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>The width of the text on one line per line break, in canvas units.</summary>
    public float PreferredWidth => PreferredSize(0, GameObject.Host.Backend.Renderer, CanvasScale());

    /// <summary>The height of the text wrapped at the label's width, in canvas units.</summary>
    public float PreferredHeight => PreferredSize(1, GameObject.Host.Backend.Renderer, CanvasScale());

    internal override float PreferredLayoutSize(int axis, in LayoutSizes sizes) => PreferredSize(axis, sizes.Renderer, sizes.MeasureScale);

    internal override void Draw(in DrawContext context, float alpha)
    {
        Color color = DrawColor(alpha);
        if (color.A <= 0f || _text.Length == 0) return;
        Rect rect = RectTransform.Rect;
        TextLayout layout = DrawLayout(rect, context.Renderer, context.MeasureScale);
        Matrix4x4 matrix = Transform.LocalToWorldMatrix;
        float pixelsPerUnit = DrawContext.VerticalScale(context.Quad(matrix, rect), rect.Height);
        if (rect.Height <= 0f) pixelsPerUnit = Transform.LossyScale.Y;
        if (pixelsPerUnit <= 0f) return;

        Outline? outline = RectTransform.Outline;
        Color outlineColor = outline is null ? default : outline.EffectColor with { A = outline.EffectColor.A * color.A };
        Vector2 outlineOffset = outline is null ? default : outline.EffectDistance * pixelsPerUnit;
        float blockTop = (rect.Height - layout.Height) * Alignment.Vertical;
        IReadOnlyList<TextLine> lines = layout.Lines;
        IReadOnlyList<TextSegment> segments = layout.Segments;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            if (VerticalOverflow == VerticalOverflow.Truncate && blockTop + line.Top + line.Size > rect.Height + 0.01f) break;
            float lineX = (rect.Width - line.Width) * Alignment.Horizontal;
            for (int s = line.FirstSegment; s < line.FirstSegment + line.SegmentCount; s++)
            {
                TextSegment segment = segments[s];
                float top = blockTop + line.Top + (line.Size - segment.Size) * BaselineShare;
                var local = new Vector3(rect.XMin + lineX + segment.X, rect.YMax - top, 0f);
                Vector2 at = UISystem.ToOverlay(Vector3.Transform(local, matrix), context.ScreenHeight);
                float size = segment.Size * pixelsPerUnit;
                Color segmentColor = segment.Color is { } tag ? (tag * StateTint) with { A = tag.A * color.A } : color;
                if (outline is not null && outlineColor.A > 0f)
                {
                    DrawRun(context.List, segment, at + new Vector2(-outlineOffset.X, -outlineOffset.Y), size, outlineColor);
                    DrawRun(context.List, segment, at + new Vector2(outlineOffset.X, -outlineOffset.Y), size, outlineColor);
                    DrawRun(context.List, segment, at + new Vector2(-outlineOffset.X, outlineOffset.Y), size, outlineColor);
                    DrawRun(context.List, segment, at + new Vector2(outlineOffset.X, outlineOffset.Y), size, outlineColor);
                }
                DrawRun(context.List, segment, at, size, segmentColor);
            }
        }
    }

    private static void DrawRun(OverlayDrawList list, in TextSegment segment, Vector2 at, float size, Color color)
    {
        if (segment.Italic) list.ItalicText(segment.Text, at, size, color, segment.Style);
        else list.Text(segment.Text, at, size, color, segment.Style);
    }

    /// <summary>The width <paramref name="text"/> would take in this label's font and size, in canvas units.</summary>
    internal float MeasureWidth(string text)
    {
        if (text.Length == 0) return 0f;
        float scale = CanvasScale();
        return GameObject.Host.Backend.Renderer.MeasureText(text, FontSize * scale, FontStyle).X / scale;
    }

    private float CanvasScale()
    {
        Canvas? canvas = GetComponentInParent<Canvas>();
        return canvas?.ScaleFactor ?? 1f;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _parser = new RichText();
        _runs = new List<TextRun>();
        _drawLayout = new TextLayout();
        _widthLayout = new TextLayout();
        _heightLayout = new TextLayout();
        _drawKey = default;
        _widthKey = default;
        _heightKey = default;
        _parsedText = null;
    }
}
