using System.Numerics;
using Game.Scripts;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>One whole bake of a scene: atlases, light, smoothing, dilation, the reflection, and the files' contents.</summary>
public static class Baker
{
    public static BakeResult Run(BakeScene scene, BakeSettings settings, int threads, string fingerprint)
    {
        int atlases = AtlasLayout.Pack(scene.Surfaces, settings.AtlasSize);
        var geometry = new BakeGeometry(scene, settings.AtlasSize, atlases);
        (Vector3[] direct, Vector3[] indirect) = new LightBaker(scene, geometry, settings, threads).Bake(out bool[] valid);
        indirect = Denoise.Filter(geometry, indirect, valid, threads);
        var light = new Vector3[direct.Length];
        for (int i = 0; i < light.Length; i++) light[i] = direct[i] + indirect[i];
        Dilation.Fill(geometry, light, valid, Rings);
        byte[] reflection = ReflectionCapture.Capture(scene, geometry, light, settings, threads);
        var encoded = new byte[atlases][];
        for (int i = 0; i < atlases; i++) encoded[i] = BakeOutput.Encode(geometry, light, i);
        return new BakeResult(BakeOutput.Record(scene, settings, atlases, fingerprint), encoded, reflection, geometry, light);
    }

    /// <summary>Twice the padding and more, so every chart's padding and every buried texel next to one is filled.</summary>
    private const int Rings = 8;
}

/// <summary>What a bake made: the record, each atlas's RGB bytes, the reflection's, and the light per texel it came from.</summary>
public sealed record BakeResult(LightmapRecord Record, byte[][] Lightmaps, byte[] Reflection, BakeGeometry Geometry, Vector3[] Light);
