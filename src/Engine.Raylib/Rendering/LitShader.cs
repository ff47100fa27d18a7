using System;
using System.IO;
using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The one GLSL program every mesh draws with: half-Lambert light from one directional light, ambient
/// light, fog, and a flat-colour switch for unlit materials. Uniforms are only sent when they change.
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly int _litLocation;
    private readonly int _uvTransformLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _viewPositionLocation;
    private readonly int _fogModeLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogParamsLocation;
    private int _lit = -1;
    private Vector4 _uvTransform = new(float.NaN);

    /// <param name="vertexSource">An embedded vertex shader; others that extend the lit one keep its uniforms.</param>
    /// <param name="fragmentSource">An embedded fragment shader, likewise.</param>
    public LitShader(string vertexSource = "lit.vs", string fragmentSource = "lit.fs")
    {
        Shader = RL.LoadShaderFromMemory(ReadSource(vertexSource), ReadSource(fragmentSource));
        if (!RL.IsShaderValid(Shader) || Shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The shader {vertexSource} + {fragmentSource} did not compile; see the raylib warnings above");
        _litLocation = RL.GetShaderLocation(Shader, "lit");
        _uvTransformLocation = RL.GetShaderLocation(Shader, "uvTransform");
        _lightDirectionLocation = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColorLocation = RL.GetShaderLocation(Shader, "lightColor");
        _ambientLocation = RL.GetShaderLocation(Shader, "ambientColor");
        _viewPositionLocation = RL.GetShaderLocation(Shader, "viewPosition");
        _fogModeLocation = RL.GetShaderLocation(Shader, "fogMode");
        _fogColorLocation = RL.GetShaderLocation(Shader, "fogColor");
        _fogParamsLocation = RL.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }

    /// <summary>Sends what is the same for every draw of one camera: the light, ambient, fog and eye position.</summary>
    public void SetScene(RenderSettings settings, Light? sun, Vector3 viewPosition)
    {
        Vector3 direction = -Vector3.UnitY, color = Vector3.Zero;
        if (sun is not null)
        {
            direction = sun.Transform.Forward;
            color = ToVector3(sun.Color) * sun.Intensity;
        }
        Set(_lightDirectionLocation, direction);
        Set(_lightColorLocation, color);
        Set(_ambientLocation, ToVector3(settings.AmbientLight));
        Set(_viewPositionLocation, viewPosition);
        int fogMode = !settings.Fog ? 0 : settings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        RL.SetShaderValue(Shader, _fogModeLocation, fogMode, UniformType.Int);
        Set(_fogColorLocation, ToVector3(settings.FogColor));
        Set(_fogParamsLocation, new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity));
    }

    /// <summary>Sends the per-material switches that differ from the previous draw.</summary>
    public void SetMaterial(bool lit, Vector2 textureScale, Vector2 textureOffset)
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
    }

    private void Set(int location, Vector3 value) => RL.SetShaderValue(Shader, location, value, UniformType.Vec3);

    private static Vector3 ToVector3(Color color) => new(color.R, color.G, color.B);

    private static string ReadSource(string name)
    {
        using Stream stream = typeof(LitShader).Assembly.GetManifestResourceStream("PetHouse.Engine.Raylib.Shaders." + name)
            ?? throw new InvalidOperationException($"The shader source '{name}' is not embedded in the backend");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
