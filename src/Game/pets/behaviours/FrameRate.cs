using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Per-frame blends written as "a rate times the frame time" at 60 frames per second, made to give the same
/// result over a second at any frame rate: at 60 fps the factor is exactly rate / 60.
/// </summary>
public static class FrameRate
{
    public const float Reference = 60f;

    /// <summary>The blend factor for one frame of <paramref name="deltaTime"/> seconds of a blend of <paramref name="rate"/> per second.</summary>
    public static float Factor(float rate, float deltaTime)
    {
        float perFrame = Mathf.Clamp01(rate / Reference);
        if (perFrame >= 1f) return 1f;
        return 1f - MathF.Pow(1f - perFrame, deltaTime * Reference);
    }
}
