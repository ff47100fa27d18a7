using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>A rectangle in window pixels from the top-left: its top-left corner and its right and down edges.</summary>
internal readonly struct UiQuad
{
    public UiQuad(Vector2 topLeft, Vector2 right, Vector2 down)
    {
        TopLeft = topLeft;
        Right = right;
        Down = down;
    }

    public Vector2 TopLeft { get; }

    public Vector2 Right { get; }

    public Vector2 Down { get; }

    public float Width => Right.Length();

    public float Height => Down.Length();

    /// <summary>Degrees clockwise of the top edge.</summary>
    public float Rotation => MathF.Atan2(Right.Y, Right.X) * Mathf.Rad2Deg;

    /// <summary>Rotation of the quad seen from its other side, for mirrored quads.</summary>
    public float MirroredRotation => MathF.Atan2(-Right.Y, -Right.X) * Mathf.Rad2Deg;

    /// <summary>Flipped by a negative scale on one axis.</summary>
    public bool IsMirrored => Right.X * Down.Y - Right.Y * Down.X < 0f;

    public bool IsAxisAligned => MathF.Abs(Right.Y) < 1e-3f && MathF.Abs(Down.X) < 1e-3f;

    /// <summary>The quad's bounding box (exact for an unturned quad).</summary>
    public Rect Bounds
    {
        get
        {
            Vector2 a = TopLeft, b = TopLeft + Right, c = TopLeft + Down, d = TopLeft + Right + Down;
            float xMin = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float yMin = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float xMax = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float yMax = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return Rect.MinMax(xMin, yMin, xMax, yMax);
        }
    }
}
