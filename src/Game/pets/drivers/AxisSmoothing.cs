using System;

namespace Game.Scripts;

/// <summary>Moves an axis value toward its target at a rate per second, the same way at any frame rate.</summary>
internal static class AxisSmoothing
{
    /// <summary>The share of the gap closed in <paramref name="deltaTime"/>: about rate × time for short frames, never past the target.</summary>
    public static float Toward(float current, float target, float rate, float deltaTime) =>
        current + (target - current) * (1f - MathF.Exp(-rate * MathF.Max(0f, deltaTime)));
}
