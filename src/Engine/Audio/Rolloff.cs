using System;

namespace PetHouse.Engine.Audio;

/// <summary>The volume factor of a 3D source at a distance.</summary>
public static class Rolloff
{
    /// <summary>The factor 0..1; a maximum distance below the minimum counts as the minimum.</summary>
    public static float Evaluate(RolloffMode mode, RolloffCurve? curve, float minDistance, float maxDistance, float distance)
    {
        float min = MathF.Max(minDistance, 0.0001f);
        float max = MathF.Max(maxDistance, min);
        switch (mode)
        {
            case RolloffMode.Custom:
                // A custom source without its curve falls back to the linear fade rather than going quiet.
                if (curve is not null) return curve.Evaluate(Mathf.Clamp01(distance / max));
                goto case RolloffMode.Linear;
            case RolloffMode.Linear:
                if (distance <= min) return 1f;
                return max > min ? Mathf.Clamp01((max - distance) / (max - min)) : 0f;
            default:
                return distance <= min ? 1f : min / MathF.Min(distance, max);
        }
    }
}

/// <summary>How a 3D source gets quieter with distance from the listener.</summary>
public enum RolloffMode
{
    /// <summary>Full volume up to the minimum distance, then minimum / distance, held from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
    /// <summary>The source's <see cref="RolloffCurve"/> at distance / maximum distance.</summary>
    Custom,
}
