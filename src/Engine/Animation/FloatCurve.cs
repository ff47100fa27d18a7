using System;

namespace PetHouse.Engine.Animation;

/// <summary>
/// A float over time through Hermite keys; before the first key and after the last the curve holds the end
/// values. Built once when a clip is authored and read every frame without allocating.
/// </summary>
public sealed class FloatCurve
{
    private readonly Keyframe[] _keys;

    public FloatCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"Curve keys must be in time order (key {i})", nameof(keys));
        _keys = keys;
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    public static FloatCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>Straight lines between the given (time, value) points.</summary>
    public static FloatCurve Linear(params (float Time, float Value)[] points)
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
        return new FloatCurve(keys);
    }

    /// <summary>
    /// A smooth curve through the points (Catmull-Rom slopes); it comes to rest at both ends and at every
    /// turning point or hold, so a one-shot motion eases in and out and never overshoots a keyed pose.
    /// </summary>
    public static FloatCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slope = i == 0 || i == points.Length - 1 ? 0f : SmoothSlope(points[i - 1], points[i], points[i + 1]);
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new FloatCurve(keys);
    }

    /// <summary>
    /// A smooth curve over one loop of <paramref name="length"/> seconds: the points are taken to repeat, so
    /// the slope at the seam continues into the next cycle; like <see cref="Smooth"/> it is flat where it turns. A closing key equal to the first is added when missing.
    /// </summary>
    public static FloatCurve SmoothLoop(float length, params (float Time, float Value)[] points)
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
        return new FloatCurve(keys);
    }

    public float Evaluate(float time)
    {
        Keyframe[] keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // The last key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        Keyframe a = keys[lo], b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 1e-7f) return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>The Catmull-Rom slope at <paramref name="b"/>, flat where the curve turns or holds.</summary>
    private static float SmoothSlope((float Time, float Value) a, (float Time, float Value) b, (float Time, float Value) c) =>
        (b.Value - a.Value) * (c.Value - b.Value) <= 0f ? 0f : Slope(a, c);

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time - a.Time > 1e-7f ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
