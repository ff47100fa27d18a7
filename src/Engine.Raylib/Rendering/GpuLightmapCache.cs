using System;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// GPU copies of lightmaps as half floats of light (decoded once here, so filtering blends light, not its 8-bit
/// code, and smooth gradients show no steps), at the size the quality level asks: full size, or box-filtered some
/// times smaller. A new size uploads again.
/// </summary>
public sealed class GpuLightmapCache : GpuCache<Texture, RlTexture>
{
    private const int MaxDownsample = 8;
    private int _downsample = 1;

    /// <summary>Bytes of every lightmap held.</summary>
    public long Bytes { get; private set; }

    public RlTexture Get(Texture lightmap, int downsample)
    {
        _downsample = Math.Clamp(downsample, 1, MaxDownsample);
        // The size asked is part of the version, so changing it replaces the copy.
        return Get(lightmap, lightmap.Id, lightmap.Version * (MaxDownsample + 1) + _downsample);
    }

    protected override unsafe RlTexture Upload(Texture lightmap)
    {
        int width = Math.Max(1, lightmap.Width / _downsample), height = Math.Max(1, lightmap.Height / _downsample);
        Half[] light = Decode(lightmap, width, height, _downsample);
        uint id;
        fixed (Half* data = light)
            id = Raylib_cs.Rlgl.LoadTexture(data, width, height, Raylib_cs.PixelFormat.UncompressedR16G16B16, 1);
        var gpu = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR16G16B16 };
        RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
        Bytes += light.Length * 2;
        return gpu;
    }

    protected override void Release(RlTexture gpu)
    {
        RL.UnloadTexture(gpu);
        Bytes -= (long)gpu.Width * gpu.Height * 6;
    }

    /// <summary>The light of each texel, averaged over <paramref name="factor"/> squared texels of the lightmap.</summary>
    private static Half[] Decode(Texture source, int width, int height, int factor)
    {
        var light = new Half[width * height * 3];
        float share = 1f / (factor * factor);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int c = 0; c < 3; c++)
                {
                    float sum = 0f;
                    for (int dy = 0; dy < factor; dy++)
                        for (int dx = 0; dx < factor; dx++)
                            sum += LightmapEncoding.Decode(source.Pixels[((y * factor + dy) * source.Width + x * factor + dx) * 4 + c]);
                    light[(y * width + x) * 3 + c] = (Half)(sum * share);
                }
            }
        }
        return light;
    }
}
