using System;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Builds the curves clips are authored with from (time, value) points: straight, smooth (eased at the ends
/// and flat wherever the curve turns or holds, so it never overshoots a key) and smooth over a loop.
/// </summary>
public static class CurveShapes
{
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>Straight lines between the points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            if (i == 0) inSlope = outSlope;
            if (i == points.Length - 1) outSlope = inSlope;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through the points (Catmull-Rom slopes) that comes to rest at both ends.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slope = i == 0 || i == points.Length - 1 ? 0f : SmoothSlope(points[i - 1], points[i], points[i + 1]);
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// A smooth curve over one loop of <paramref name="length"/> seconds from time 0: the points are taken to
    /// repeat, so the slope at the seam runs on into the next pass. A closing key equal to the first is added
    /// when missing.
    /// </summary>
    public static AnimationCurve SmoothLoop(float length, params (float Time, float Value)[] points)
    {
        bool closed = points.Length > 1 && MathF.Abs(points[^1].Time - length) < 1e-5f;
        int count = closed ? points.Length - 1 : points.Length;
        var keys = new Keyframe[count + 1];
        for (int i = 0; i < count; i++)
        {
            (float Time, float Value) previous = i == 0 ? (points[count - 1].Time - length, points[count - 1].Value) : points[i - 1];
            (float Time, float Value) next = i == count - 1 ? (points[0].Time + length, points[0].Value) : points[i + 1];
            float slope = count == 1 ? 0f : SmoothSlope(previous, points[i], next);
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        keys[count] = keys[0] with { Time = keys[0].Time + length };
        return new AnimationCurve(keys);
    }

    /// <summary>The Catmull-Rom slope at <paramref name="b"/>, flat where the curve turns or holds.</summary>
    private static float SmoothSlope((float Time, float Value) a, (float Time, float Value) b, (float Time, float Value) c) =>
        (b.Value - a.Value) * (c.Value - b.Value) <= 0f ? 0f : Slope(a, c);

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time - a.Time > 1e-7f ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
