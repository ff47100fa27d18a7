using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// Places its element's children in a row (<see cref="HorizontalLayoutGroup"/>) or a column
/// (<see cref="VerticalLayoutGroup"/>) inside a padding, with spacing between them. It can size the children
/// from their least, preferred and flexible sizes, and spread spare space over them. Layout runs for every
/// canvas at the end of each frame; <see cref="RebuildNow"/> runs it at once.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : Behaviour
{
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];
    private RectTransform? _rect;

    private protected LayoutGroup(bool vertical) => IsVertical = vertical;

    public Padding Padding { get; set; }

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they take less space than the group has.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Set the children's widths from their layout sizes (otherwise they keep their own).</summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Give spare width to the children even when none asks for it.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()!;

    /// <summary>True for a column, false for a row.</summary>
    protected bool IsVertical { get; }

    /// <summary>Lays this group's subtree out now, rather than at the end of the frame.</summary>
    public void RebuildNow() => GameObject.Host.GetSystem<UISystem>().RebuildLayout(RectTransform);

    internal float TotalMin(int axis) => _totalMin[axis];

    internal float TotalPreferred(int axis) => _totalPreferred[axis];

    internal float TotalFlexible(int axis) => _totalFlexible[axis];

    internal void Measure(int axis, in LayoutSizes sizes)
    {
        bool alongGroup = (axis == 1) == IsVertical;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        int count = 0;
        Transform transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform? child = LayoutChild(transform, i);
            if (child is null) continue;
            ChildSizes(child, axis, sizes, out float min, out float preferred, out float flexible);
            if (alongGroup)
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min + padding);
                totalPreferred = MathF.Max(totalPreferred, preferred + padding);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
            count++;
        }
        if (alongGroup && count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = MathF.Max(totalMin, totalPreferred);
        _totalFlexible[axis] = totalFlexible;
    }

    internal void Place(int axis, in LayoutSizes sizes)
    {
        float size = RectTransform.Rect.Size[axis];
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        float alignment = axis == 0 ? ChildAlignment.Horizontal : ChildAlignment.Vertical;
        Transform transform = Transform;

        if ((axis == 1) != IsVertical)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < transform.ChildCount; i++)
            {
                RectTransform? child = LayoutChild(transform, i);
                if (child is null) continue;
                ChildSizes(child, axis, sizes, out float min, out float preferred, out float flexible);
                float space = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, space, size, alignment);
                if (control) SetChild(child, axis, start, space);
                else SetChild(child, axis, start + (space - child.Rect.Size[axis]) * alignment, child.Rect.Size[axis]);
            }
            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float surplus = size - _totalPreferred[axis];
        float flexibleShare = 0f;
        if (surplus > 0f)
        {
            if (_totalFlexible[axis] == 0f) position = StartOffset(axis, _totalPreferred[axis] - (axis == 0 ? Padding.Horizontal : Padding.Vertical), size, alignment);
            else flexibleShare = surplus / _totalFlexible[axis];
        }
        float minToPreferred = 0f;
        if (_totalMin[axis] != _totalPreferred[axis])
            minToPreferred = Mathf.Clamp01((size - _totalMin[axis]) / (_totalPreferred[axis] - _totalMin[axis]));
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform? child = LayoutChild(transform, i);
            if (child is null) continue;
            ChildSizes(child, axis, sizes, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minToPreferred) + flexible * flexibleShare;
            if (control) SetChild(child, axis, position, childSize);
            else SetChild(child, axis, position + (childSize - child.Rect.Size[axis]) * alignment, child.Rect.Size[axis]);
            position += childSize + Spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, in LayoutSizes sizes, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (control)
        {
            min = sizes.Min(child, axis);
            preferred = sizes.Preferred(child, axis);
            flexible = sizes.Flexible(child, axis);
        }
        else
        {
            min = preferred = child.Rect.Size[axis];
            flexible = 0f;
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    private float StartOffset(int axis, float requiredWithoutPadding, float available, float alignment)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float surplus = available - (requiredWithoutPadding + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * alignment;
    }

    /// <summary>Places a child <paramref name="position"/> from the group's left or top edge, <paramref name="size"/> long.</summary>
    private static void SetChild(RectTransform child, int axis, float position, float size)
    {
        // Children hang from the group's top-left corner, so positions grow right and down.
        Vector2 anchorMin = child.AnchorMin, anchorMax = child.AnchorMax;
        float corner = axis == 0 ? 0f : 1f;
        anchorMin[axis] = corner;
        anchorMax[axis] = corner;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        Vector2 delta = child.SizeDelta;
        delta[axis] = size;
        child.SizeDelta = delta;
        Vector2 anchored = child.AnchoredPosition;
        anchored[axis] = axis == 0 ? position + size * child.Pivot.X : -position - size * (1f - child.Pivot.Y);
        child.AnchoredPosition = anchored;
    }

    private static RectTransform? LayoutChild(Transform transform, int index)
    {
        RectTransform? child = transform.GetChild(index).GameObject.GetComponent<RectTransform>();
        return child is not null && LayoutSizes.TakesPart(child) ? child : null;
    }

    protected override void OnEnable() => RectTransform.LayoutGroup = this;

    protected override void OnDisable()
    {
        if (RectTransform.LayoutGroup == this) RectTransform.LayoutGroup = null;
    }
}
