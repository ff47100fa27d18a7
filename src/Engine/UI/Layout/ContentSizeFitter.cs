namespace PetHouse.Engine.UI;

/// <summary>How a content size fitter sizes its element along an axis.</summary>
public enum FitMode
{
    /// <summary>The element keeps the size it is given.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own element to the least or preferred size of its content (a layout group's children, a text).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ContentSizeFitter : Behaviour
{
    private RectTransform? _rect;

    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    internal void Fit(int axis, in LayoutSizes sizes)
    {
        FitMode mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        RectTransform rect = Rect;
        float size = mode == FitMode.MinSize ? sizes.Min(rect, axis) : sizes.Preferred(rect, axis);
        if (rect.Rect.Size[axis] != size) rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected override void OnEnable() => Rect.SizeFitter = this;

    protected override void OnDisable()
    {
        if (Rect.SizeFitter == this) Rect.SizeFitter = null;
    }
}
