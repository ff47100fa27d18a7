using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed relative to its parent's rectangle: anchors (a point or an
/// area of the parent, 0..1 per axis), a pivot (the element's own reference point, 0..1), an anchored
/// position (pivot from the anchors' reference point) and a size delta (size beyond what the anchors span).
/// It lives beside the object's <see cref="Transform"/>, whose local position it keeps in step; rotation and
/// scale stay the transform's. Code that moves the transform directly is noticed, and the anchored position
/// follows it. Units are canvas units; on a screen canvas, world positions are window pixels from the
/// bottom-left corner.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    /// <summary>The element's own reference point, (0, 0) bottom-left to (1, 1) top-right; it turns and scales about it.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutValue(ref _pivot, value);
    }

    /// <summary>The pivot's place relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            return _anchoredPosition;
        }
        set
        {
            EnsureLayout();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            // A move changes no size, so no other element needs laying out again.
            WritePosition();
        }
    }

    /// <summary>How much bigger the element is than the area between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutValue(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The element's rectangle in its own space, with the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return _rect;
        }
    }

    /// <summary>Makes the element <paramref name="size"/> wide or tall, whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentSize();
        float spanned = parentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        Vector2 delta = _sizeDelta;
        delta[i] = size - spanned;
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        Rect rect = Rect;
        Matrix4x4 matrix = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix);
    }

    /// <summary>Makes a new interface element under <paramref name="parent"/> (kept in the parent's space).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        RectTransform rect = go.AddComponent<RectTransform>();
        if (parent is not null) go.Transform.SetParent(parent, false);
        return rect;
    }

    /// <summary>Anchors the element to fill its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        // Take in any move made through the transform before the reference point shifts.
        EnsureLayout();
        field = value;
        Ui.Invalidate();
        EnsureLayout();
    }

    private Vector2 ParentSize()
    {
        EnsureLayout();
        return _parentRect is null ? Vector2.Zero : _parentRect.Rect.Size;
    }
}
