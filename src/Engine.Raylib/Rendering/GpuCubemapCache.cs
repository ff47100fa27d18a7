/*
 * Feeds cube maps to the base cache, which calls Upload on first use and, when Version changes,
 * Release followed by a new Upload.
 */
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

/// <summary>GPU copies of the engine's cube maps, filtered linearly and clamped at the face edges.</summary>
public sealed class GpuCubemapCache : GpuCache<Cubemap, RlTexture>
{
    public RlTexture Get(Cubemap cube) => Get(cube, cube.Id, cube.Version);

    protected override unsafe RlTexture Upload(Cubemap cube)
    {
        uint id;
        // The pixels must stay pinned while raylib reads them through the raw pointer; the final 1
        // is the mipmap count, so only the base level exists.
        fixed (byte* data = cube.Pixels)
            id = Raylib_cs.Rlgl.LoadTextureCubemap(data, cube.Size, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        return new RlTexture { Id = id, Width = cube.Size, Height = cube.Size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
    }

    protected override void Release(RlTexture gpu) => RL.UnloadTexture(gpu);
}
