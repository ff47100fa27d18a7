using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Audio;

/// <summary>
/// A custom roll-off: volume (0..1) at points of distance as a fraction of the maximum distance (0..1),
/// straight between points and level before the first and after the last.
/// </summary>
public sealed class RolloffCurve
{
    private readonly (float Distance, float Volume)[] _keys;

    /// <param name="keys">Points in rising distance; at least one.</param>
    public RolloffCurve(IReadOnlyList<(float Distance, float Volume)> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("A roll-off curve needs at least one point", nameof(keys));
        _keys = new (float, float)[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (i > 0 && keys[i].Distance < keys[i - 1].Distance)
                throw new ArgumentException($"Roll-off point {i} lies before point {i - 1}", nameof(keys));
            _keys[i] = (keys[i].Distance, Mathf.Clamp01(keys[i].Volume));
        }
    }

    public float Evaluate(float fraction)
    {
        if (fraction <= _keys[0].Distance) return _keys[0].Volume;
        for (int i = 1; i < _keys.Length; i++)
        {
            (float d1, float v1) = _keys[i];
            if (fraction > d1) continue;
            (float d0, float v0) = _keys[i - 1];
            return d1 > d0 ? v0 + (v1 - v0) * ((fraction - d0) / (d1 - d0)) : v1;
        }
        return _keys[^1].Volume;
    }
}
