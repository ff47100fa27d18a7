/*
 * Builds sliders, scrollbars and scroll views as trees of elements styled from a ControlSkin, and
 * wires the parts into the control each method returns. Bars come from Track, and ScrollView gets
 * its bar from Scrollbar. A moving part sits in an area of its own, whose insets set the space it
 * can travel in.
 */
using System.Numerics;

namespace PetHouse.Engine.UI;

public static partial class ControlFactory
{
    /// <summary>A left-to-right slider: a track, a fill in the accent colour and a round handle.</summary>
    public static Slider Slider(Transform parent, ControlSkin skin, float min = 0f, float max = 1f, float value = 0f, string name = "Slider")
    {
        RectTransform root = Element(name, parent, new Vector2(260f, 32f));
        Slider slider = root.GameObject.AddComponent<Slider>();

        Image track = Track(root.Transform, skin, "Background", skin.TrackColor);
        track.RectTransform.Stretch(0f, 10f, 0f, 10f);
        // Same insets as the track, so the fill's space matches it: 12 high in a 32-high root.
        RectTransform fillArea = RectTransform.Create("Fill Area", root.Transform);
        fillArea.Stretch(0f, 10f, 0f, 10f);
        Image fill = Track(fillArea.Transform, skin, "Fill", skin.AccentColor);
        fill.RaycastTarget = false;

        RectTransform slideArea = RectTransform.Create("Handle Slide Area", root.Transform);
        // Insets of 14, just under half the handle's width of 30, leave 232 of the 260 units for
        // travel and keep the handle from hanging far over either end.
        slideArea.Stretch(14f, 0f, 14f, 0f);
        Image handle = Element("Handle", slideArea.Transform, new Vector2(30f, -2f)).GameObject.AddComponent<Image>();
        handle.Sprite = skin.Knob;
        handle.Color = skin.FieldColor;
        Image dot = Element("Dot", handle.Transform, new Vector2(14f, 14f)).GameObject.AddComponent<Image>();
        dot.Sprite = skin.Knob;
        dot.Color = skin.AccentColor;
        dot.RaycastTarget = false;

        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // With no size of its own, the fill is only as large as its anchors make it.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        // The range goes in before the value, so a value of 5 in 0 to 10 is set against that range
        // and not the slider's starting one. Setting it without notify keeps construction from
        // raising a change.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scrollbar whose handle moves along <paramref name="direction"/>.</summary>
    public static Scrollbar Scrollbar(Transform parent, ControlSkin skin, SliderDirection direction = SliderDirection.BottomToTop, string name = "Scrollbar")
    {
        // Decides only the bar's shape, 14 by 200 or 200 by 14; the handle's axis comes from
        // Direction below.
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        Image track = Track(parent, skin, name, skin.TrackColor);
        track.RectTransform.SizeDelta = vertical ? new Vector2(14f, 200f) : new Vector2(200f, 14f);
        Scrollbar bar = track.GameObject.AddComponent<Scrollbar>();
        RectTransform area = RectTransform.Create("Sliding Area", track.Transform);
        area.Stretch(2f, 2f, 2f, 2f);
        Image handle = Track(area.Transform, skin, "Handle", skin.AccentColor);
        handle.RectTransform.SizeDelta = Vector2.Zero;
        bar.TargetGraphic = handle;
        bar.Direction = direction;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }

    /// <summary>
    /// A panel with a clipped viewport onto a column of content (sized to its children) and a vertical
    /// scrollbar; add items under <paramref name="content"/>.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, ControlSkin skin, out RectTransform content, string name = "Scroll View")
    {
        Image panel = Panel(parent, skin, new Vector2(300f, 240f), name);
        ScrollView view = panel.GameObject.AddComponent<ScrollView>();
        RectTransform viewport = RectTransform.Create("Viewport", panel.Transform);
        // The inset of 30 makes room for the scrollbar, which covers 8 to 22 units from the
        // panel's right edge, and leaves a gap of 8 beside it.
        viewport.Stretch(10f, 10f, 30f, 10f);
        viewport.GameObject.AddComponent<RectMask>();

        content = RectTransform.Create("Content", viewport.Transform);
        // Pinned to the viewport's top edge at full width, with the pivot at the top, so the
        // content grows downwards as items are added and its first item stays in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6f;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Scrollbar bar = Scrollbar(panel.Transform, skin, SliderDirection.BottomToTop, "Scrollbar Vertical");
        RectTransform barRect = bar.RectTransform;
        // Replaces the placement made by Scrollbar: the bar now follows the panel's right edge,
        // and its height of -20 means 20 less than the panel, or 220 of 240.
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = Vector2.One;
        barRect.Pivot = new Vector2(1f, 0.5f);
        barRect.AnchoredPosition = new Vector2(-8f, 0f);
        barRect.SizeDelta = new Vector2(14f, -20f);

        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = false;
        view.VerticalScrollbar = bar;
        return view;
    }

    /// <summary>
    /// Makes a sliced bar that fills its parent. A caller that wants another size or inset must set
    /// it afterwards, since Stretch here is the last word on the rectangle.
    /// </summary>
    private static Image Track(Transform parent, ControlSkin skin, string name, Color color)
    {
        Image image = Element(name, parent, Vector2.Zero).GameObject.AddComponent<Image>();
        image.Sprite = skin.Button;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = skin.CornerScale * 3f;
        image.Color = color;
        image.RectTransform.Stretch();
        return image;
    }
}
