using System.Numerics;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>How the house is baked; each value is part of the fingerprint, so changing one asks for a rebake.</summary>
public sealed record BakeSettings
{
    /// <summary>Bumped when the bake itself changes in a way that changes its output.</summary>
    public const int Version = 1;

    public float TexelsPerUnit { get; init; } = 16f;

    public int AtlasSize { get; init; } = 1024;

    /// <summary>Shadow rays toward the sun per texel, spread over its disc.</summary>
    public int SunSamples { get; init; } = 16;

    /// <summary>The sun's angular radius: how soft its shadows fall.</summary>
    public float SunRadiusDegrees { get; init; } = 4f;

    /// <summary>Shadow rays toward each lamp per texel, spread over its bulb.</summary>
    public int LampSamples { get; init; } = 8;

    public float LampRadius { get; init; } = 0.15f;

    /// <summary>A lamp of intensity 1 lights a surface facing it this much, over one plus the distance in metres.</summary>
    public float LampStrength { get; init; } = 4.5f;

    /// <summary>Rays per texel for sky light and bounced light, in a square number of strata.</summary>
    public int GatherSamples { get; init; } = 256;

    /// <summary>Gathering passes: the first brings the sky and one bounce of the direct light, each more one bounce more.</summary>
    public int Bounces { get; init; } = 2;

    public float SkyStrength { get; init; } = 2f;

    public int ReflectionSize { get; init; } = 64;

    /// <summary>Where the reflection cube map is seen from: the middle of the living room at eye height.</summary>
    public Vector3 ReflectionPoint { get; init; } = new(3.5f, 1.3f, 3f);
}
