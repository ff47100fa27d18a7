namespace PetHouse.Engine.UI;

/// <summary>
/// Tells layout groups the least, preferred and flexible size of its element, over what the element's own
/// parts say; a negative value leaves that size to them. An element can also ask to be left out.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class LayoutElement : Behaviour
{
    private RectTransform? _rect;

    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    /// <summary>Share of the space left over that the element takes, relative to its siblings.</summary>
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;

    /// <summary>Layout groups leave this element alone.</summary>
    public bool IgnoreLayout { get; set; }

    internal float GetMin(int axis) => axis == 0 ? MinWidth : MinHeight;

    internal float GetPreferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    internal float GetFlexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    protected override void OnEnable() => Rect.LayoutElement = this;

    protected override void OnDisable()
    {
        if (Rect.LayoutElement == this) Rect.LayoutElement = null;
    }
}
