using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Tween;

/// <summary>One key of an <see cref="EaseCurve"/>: a value at a time with the slopes arriving and leaving.</summary>
public readonly record struct EaseKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A drawn easing: keys joined by cubic Hermite segments, evaluated at a time and held flat before the
/// first key and after the last. Tweens use it as progress 0..1 to eased progress.
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKey[] _keys;

    public EaseCurve(params EaseKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        _keys = (EaseKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<EaseKey> Keys => _keys;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear() => new(new EaseKey(0f, 0f, 1f, 1f), new EaseKey(1f, 1f, 1f, 1f));

    /// <summary>From (0, 0) to (1, 1), flat at both ends.</summary>
    public static EaseCurve EaseInOut() => new(new EaseKey(0f, 0f), new EaseKey(1f, 1f));

    public float Evaluate(float time)
    {
        EaseKey[] keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int next = 1;
        while (keys[next].Time < time) next++;
        EaseKey a = keys[next - 1], b = keys[next];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
