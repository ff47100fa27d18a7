using System;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>Three float curves read together as a vector (a position, a scale or Euler angles in degrees).</summary>
public sealed class Vector3Curve
{
    // Where the keyed curves share their key times, their keys are also held side by side, so that a read
    // searches once and touches one block instead of three: with hundreds of pets reading their bones at
    // different times, the keys are what the animation most waits on memory for.
    private Key[]? _keys;
    private CurveWrapMode _preWrapMode, _postWrapMode;
    // A curve of one key or none is read as its constant.
    private Vector3 _constant;
    private bool _keyedX, _keyedY, _keyedZ;

    public Vector3Curve(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        X = x;
        Y = y;
        Z = z;
        Pack();
        Action changed = Pack;
        x.OnChanged(changed);
        if (y != x) y.OnChanged(changed);
        if (z != x && z != y) z.OnChanged(changed);
    }

    public AnimationCurve X { get; }

    public AnimationCurve Y { get; }

    public AnimationCurve Z { get; }

    public static Vector3Curve Constant(Vector3 value) =>
        new(CurveShapes.Constant(value.X), CurveShapes.Constant(value.Y), CurveShapes.Constant(value.Z));

    public Vector3 Evaluate(float time)
    {
        Key[]? keys = _keys;
        if (keys is null) return new Vector3(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
        if (keys.Length == 0) return _constant;
        // As each keyed curve would read itself: the same wrap, the same keys found, the same arithmetic.
        float start = keys[0].Time, end = keys[^1].Time;
        time = AnimationCurve.Wrap(time, start, end, _preWrapMode, _postWrapMode);
        int lo = 1, hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        ref readonly Key a = ref keys[hi - 1];
        ref readonly Key b = ref keys[hi];
        return new Vector3(
            _keyedX ? AnimationCurve.Between(a.Time, a.Value.X, a.OutTangent.X, b.Time, b.Value.X, b.InTangent.X, time) : _constant.X,
            _keyedY ? AnimationCurve.Between(a.Time, a.Value.Y, a.OutTangent.Y, b.Time, b.Value.Y, b.InTangent.Y, time) : _constant.Y,
            _keyedZ ? AnimationCurve.Between(a.Time, a.Value.Z, a.OutTangent.Z, b.Time, b.Value.Z, b.InTangent.Z, time) : _constant.Z);
    }

    /// <summary>
    /// Holds the keys side by side when the curves with two keys or more share their key times and wrap modes
    /// (a curve of one key or none is a constant); else each curve is read apart.
    /// </summary>
    private void Pack()
    {
        _keys = null;
        AnimationCurve? timing = null;
        foreach (AnimationCurve curve in (ReadOnlySpan<AnimationCurve>)[X, Y, Z])
        {
            if (curve.Length < 2) continue;
            if (timing is null) timing = curve;
            else if (!SameTiming(curve, timing)) return;
        }
        _keyedX = X.Length > 1;
        _keyedY = Y.Length > 1;
        _keyedZ = Z.Length > 1;
        _constant = new Vector3(Constant(X), Constant(Y), Constant(Z));
        if (timing is null)
        {
            _keys = [];
            return;
        }
        var keys = new Key[timing.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            Keyframe x = _keyedX ? X[i] : default, y = _keyedY ? Y[i] : default, z = _keyedZ ? Z[i] : default;
            keys[i] = new Key(timing[i].Time, new Vector3(x.Value, y.Value, z.Value),
                new Vector3(x.InTangent, y.InTangent, z.InTangent), new Vector3(x.OutTangent, y.OutTangent, z.OutTangent));
        }
        _preWrapMode = timing.PreWrapMode;
        _postWrapMode = timing.PostWrapMode;
        _keys = keys;
    }

    /// <summary>What a curve of one key or none reads at every time.</summary>
    private static float Constant(AnimationCurve curve) => curve.Length == 1 ? curve[0].Value : 0f;

    private static bool SameTiming(AnimationCurve curve, AnimationCurve timing)
    {
        if (curve.Length != timing.Length || curve.PreWrapMode != timing.PreWrapMode || curve.PostWrapMode != timing.PostWrapMode) return false;
        // Bit for bit, so that a zero of either sign or a NaN time never joins keys that search apart.
        for (int i = 0; i < curve.Length; i++)
            if (BitConverter.SingleToInt32Bits(curve[i].Time) != BitConverter.SingleToInt32Bits(timing[i].Time)) return false;
        return true;
    }

    private readonly record struct Key(float Time, Vector3 Value, Vector3 InTangent, Vector3 OutTangent);
}
