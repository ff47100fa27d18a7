using System.Runtime.InteropServices;
using Image = Raylib_cs.Image;
using PixelFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Reads the frame being drawn as the player will see it. A multisampled window only averages its samples
/// when it shows the frame, and reading it directly gives one sample per pixel, so the frame is first
/// resolved into a plain framebuffer.
/// </summary>
public static partial class ScreenCapture
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>An RGBA image of the back buffer, top row first; the caller unloads it.</summary>
    public static unsafe Image ReadFrame(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, color, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        bool resolved = Rlgl.FramebufferComplete(framebuffer);
        if (resolved)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        }
        // Without a resolve target the window is read as it is, which is only coarser at the edges.
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(color);
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // Raylib-cs 7.0.2 declares rlBlitFramebuffer without its parameters.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int mask);
}
