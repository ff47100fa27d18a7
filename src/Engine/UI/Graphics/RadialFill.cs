using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>
/// The outline of a radial fill: the part of a unit square (0..1, y down) swept by a hand turning about its
/// centre. The result is a fan around the centre, so it can be drawn as triangles from the first point.
/// </summary>
public static class RadialFill
{
    /// <summary>Points a fill can have: the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the centre followed by the edge points from the start angle round to the end, and returns how
    /// many were written (0 when nothing shows). Angles are degrees clockwise from the right, as on screen.
    /// </summary>
    public static int Polygon(float fillAmount, float startDegrees, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Room for {MaxPoints} points is needed", nameof(points));
        fillAmount = Mathf.Clamp01(fillAmount);
        if (fillAmount <= 0f) return 0;
        float sweep = fillAmount * 360f;
        float direction = clockwise ? 1f : -1f;
        int count = 0;
        points[count++] = new Vector2(0.5f);
        points[count++] = EdgePoint(startDegrees);
        // The corners sit at 45, 135, 225 and 315 degrees; take those the hand passes, in the order it passes them.
        float firstCorner = clockwise
            ? 45f + MathF.Floor((startDegrees - 45f) / 90f + 1f) * 90f
            : 45f + MathF.Ceiling((startDegrees - 45f) / 90f - 1f) * 90f;
        for (int i = 0; i < 4; i++)
        {
            float corner = firstCorner + direction * 90f * i;
            if (MathF.Abs(corner - startDegrees) >= sweep) break;
            points[count++] = EdgePoint(corner);
        }
        points[count++] = EdgePoint(startDegrees + direction * sweep);
        return count;
    }

    /// <summary>Where a ray from the square's centre at an angle leaves the square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f) + direction * reach;
    }
}
