using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>What an aspect-ratio fitter keeps and what it changes.</summary>
public enum AspectMode
{
    None,
    /// <summary>The width stays; the height follows from it.</summary>
    WidthControlsHeight,
    /// <summary>The height stays; the width follows from it.</summary>
    HeightControlsWidth,
    /// <summary>As big as fits inside the parent, centred.</summary>
    FitInParent,
    /// <summary>As small as covers the whole parent, centred.</summary>
    EnvelopeParent,
}

/// <summary>Keeps its element at a width-to-height ratio.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class AspectRatioFitter : Behaviour
{
    private RectTransform? _rect;

    public AspectMode Mode { get; set; }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get; set; } = 1f;

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>()!;

    internal void Fit(int axis)
    {
        if (AspectRatio <= 0f) return;
        RectTransform rect = Rect;
        switch (Mode)
        {
            case AspectMode.HeightControlsWidth when axis == 0:
                SetSize(rect, RectAxis.Horizontal, rect.Rect.Height * AspectRatio);
                break;
            case AspectMode.WidthControlsHeight when axis == 1:
                SetSize(rect, RectAxis.Vertical, rect.Rect.Width / AspectRatio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent when axis == 0:
                FitToParent(rect);
                break;
        }
    }

    private void FitToParent(RectTransform rect)
    {
        RectTransform? parent = rect.ParentRect;
        if (parent is null) return;
        Vector2 parentSize = parent.Rect.Size;
        var size = new Vector2(parentSize.Y * AspectRatio, parentSize.Y);
        bool tooWide = size.X > parentSize.X;
        if (Mode == AspectMode.FitInParent ? tooWide : !tooWide) size = new Vector2(parentSize.X, parentSize.X / AspectRatio);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size - parentSize;
    }

    private static void SetSize(RectTransform rect, RectAxis axis, float size)
    {
        if (rect.Rect.Size[(int)axis] != size) rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected override void OnEnable() => Rect.AspectFitter = this;

    protected override void OnDisable()
    {
        if (Rect.AspectFitter == this) Rect.AspectFitter = null;
    }
}
