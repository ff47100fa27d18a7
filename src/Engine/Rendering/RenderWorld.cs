using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// Everything one frame draws: the enabled cameras (by depth), renderers and lights, the render settings, the
/// scene's lightmaps, the quality level, the 2D overlay and debug lines. Components add and remove themselves as
/// they are enabled and disabled.
/// </summary>
public sealed class RenderWorld
{
    internal static readonly Material DefaultMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private MeshRenderer?[] _renderers = new MeshRenderer?[256];
    private int _rendererCount;
    private bool _camerasSorted = true;
    private LightmapData[] _lightmaps = [];

    public RenderSettings Settings { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>The scene's lightmap list, which renderers index; reading gives a copy, writing keeps a copy.</summary>
    public LightmapData[] Lightmaps
    {
        get => (LightmapData[])_lightmaps.Clone();
        set => _lightmaps = (LightmapData[])(value ?? []).Clone();
    }

    /// <summary>The lightmap list without a copy, for drawing.</summary>
    public ReadOnlySpan<LightmapData> LightmapEntries => _lightmaps;

    public OverlayDrawList Overlay { get; } = new();

    public DebugLines Debug { get; } = new();

    public IReadOnlyList<Light> Lights => _lights;

    public int RendererCount => _rendererCount;

    /// <summary>The enabled renderers; entries may be null where one was removed.</summary>
    public ReadOnlySpan<MeshRenderer?> Renderers => _renderers.AsSpan(0, _rendererCount);

    /// <summary>Enabled cameras in ascending depth.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
                _camerasSorted = true;
            }
            return _cameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in _cameras)
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
        _camerasSorted = false;
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RenderSlot >= 0) return;
        if (_rendererCount == _renderers.Length) Array.Resize(ref _renderers, _renderers.Length * 2);
        renderer.RenderSlot = _rendererCount;
        _renderers[_rendererCount++] = renderer;
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0) return;
        // Swap the last one in: draw order of opaque renderers does not matter.
        MeshRenderer? last = _renderers[--_rendererCount];
        _renderers[slot] = last;
        if (last is not null) last.RenderSlot = slot;
        _renderers[_rendererCount] = null;
        renderer.RenderSlot = -1;
    }

    /// <summary>Forgets this frame's overlay and debug draws; called after drawing.</summary>
    internal void EndFrame()
    {
        Overlay.Clear();
        Debug.Clear();
    }

    /// <summary>Re-sorts cameras whose depth changed.</summary>
    public void MarkCameraOrderDirty() => _camerasSorted = false;
}
