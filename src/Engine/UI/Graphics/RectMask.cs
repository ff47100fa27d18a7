using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// Clips its element's children to the element's rectangle, shrunk by a padding on each side (which may
/// change every frame); pointers outside the clip do not reach the children either. A turned mask clips to
/// its bounding box on screen.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask : Behaviour
{
    private RectTransform? _rect;

    /// <summary>Insets in canvas units: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Padding { get; set; }

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()!;

    /// <summary>The clip in window pixels from the bottom-left corner.</summary>
    public Rect ScreenRect
    {
        get
        {
            Rect rect = RectTransform.Rect;
            Vector4 padding = Padding;
            float xMin = rect.XMin + padding.X, yMin = rect.YMin + padding.Y;
            float xMax = MathF.Max(xMin, rect.XMax - padding.Z), yMax = MathF.Max(yMin, rect.YMax - padding.W);
            Matrix4x4 matrix = Transform.LocalToWorldMatrix;
            Vector3 a = Vector3.Transform(new Vector3(xMin, yMin, 0f), matrix);
            Vector3 b = Vector3.Transform(new Vector3(xMin, yMax, 0f), matrix);
            Vector3 c = Vector3.Transform(new Vector3(xMax, yMax, 0f), matrix);
            Vector3 d = Vector3.Transform(new Vector3(xMax, yMin, 0f), matrix);
            float left = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float right = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float bottom = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float top = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return Rect.MinMax(left, bottom, right, top);
        }
    }

    protected override void OnEnable() => RectTransform.Mask = this;

    protected override void OnDisable()
    {
        if (RectTransform.Mask == this) RectTransform.Mask = null;
    }
}
