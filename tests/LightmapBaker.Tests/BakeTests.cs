using System;
using System.Numerics;
using Newtonsoft.Json;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Tools.LightmapBaker.Tests;

/// <summary>Small bakes of a den: a table under a lamp, a window to the north.</summary>
public sealed class BakeTests : IDisposable
{
    private static readonly BakeSettings Quick = new()
    {
        TexelsPerUnit = 8f, AtlasSize = 256, SunSamples = 4, LampSamples = 4, GatherSamples = 36, ReflectionSize = 8,
        ReflectionPoint = new Vector3(1.5f, 1.3f, 2.5f),
    };

    private readonly TinyContent _content = new(TinyContent.DenLayout);

    public void Dispose() => _content.Dispose();

    private BakeResult Bake(int threads)
    {
        BakeScene scene = BakeScene.Load(_content.Root, Quick.TexelsPerUnit);
        return Baker.Run(scene, Quick, threads, Fingerprint.Of(scene, Quick));
    }

    [Fact]
    public void TheSameDenBakesToTheSameBytesOnOneThreadAndOnFour()
    {
        BakeResult one = Bake(1), four = Bake(4);

        Assert.Equal(one.Lightmaps.Length, four.Lightmaps.Length);
        for (int i = 0; i < one.Lightmaps.Length; i++) Assert.Equal(one.Lightmaps[i], four.Lightmaps[i]);
        Assert.Equal(one.Reflection, four.Reflection);
        Assert.Equal(JsonConvert.SerializeObject(one.Record), JsonConvert.SerializeObject(four.Record));
    }

    [Fact]
    public void TheFloorIsDarkInTheTablesShadowAndInTheCornerAndLitBesideIt()
    {
        BakeResult bake = Bake(4);

        // Just off the table's south edge the table hides the lamp above it; off its west side the lamp is in sight.
        float shadow = FloorLight(bake, 1.5f, 0.93f), beside = FloorLight(bake, 0.5f, 1.5f), corner = FloorLight(bake, 2.93f, 2.93f);
        Assert.True(shadow < beside * 0.7f, $"in the table's shadow {shadow}, beside it {beside}");
        Assert.True(corner < beside, $"in the corner {corner}, beside the table {beside}");
    }

    [Fact]
    public void EveryTexelOfASurfacesRectangleHoldsThatSurfacesLightAndNoOthers()
    {
        BakeResult bake = Bake(4);
        BakeGeometry geometry = bake.Geometry;
        var light = new Vector3[bake.Light.Length];
        var valid = new bool[light.Length];
        foreach (int texel in geometry.Covered)
        {
            light[texel] = new Vector3(geometry.TexelSurface[texel] + 1);
            valid[texel] = true;
        }

        Dilation.Fill(geometry, light, valid, rings: 8);

        int size = geometry.AtlasSize;
        for (int s = 0; s < geometry.LightmappedCount; s++)
        {
            BakeSurface surface = geometry.Surfaces[s];
            for (int y = surface.Y; y < surface.Y + surface.Layout.Height; y++)
                for (int x = surface.X; x < surface.X + surface.Layout.Width; x++)
                    Assert.Equal(new Vector3(s + 1), light[surface.Atlas * size * size + y * size + x]);
        }
    }

    [Fact]
    public void TheCeilingCloseOverTheLampStaysDimmerThanTheTableUnderIt()
    {
        BakeResult bake = Bake(4);

        // The lamp hangs a few tens of centimetres under the ceiling and two metres over the table; its shade
        // sends its light down.
        float ceiling = SurfaceLight(bake, 1.5f, 1.5f, height: null), table = SurfaceLight(bake, 1.5f, 1.5f, height: 0.5f);
        Assert.True(ceiling < table, $"over the lamp {ceiling}, on the table under it {table}");
    }

    /// <summary>The baked light of the floor texel nearest to a point of the den's floor.</summary>
    private static float FloorLight(BakeResult bake, float x, float z) => SurfaceLight(bake, x, z, height: 0f);

    /// <summary>
    /// The baked light of the upward texel at a height nearest to a point, or with no height of the downward
    /// (ceiling) texel nearest to it.
    /// </summary>
    private static float SurfaceLight(BakeResult bake, float x, float z, float? height)
    {
        BakeGeometry geometry = bake.Geometry;
        int best = -1;
        float nearest = float.MaxValue;
        foreach (int texel in geometry.Covered)
        {
            if (geometry.TexelNormal[texel].Y * (height is null ? -1f : 1f) < 0.9f) continue;
            Vector3 p = geometry.TexelPosition[texel];
            if (height is { } h && MathF.Abs(p.Y - h) > 0.05f) continue;
            float d = (p.X - x) * (p.X - x) + (p.Z - z) * (p.Z - z);
            if (d >= nearest) continue;
            nearest = d;
            best = texel;
        }
        Vector3 light = bake.Light[best];
        return (light.X + light.Y + light.Z) / 3f;
    }
}
