using System;
using System.Collections.Generic;
using System.Diagnostics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Bench;

/// <summary>
/// Draws one world four ways in turn, in short alternating blocks, so that a busy machine slows them alike: as built;
/// with the surface textures taken off; with the arms drawn in the world's pass instead of their own; and with both
/// (the house as it was drawn before either).
/// </summary>
public sealed class RenderToggle
{
    public static readonly string[] Ways = ["as built", "untextured", "arms with the world", "as before"];

    private const int BlockDraws = 10;

    private readonly List<(Material Material, Texture Texture)> _textured = new();
    private readonly List<Camera> _overlays = new();
    private readonly Camera? _main;
    private readonly int _mainMask;

    public RenderToggle(RenderWorld world)
    {
        var seen = new HashSet<Material>();
        foreach (MeshRenderer? renderer in world.Renderers)
            // The house's surface textures are the ones that repeat; the pets' coats were textured before.
            if (renderer?.SharedMaterial is { MainTexture: { Wrap: TextureWrap.Repeat } texture } material && seen.Add(material))
                _textured.Add((material, texture));
        foreach (Camera camera in world.Cameras)
            if (camera.ClearFlags == CameraClearFlags.Depth) _overlays.Add(camera);
        _main = world.MainCamera;
        _mainMask = _main?.CullingMask.Value ?? 0;
    }

    public string Describe() => $"{_textured.Count} textured materials, {_overlays.Count} overlay cameras";

    /// <summary>Per-draw milliseconds of each of the <see cref="Ways"/>, <paramref name="blocks"/> blocks of each.</summary>
    public double[][] Measure(IRenderer renderer, RenderWorld world, int blocks)
    {
        var times = new List<double>[Ways.Length];
        for (int way = 0; way < Ways.Length; way++) times[way] = new List<double>();
        for (int block = 0; block < blocks * Ways.Length; block++)
        {
            int way = block % Ways.Length;
            Set(textures: way is 0 or 2, ownArmsPass: way is 0 or 1);
            // The first draw of a block pays for the switch; the rest are what the way costs.
            for (int i = 0; i < BlockDraws; i++)
            {
                long start = Stopwatch.GetTimestamp();
                renderer.Render(world);
                if (i > 0) times[way].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        Set(textures: true, ownArmsPass: true);
        return Array.ConvertAll(times, t => t.ToArray());
    }

    private void Set(bool textures, bool ownArmsPass)
    {
        foreach ((Material material, Texture texture) in _textured) material.MainTexture = textures ? texture : null;
        foreach (Camera camera in _overlays) camera.Enabled = ownArmsPass;
        // Without their own pass the arms are drawn with the world, as they were.
        if (_main is not null) _main.CullingMask = ownArmsPass ? new LayerMask(_mainMask) : LayerMask.Everything;
    }
}
