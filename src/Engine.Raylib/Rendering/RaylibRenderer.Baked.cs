using System;
using PetHouse.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The baked-light path: a lit renderer that points at a lightmap of the scene (and whose mesh has the second uv
/// set) draws with that instead of the direct light; shiny materials get the reflection cube map.
/// </summary>
public sealed partial class RaylibRenderer
{
    private readonly GpuLightmapCache _lightmaps = new();
    private readonly GpuCubemapCache _cubemaps = new();
    private RenderWorld? _world;
    private int _lightmapDownsample = 1;
    private RlTexture _reflection;

    /// <summary>Takes the scene's lightmaps, their size and the reflection for one camera's draws.</summary>
    private void PrepareBakedLight(RenderWorld world, QualityLevel quality)
    {
        _world = world;
        _lightmapDownsample = quality.LightmapDownsample;
        RenderSettings settings = world.Settings;
        _reflection = LitShader.ReflectionSource(settings, quality) == 1 ? _cubemaps.Get(settings.CustomReflection!) : default;
    }

    private void BindBakedLight(ref RlMaterial drawWith, MeshRenderer renderer, Mesh mesh, Material material)
    {
        int index = renderer.LightmapIndex;
        ReadOnlySpan<LightmapData> entries = _world!.LightmapEntries;
        Texture? lightmap = material.Shader == ShaderKind.Lit && mesh.Uv2 is not null && index >= 0 && index < entries.Length
            ? entries[index].LightmapColor
            : null;
        unsafe
        {
            drawWith.Maps[LitShader.LightmapUnit].Texture = lightmap is null ? default : _lightmaps.Get(lightmap, _lightmapDownsample);
            drawWith.Maps[LitShader.ReflectionUnit].Texture = material.Reflectivity > 0f ? _reflection : default;
        }
        _shader.SetLightmap(lightmap is not null, renderer.LightmapScaleOffset);
    }
}
