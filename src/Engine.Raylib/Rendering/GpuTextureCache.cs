using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlFilter = Raylib_cs.TextureFilter;
using RlTexture = Raylib_cs.Texture2D;
using RlWrap = Raylib_cs.TextureWrap;

namespace PetHouse.Engine.Raylib;

/// <summary>GPU copies of the engine's RGBA textures, with their filter and wrap kept in step.</summary>
public sealed class GpuTextureCache : GpuCache<Texture, GpuTextureCache.Uploaded>
{
    /// <summary>A texture on the GPU and the sampling it was last given.</summary>
    public struct Uploaded
    {
        public RlTexture Texture;
        public TextureFilter Filter;
        public TextureWrap Wrap;
    }

    /// <summary>Bytes of every texture held.</summary>
    public long Bytes { get; private set; }

    public RlTexture Get(Texture texture)
    {
        ref Uploaded uploaded = ref Get(texture, texture.Id, texture.Version);
        // Sampling is not part of the version, so a change is noticed here.
        if (uploaded.Filter != texture.Filter || uploaded.Wrap != texture.Wrap)
        {
            ApplySampling(uploaded.Texture, texture);
            uploaded.Filter = texture.Filter;
            uploaded.Wrap = texture.Wrap;
        }
        return uploaded.Texture;
    }

    protected override unsafe Uploaded Upload(Texture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Raylib_cs.Rlgl.LoadTexture(pixels, texture.Width, texture.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new RlTexture
        {
            Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        ApplySampling(gpu, texture);
        Bytes += texture.Pixels.Length;
        return new Uploaded { Texture = gpu, Filter = texture.Filter, Wrap = texture.Wrap };
    }

    protected override unsafe Uploaded Refresh(Texture texture, Uploaded existing)
    {
        // The size of a texture never changes, so new pixels go into the same GPU texture.
        fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(existing.Texture, pixels);
        ApplySampling(existing.Texture, texture);
        return existing with { Filter = texture.Filter, Wrap = texture.Wrap };
    }

    protected override void Release(Uploaded gpu)
    {
        RL.UnloadTexture(gpu.Texture);
        Bytes -= (long)gpu.Texture.Width * gpu.Texture.Height * 4;
    }

    private static void ApplySampling(RlTexture gpu, Texture texture)
    {
        RL.SetTextureFilter(gpu, texture.Filter == TextureFilter.Point ? RlFilter.Point : RlFilter.Bilinear);
        RL.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Repeat ? RlWrap.Repeat : RlWrap.Clamp);
    }
}
