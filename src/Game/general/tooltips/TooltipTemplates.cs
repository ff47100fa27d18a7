/*
 * Builds the object tree that Tooltip drives: a panel with a layout group and fitter, a label with
 * its own fitter, and a tip. Tooltip later switches the fitters, sizes the text and places the
 * tip, so the parts made here must match what it looks up. The tip's triangle is computed pixel by
 * pixel once and then shared through a static field.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Module.General.Tooltips;

/// <summary>The game's tooltip template: a dark rounded panel sized to its text, with a small triangle tip.</summary>
public static class TooltipTemplates
{
    private static readonly Color Panel = new(0.13f, 0.14f, 0.18f, 0.94f);
    private static Sprite? _tipSprite;

    public static Template Default { get; } = new("Tooltip", Build);

    private static GameObject Build()
    {
        RectTransform root = RectTransform.Create("Tooltip");
        root.GameObject.AddComponent<Image>().Color = Panel;
        var layout = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(14f, 14f, 8f, 8f);
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var fitter = root.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        RectTransform text = RectTransform.Create("Text", root.Transform);
        var label = text.GameObject.AddComponent<Label>();
        label.Color = Color.White;
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        var textFitter = text.GameObject.AddComponent<ContentSizeFitter>();
        textFitter.HorizontalFit = FitMode.PreferredSize;
        textFitter.VerticalFit = FitMode.PreferredSize;

        RectTransform tip = RectTransform.Create("Tip", root.Transform);
        tip.SizeDelta = new Vector2(20f, 11f);
        // The pivot is the middle of the base, which Tooltip puts on the panel's edge and turns
        // around. Tooltip takes height times pivot Y as the tip's length, here 11 * 1 = 11.
        tip.Pivot = new Vector2(0.5f, 1f);
        // Keeps the tip out of the row beside the text, since Tooltip positions it by anchors.
        tip.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var tipImage = tip.GameObject.AddComponent<Image>();
        tipImage.Sprite = TipSprite();
        tipImage.Color = Panel;

        // Tooltip's Awake finds the layout group and both fitters with GetComponent, so they are
        // added before it.
        var tooltip = root.GameObject.AddComponent<Tooltip>();
        tooltip.textObject = label;
        tooltip.tip = tip;
        // With RectSize the fitters decide the size, and size is used only if autosize becomes
        // None or TextSize. The offset of 20 plus the tip's 11 puts the panel's edge 31 from the
        // target's centre.
        tooltip.defaultSettings = new Settings
        {
            autosize = AutoSizeSettings.RectSize,
            textSize = 20f,
            size = new Vector2(240f, 48f),
            targetOffset = 20f,
        };
        return root.GameObject;
    }

    /// <summary>A triangle pointing down, drawn once.</summary>
    private static Sprite TipSprite()
    {
        if (_tipSprite is not null) return _tipSprite;
        const int width = 32, height = 16;
        var texture = new Texture("Tooltip tip", width, height);
        for (int y = 0; y < height; y++)
        {
            // Rows count from the top: the base is the first row, the point the last.
            float halfWidth = (height - y - 0.5f) / height * (width * 0.5f);
            for (int x = 0; x < width; x++)
            {
                float distance = System.MathF.Abs(x + 0.5f - width * 0.5f);
                // The half adds a soft edge: in the last row halfWidth is 0.5, so the two middle
                // pixels (distance 0.5) get 0.5 and their neighbours 0.
                float coverage = System.Math.Clamp(halfWidth - distance + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        texture.Apply();
        return _tipSprite = new Sprite(texture);
    }
}
