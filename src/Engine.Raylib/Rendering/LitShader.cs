using System;
using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The GLSL program meshes draw with: half-Lambert light from one directional light, flat or three-colour ambient
/// light, or for static surfaces the baked light of their lightmap; reflections of the sky or a cube map on shiny
/// materials; fog; and a flat-colour switch for unlit materials. Uniforms are only sent when they change.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>The texture unit of the lightmap: raylib binds material map 1 there under "texture1".</summary>
    public const int LightmapUnit = 1;

    /// <summary>The texture unit of the reflection cube map: raylib binds material map 7 there as a cube map.</summary>
    public const int ReflectionUnit = 7;

    // raylib's location slot of the first material map; map i binds through slot 15 + i.
    private const int MapAlbedoLocation = 15;

    private readonly int _litLocation;
    private readonly int _uvTransformLocation;
    private readonly int _useLightmapLocation;
    private readonly int _lightmapScaleOffsetLocation;
    private readonly int _reflectivityLocation;
    private readonly SceneUniforms _scene;
    private int _lit = -1;
    private Vector4 _uvTransform = new(float.NaN);
    private int _useLightmap = -1;
    private Vector4 _lightmapScaleOffset = new(float.NaN);
    private float _reflectivity = float.NaN;

    /// <param name="vertexSource">An embedded vertex shader; others that extend the lit one keep its uniforms.</param>
    /// <param name="fragmentSource">An embedded fragment shader, likewise.</param>
    public unsafe LitShader(string vertexSource = "lit.vs", string fragmentSource = "lit.fs")
    {
        Shader = ShaderSource.Load(vertexSource, fragmentSource);
        _litLocation = RL.GetShaderLocation(Shader, "lit");
        _uvTransformLocation = RL.GetShaderLocation(Shader, "uvTransform");
        _useLightmapLocation = RL.GetShaderLocation(Shader, "useLightmap");
        _lightmapScaleOffsetLocation = RL.GetShaderLocation(Shader, "lightmapScaleOffset");
        _reflectivityLocation = RL.GetShaderLocation(Shader, "reflectivity");
        _scene = new SceneUniforms(Shader);

        // Samplers of two kinds may not share a unit, so each keeps its own from the start.
        int reflectionLocation = RL.GetShaderLocation(Shader, "reflectionCube");
        Shader.Locs[MapAlbedoLocation + ReflectionUnit] = reflectionLocation;
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "texture1"), LightmapUnit, UniformType.Int);
        RL.SetShaderValue(Shader, reflectionLocation, ReflectionUnit, UniformType.Int);
    }

    public Shader Shader { get; }

    /// <summary>Sends what is the same for every draw of one camera: the light, ambient, reflections, fog and eye position.</summary>
    public void SetScene(RenderSettings settings, QualityLevel quality, Light? sun, Vector3 viewPosition) =>
        _scene.Set(settings, quality, sun, viewPosition);

    /// <summary>What shiny materials reflect this frame: 0 nothing, 1 the custom cube map, 2 the sky's gradient.</summary>
    public static int ReflectionSource(RenderSettings settings, QualityLevel quality)
    {
        if (!quality.Reflections) return 0;
        if (settings.DefaultReflectionMode == DefaultReflectionMode.Custom && settings.CustomReflection is not null) return 1;
        return settings.Skybox is not null ? 2 : 0;
    }

    /// <summary>Sends the per-material switches that differ from the previous draw.</summary>
    public void SetMaterial(bool lit, Vector2 textureScale, Vector2 textureOffset, float reflectivity)
    {
        int litValue = lit ? 1 : 0;
        if (litValue != _lit)
        {
            _lit = litValue;
            RL.SetShaderValue(Shader, _litLocation, litValue, UniformType.Int);
        }
        var uv = new Vector4(textureScale, textureOffset.X, textureOffset.Y);
        if (uv != _uvTransform)
        {
            _uvTransform = uv;
            RL.SetShaderValue(Shader, _uvTransformLocation, uv, UniformType.Vec4);
        }
        if (reflectivity != _reflectivity)
        {
            _reflectivity = reflectivity;
            RL.SetShaderValue(Shader, _reflectivityLocation, reflectivity, UniformType.Float);
        }
    }

    /// <summary>Switches the baked light on for one renderer (with its place in the lightmap) or off.</summary>
    public void SetLightmap(bool use, Vector4 scaleOffset)
    {
        int useValue = use ? 1 : 0;
        if (useValue != _useLightmap)
        {
            _useLightmap = useValue;
            RL.SetShaderValue(Shader, _useLightmapLocation, useValue, UniformType.Int);
        }
        if (use && scaleOffset != _lightmapScaleOffset)
        {
            _lightmapScaleOffset = scaleOffset;
            RL.SetShaderValue(Shader, _lightmapScaleOffsetLocation, scaleOffset, UniformType.Vec4);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
