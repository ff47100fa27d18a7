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
        public bool Mipmaps;
    }

    /// <summary>Bytes of every texture held.</summary>
    public long Bytes { get; private set; }

    public RlTexture Get(Texture texture)
    {
        ref Uploaded uploaded = ref Get(texture, texture.Id, texture.Version);
        // Sampling is not part of the version, so a change is noticed here; mipmaps once made stay.
        if (uploaded.Filter != texture.Filter || uploaded.Wrap != texture.Wrap || (texture.Mipmaps && !uploaded.Mipmaps))
        {
            if (texture.Mipmaps && !uploaded.Mipmaps) AddMipmaps(ref uploaded);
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
        Bytes += texture.Pixels.Length;
        var uploaded = new Uploaded { Texture = gpu, Filter = texture.Filter, Wrap = texture.Wrap };
        if (texture.Mipmaps) AddMipmaps(ref uploaded);
        ApplySampling(uploaded.Texture, texture);
        return uploaded;
    }

    protected override unsafe Uploaded Refresh(Texture texture, Uploaded existing)
    {
        // The size of a texture never changes, so new pixels go into the same GPU texture.
        fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(existing.Texture, pixels);
        Uploaded refreshed = existing with { Filter = texture.Filter, Wrap = texture.Wrap };
        // The smaller copies were made from the old pixels.
        if (refreshed.Mipmaps) RL.GenTextureMipmaps(ref refreshed.Texture);
        else if (texture.Mipmaps) AddMipmaps(ref refreshed);
        ApplySampling(refreshed.Texture, texture);
        return refreshed;
    }

    protected override void Release(Uploaded gpu)
    {
        RL.UnloadTexture(gpu.Texture);
        Bytes -= Size(gpu);
    }

    private void AddMipmaps(ref Uploaded uploaded)
    {
        long before = Size(uploaded);
        RL.GenTextureMipmaps(ref uploaded.Texture);
        uploaded.Mipmaps = uploaded.Texture.Mipmaps > 1;
        Bytes += Size(uploaded) - before;
    }

    private static long Size(Uploaded gpu)
    {
        long level0 = (long)gpu.Texture.Width * gpu.Texture.Height * 4;
        // The chain of halved copies adds about a third.
        return gpu.Mipmaps ? level0 * 4 / 3 : level0;
    }

    private static void ApplySampling(RlTexture gpu, Texture texture)
    {
        RL.SetTextureFilter(gpu, texture.Filter == TextureFilter.Point ? RlFilter.Point : RlFilter.Bilinear);
        RL.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Repeat ? RlWrap.Repeat : RlWrap.Clamp);
    }
}
