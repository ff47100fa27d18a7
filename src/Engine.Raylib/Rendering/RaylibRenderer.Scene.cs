using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Drawn for renderers with no material, like the engine's default.
    private static readonly Material FallbackMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    private TransparentDraw[] _transparent = new TransparentDraw[64];
    private int _transparentCount;
    private Material? _lastMaterial;
    // OpenGL starts out culling back faces.
    private int _cullFace = CullBack;

    /// <summary>
    /// The share of the depth range each pass drawn over the world with its own depth takes, nearest last; the
    /// world keeps the rest. Slicing the range stands for clearing depth, which costs the software renderer far more.
    /// </summary>
    private const float OverlayDepth = 1f / 64f;

    // Per camera of the frame: how many depth-only passes come after it before the next full clear.
    private int[] _overlaysAfter = new int[8];

    /// <summary>A see-through draw waiting for the opaque ones, ordered far to near.</summary>
    private struct TransparentDraw : IComparable<TransparentDraw>
    {
        public MeshRenderer Renderer;
        public Material Material;
        public float DistanceSquared;

        public readonly int CompareTo(TransparentDraw other) => other.DistanceSquared.CompareTo(DistanceSquared);
    }

    /// <summary>Counts, for each camera, the depth-only cameras after it that must draw in front of it.</summary>
    private void SliceDepth(IReadOnlyList<Camera> cameras)
    {
        if (_overlaysAfter.Length < cameras.Count) Array.Resize(ref _overlaysAfter, cameras.Count * 2);
        int after = 0;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            _overlaysAfter[i] = after;
            CameraClearFlags clear = cameras[i].ClearFlags;
            // A full clear wipes what came before, so the cameras before it need no room in front of them.
            if (clear is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) after = 0;
            else if (clear == CameraClearFlags.Depth) after++;
        }
    }

    /// <param name="overlaysAfter">Depth-only passes still to come, each nearer than this camera's depth.</param>
    private void DrawCamera(RenderWorld world, Camera camera, int screenWidth, int screenHeight, int overlaysAfter)
    {
        Rect viewport = camera.ViewportRect;
        // Both the engine's viewport and OpenGL's count from the bottom-left corner.
        int x = (int)(viewport.X * screenWidth), y = (int)(viewport.Y * screenHeight);
        int width = Math.Max(1, (int)(viewport.Width * screenWidth)), height = Math.Max(1, (int)(viewport.Height * screenHeight));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Clear(camera, x, y, width, height);

        Matrix4x4 projection = GlSpace.Perspective(camera.FieldOfView, (float)width / height, camera.NearClipPlane, camera.FarClipPlane);
        // A depth-only pass takes its own slice in front of what came before; beyond its far plane it no longer clips,
        // so it suits the near things it is for (the arms and what they hold).
        float nearest = overlaysAfter * OverlayDepth;
        float farthest = camera.ClearFlags == CameraClearFlags.Depth ? nearest + OverlayDepth : 1f;
        if (nearest > 0f || farthest < 1f) projection = GlSpace.DepthRange(projection, nearest, farthest);
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(GlSpace.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        SetCullFace(CullFront);
        Vector3 eye = camera.Transform.Position;
        Light? sun = Brightest(world.Lights);
        QualityLevel quality = world.Quality.Current;
        _shader.SetScene(world.Settings, quality, sun, eye);
        _characterShader.SetScene(world.Settings, quality, sun, eye);
        PrepareBakedLight(world, quality);
        _lastMaterial = null;

        // Opaque surfaces overwrite; only the see-through ones blend.
        Rlgl.DisableColorBlend();
        _transparentCount = 0;
        LayerMask mask = camera.CullingMask;
        var frustum = new CameraFrustum(camera, (float)width / height);
        ReadOnlySpan<MeshRenderer?> renderers = world.Renderers;
        for (int i = 0; i < renderers.Length; i++)
        {
            MeshRenderer? renderer = renderers[i];
            if (renderer?.RenderedMesh is not { } mesh || !mask.Contains(renderer.GameObject.Layer)) continue;
            if (!frustum.Intersects(mesh.Bounds, renderer.Transform.LocalToWorldMatrix)) continue;
            Material material = renderer.SharedMaterial ?? FallbackMaterial;
            if (material.Shader == ShaderKind.Transparent) QueueTransparent(renderer, material, mesh, eye);
            else DrawMesh(renderer, mesh, material);
        }

        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSky(world.Settings, quality, sun, camera, eye);
        if (_transparentCount > 0)
        {
            Rlgl.EnableColorBlend();
            // See-through surfaces test against the opaque depth but do not hide each other.
            Rlgl.DisableDepthMask();
            _transparent.AsSpan(0, _transparentCount).Sort();
            for (int i = 0; i < _transparentCount; i++)
            {
                ref TransparentDraw draw = ref _transparent[i];
                DrawMesh(draw.Renderer, draw.Renderer.RenderedMesh!, draw.Material);
            }
            // Drop the references so renderers destroyed later can be collected.
            Array.Clear(_transparent, 0, _transparentCount);
        }

        Rlgl.EnableColorBlend();
        // A pass over the world with its own depth (the arms) would show the world's debug lines through every wall.
        if (camera.ClearFlags != CameraClearFlags.Depth) DrawDebugLines(world.Debug);
    }

    private static void Clear(Camera camera, int x, int y, int width, int height)
    {
        // A depth-only camera draws in a slice of depth in front of what came before (see SliceDepth): nothing to clear.
        if (camera.ClearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) return;
        // Clearing obeys the scissor box, so a camera only clears its own viewport.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Raylib_cs.Color background = camera.BackgroundColor.ToRaylib();
        Rlgl.ClearColor(background.R, background.G, background.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    private void QueueTransparent(MeshRenderer renderer, Material material, Mesh mesh, Vector3 eye)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        Vector3 center = Vector3.Transform(mesh.Bounds.Center, renderer.Transform.LocalToWorldMatrix);
        _transparent[_transparentCount++] = new TransparentDraw
        {
            Renderer = renderer, Material = material, DistanceSquared = Vector3.DistanceSquared(center, eye),
        };
    }

    private unsafe void DrawMesh(MeshRenderer renderer, Mesh mesh, Material material)
    {
        RlMesh gpu = _meshes.Get(mesh);
        if (gpu.VaoId == 0) return;

        if (!ReferenceEquals(material, _lastMaterial))
        {
            _lastMaterial = material;
            _materialSwitches++;
        }
        RlTexture texture = material.MainTexture is { } main ? _textures.Get(main) : _white;
        ref RlMaterial drawWith = ref Prepare(material, out LitShader shader);
        drawWith.Maps[0].Texture = texture;
        drawWith.Maps[0].Color = material.Color.ToRaylib();
        bool lit = material.Shader != ShaderKind.Unlit;
        shader.SetMaterial(lit, material.TextureScale, material.TextureOffset, material.Reflectivity);
        if (shader == _shader) BindBakedLight(ref drawWith, renderer, mesh, material);

        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        // A mirroring scale turns the winding around, and with it the faces to cull.
        SetCullFace(world.GetDeterminant() < 0f ? CullBack : CullFront);
        RL.DrawMesh(gpu, drawWith, GlSpace.ToRaylib(world));

        _drawCalls++;
        _triangles += gpu.TriangleCount;
        _vertices += gpu.VertexCount;
    }

    private void SetCullFace(int face)
    {
        if (face == _cullFace) return;
        _cullFace = face;
        Rlgl.SetCullFace(face);
    }

    private static void DrawDebugLines(DebugLines debug)
    {
        ReadOnlySpan<(Vector3 From, Vector3 To, Color Color)> lines = debug.Lines;
        for (int i = 0; i < lines.Length; i++) RL.DrawLine3D(lines[i].From, lines[i].To, lines[i].Color.ToRaylib());
    }

    /// <summary>The strongest directional light; the lit shader has room for one.</summary>
    private static Light? Brightest(IReadOnlyList<Light> lights)
    {
        Light? brightest = null;
        float best = 0f;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Type != LightType.Directional) continue;
            float strength = light.Intensity * (0.2126f * light.Color.R + 0.7152f * light.Color.G + 0.0722f * light.Color.B);
            if (brightest is null || strength > best)
            {
                brightest = light;
                best = strength;
            }
        }
        return brightest;
    }
}
