using System;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// GPU copies of lightmaps at the size the quality level asks: full size, or a box-filtered copy some times
/// smaller (averaged as light, not as its encoding). A new size uploads again.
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
        byte[] pixels = _downsample == 1 ? lightmap.Pixels : Downsample(lightmap, width, height, _downsample);
        uint id;
        fixed (byte* data = pixels)
            id = Raylib_cs.Rlgl.LoadTexture(data, width, height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new RlTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
        Bytes += pixels.Length;
        return gpu;
    }

    protected override void Release(RlTexture gpu)
    {
        RL.UnloadTexture(gpu);
        Bytes -= (long)gpu.Width * gpu.Height * 4;
    }

    private static byte[] Downsample(Texture source, int width, int height, int factor)
    {
        var pixels = new byte[width * height * 4];
        float share = 1f / (factor * factor);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int to = (y * width + x) * 4;
                for (int c = 0; c < 3; c++)
                {
                    float light = 0f;
                    for (int dy = 0; dy < factor; dy++)
                        for (int dx = 0; dx < factor; dx++)
                            light += LightmapEncoding.Decode(source.Pixels[((y * factor + dy) * source.Width + x * factor + dx) * 4 + c]);
                    pixels[to + c] = LightmapEncoding.Encode(light * share);
                }
                pixels[to + 3] = 255;
            }
        }
        return pixels;
    }
}
