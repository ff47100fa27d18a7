using System;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// What an element would like to be along an axis: its least, preferred and flexible size. A layout element
/// overrides what the element's own parts say (a layout group, a text, an image), where it sets a value.
/// </summary>
public readonly struct LayoutSizes
{
    private readonly IRenderer _renderer;

    internal LayoutSizes(IRenderer renderer, float measureScale)
    {
        _renderer = renderer;
        MeasureScale = measureScale;
    }

    /// <summary>Window pixels per canvas unit, at which texts are measured.</summary>
    internal float MeasureScale { get; }

    internal IRenderer Renderer => _renderer;

    public float Min(RectTransform rect, int axis)
    {
        LayoutElement? element = rect.LayoutElement;
        float own = element?.GetMin(axis) ?? -1f;
        if (own >= 0f) return own;
        return rect.LayoutGroup?.TotalMin(axis) ?? 0f;
    }

    public float Preferred(RectTransform rect, int axis)
    {
        float min = Min(rect, axis);
        LayoutElement? element = rect.LayoutElement;
        float own = element?.GetPreferred(axis) ?? -1f;
        if (own >= 0f) return MathF.Max(min, own);
        float intrinsic = 0f;
        if (rect.LayoutGroup is { } group) intrinsic = group.TotalPreferred(axis);
        if (rect.Graphic is { } graphic) intrinsic = MathF.Max(intrinsic, graphic.PreferredLayoutSize(axis, this));
        return MathF.Max(min, intrinsic);
    }

    public float Flexible(RectTransform rect, int axis)
    {
        LayoutElement? element = rect.LayoutElement;
        float own = element?.GetFlexible(axis) ?? -1f;
        if (own >= 0f) return own;
        return rect.LayoutGroup?.TotalFlexible(axis) ?? 0f;
    }

    /// <summary>Layout groups leave out children that ask to be ignored or are switched off.</summary>
    public static bool TakesPart(RectTransform rect) =>
        rect.GameObject.ActiveInHierarchy && rect.LayoutElement is not { IgnoreLayout: true };
}
