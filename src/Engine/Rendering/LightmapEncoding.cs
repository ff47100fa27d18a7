using System;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// How baked light fits in a byte per channel: the square root of the light over <see cref="Range"/>, so dark
/// corners keep fine steps and sunlit patches up to four times white still fit. The backend decodes it to light
/// before the GPU sees it.
/// </summary>
public static class LightmapEncoding
{
    public const float Range = 4f;

    public static byte Encode(float light) =>
        (byte)MathF.Round(MathF.Sqrt(Math.Clamp(light, 0f, Range) / Range) * 255f);

    public static float Decode(byte value)
    {
        float v = value / 255f;
        return v * v * Range;
    }
}
