using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>
/// A value over time through keyframes, cubic between keys (Hermite, by each key's tangents); used for jump
/// profiles, speed profiles, camera bob and easing. An infinite tangent holds the value until the next key.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private CurveWrapMode _preWrapMode, _postWrapMode;
    // Told of every change to the keys or wrap modes, by those that keep a copy of them.
    private Action? _changed;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrapMode PreWrapMode
    {
        get => _preWrapMode;
        set
        {
            _preWrapMode = value;
            _changed?.Invoke();
        }
    }

    public CurveWrapMode PostWrapMode
    {
        get => _postWrapMode;
        set
        {
            _postWrapMode = value;
            _changed?.Invoke();
        }
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A curve that starts and ends flat (smooth step) from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Adds a key, keeping the keys in time order; answers its index.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _keys.Length && _keys[index].Time <= key.Time) index++;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, index);
        keys[index] = key;
        Array.Copy(_keys, index, keys, index + 1, _keys.Length - index);
        _keys = keys;
        _changed?.Invoke();
        return index;
    }

    /// <summary>Calls <paramref name="changed"/> whenever the keys or the wrap modes change.</summary>
    internal void OnChanged(Action changed) => _changed += changed;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (_keys.Length == 1) return _keys[0].Value;
        float start = _keys[0].Time, end = _keys[^1].Time;
        time = Wrap(time, start, end);

        // The first key at or after the time (the last one past the end); baked clip curves have many keys.
        int lo = 1, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        Keyframe a = _keys[hi - 1], b = _keys[hi];
        return Between(a.Time, a.Value, a.OutTangent, b.Time, b.Value, b.InTangent, time);
    }

    /// <summary>The value at <paramref name="time"/> between two keys.</summary>
    internal static float Between(float aTime, float aValue, float aOut, float bTime, float bValue, float bIn, float time)
    {
        float span = bTime - aTime;
        if (span <= 0f) return bValue;
        if (float.IsInfinity(aOut) || float.IsInfinity(bIn)) return time < bTime ? aValue : bValue;

        float s = (time - aTime) / span, s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s, h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        return h00 * aValue + h10 * span * aOut + h01 * bValue + h11 * span * bIn;
    }

    private float Wrap(float time, float start, float end) => Wrap(time, start, end, PreWrapMode, PostWrapMode);

    /// <summary>A time brought within the keys' span by the wrap modes.</summary>
    internal static float Wrap(float time, float start, float end, CurveWrapMode pre, CurveWrapMode post)
    {
        float length = end - start;
        if (length <= 0f) return start;
        if (time < start) return WrapBy(pre, time, start, length);
        if (time > end) return WrapBy(post, time, start, length);
        return time;
    }

    private static float WrapBy(CurveWrapMode mode, float time, float start, float length) => mode switch
    {
        CurveWrapMode.Loop => start + Mathf.Repeat(time - start, length),
        CurveWrapMode.PingPong => start + Mathf.PingPong(time - start, length),
        _ => Mathf.Clamp(time, start, start + length),
    };
}
