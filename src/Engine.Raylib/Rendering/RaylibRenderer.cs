/*
 * Draws one frame per Render call and owns the GPU caches, fonts and materials that drawing uses.
 * Render resets the counters, draws the cameras in list order and then the overlay on top, with
 * RestoreScreenState undoing each camera's state in between. RequestScreenshot only stores a path;
 * the next Render finds it and saves the finished picture before showing it, and ScreenshotState
 * reports the outcome. The constructor, Render and Dispose all make raylib calls, so they need the
 * window and its GL context to be open.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Threading.Tasks;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Draws the render world through raylib: each camera's meshes with the lit shader, the debug lines, then
/// the 2D overlay; and reads the frame back for screenshots before it is shown.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    // Often enough that a scene change frees its GPU copies within seconds, rarely enough to cost nothing.
    private const int ReleaseIntervalFrames = 600;

    private readonly LitShader _shader;
    private readonly FontSet _fonts;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly GlMultisample _multisample = new();
    private readonly RlTexture _white;
    private RlMaterial _material;
    /// <summary>
    /// Full path of the picture to save, or null when none is wanted; a second request before the
    /// next frame replaces the first.
    /// </summary>
    private string? _screenshotPath;
    private long _frames;
    private int _drawCalls;
    private int _triangles;
    private int _vertices;
    private int _materialSwitches;

    /// <param name="fonts">The bundled fonts' rasters, from <see cref="FontSet.Prepare"/>.</param>
    public RaylibRenderer(Task<FontRasters> fonts)
    {
        _shader = new LitShader();
        _fonts = new FontSet(fonts);
        // Wraps raylib's own 1x1 white texture instead of uploading one, which is why Dispose does
        // not unload it.
        _white = new RlTexture
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        // Allocates a map array, which Dispose frees; the shader put in on the next line stays
        // owned by _shader.
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        CreateCharacterMaterial();
        CreateSkyMaterial();
    }

    public RenderStats Stats { get; private set; }

    public ScreenshotState ScreenshotState { get; private set; }

    public void Render(RenderWorld world)
    {
        _drawCalls = _triangles = _vertices = _materialSwitches = 0;
        _multisample.Set(world.Quality.Current.AntiAliasing > 0);
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // Taken right after BeginDrawing, while the matrices still map to window pixels, so they
        // can be put back after each camera.
        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 screenModelView = Rlgl.GetMatrixModelview();
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();

        IReadOnlyList<Camera> cameras = world.Cameras;
        SliceDepth(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(world, cameras[i], width, height, _overlaysAfter[i]);
            RestoreScreenState(screenProjection, screenModelView, width, height);
        }
        DrawOverlay(world.Overlay);

        // The overlay is already drawn, so it appears in the picture; after EndDrawing swaps the
        // buffers this frame could no longer be read reliably.
        if (_screenshotPath is not null) CaptureScreenshot();
        RL.EndDrawing();

        Stats = new RenderStats(_drawCalls, _triangles, _vertices, _materialSwitches, _textures.Bytes + _lightmaps.Bytes + _fonts.TextureBytes);
        // Incremented before the test, so the first sweep comes at the end of frame 600, about 10
        // seconds in at 60 frames per second, and not on the first frame.
        if (++_frames % ReleaseIntervalFrames == 0)
        {
            _meshes.ReleaseCollected();
            _textures.ReleaseCollected();
            _lightmaps.ReleaseCollected();
            _cubemaps.ReleaseCollected();
        }
    }

    public void RequestScreenshot(string path)
    {
        try
        {
            // GetFullPath throws before the assignment, so a rejected path is not queued.
            // Resolving it here also fixes a relative path against the folder that is current now.
            _screenshotPath = Path.GetFullPath(path);
            ScreenshotState = ScreenshotState.Pending;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"[Render] Cannot save a screenshot to '{path}': {e.Message}");
            ScreenshotState = ScreenshotState.Failed;
        }
    }

    public Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular) =>
        _fonts.Measure(text, fontSize, style);

    private void RestoreScreenState(Matrix4x4 projection, Matrix4x4 modelView, int width, int height)
    {
        // Flushes first, because raylib batches vertices and those still queued would otherwise be
        // drawn with the state set below.
        Rlgl.DrawRenderBatchActive();
        SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private unsafe void CaptureScreenshot()
    {
        string path = _screenshotPath!;
        // Cleared before the work, so a failed capture is reported once and not tried again every
        // frame.
        _screenshotPath = null;
        Raylib_cs.Image image = ScreenCapture.ReadFrame(RL.GetRenderWidth(), RL.GetRenderHeight());
        byte* png = null;
        try
        {
            int size = 0;
            // Raylib chooses the encoder by this extension and reads it as a C string, hence the
            // closing zero byte.
            fixed (byte* fileType = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)fileType, &size);
            // Thrown as an IOException so that the catch below reports it the same way as a failed
            // write.
            if (png == null || size <= 0) throw new IOException("the frame could not be encoded as PNG");
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
                file.Write(new ReadOnlySpan<byte>(png, size));
            ScreenshotState = ScreenshotState.Saved;
            Log.Info($"[Render] Saved a {image.Width}x{image.Height} screenshot to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Render] Could not save the screenshot '{path}': {e.Message}");
            ScreenshotState = ScreenshotState.Failed;
        }
        finally
        {
            // Both buffers are native memory the garbage collector does not see, so they are
            // released on success and failure alike.
            if (png != null) RL.MemFree(png);
            RL.UnloadImage(image);
        }
    }

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _lightmaps.Dispose();
        _cubemaps.Dispose();
        DisposeSky();
        _fonts.Dispose();
        _shader.Dispose();
        DisposeCharacter();
        // The material's shader and texture belong to others; only its map array is its own.
        RL.MemFree(_material.Maps);
    }
}
