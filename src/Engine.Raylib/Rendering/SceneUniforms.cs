/*
 * Looks up the uniform locations of one shader once, in the constructor, and sends a camera's
 * scene values to them on each call of the public Set. The values stay in the shader until
 * overwritten, so Set has to run before drawing whenever the camera, settings, quality or sun
 * differ. A name the shader lacks gets location -1, which OpenGL ignores, so shaders may declare
 * only the uniforms they use.
 */
using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The uniforms every shader of one camera shares (the sun, ambient light, the sky's colours, what reflections show,
/// fog and the eye), sent to one shader; a shader without some of them ignores those.
/// </summary>
public sealed class SceneUniforms
{
    private readonly Shader _shader;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientMode;
    private readonly int _ambientColor;
    private readonly int _ambientSky;
    private readonly int _ambientEquator;
    private readonly int _ambientGround;
    private readonly int _skyZenith;
    private readonly int _skyHorizon;
    private readonly int _skyGround;
    private readonly int _reflectionSource;
    private readonly int _viewPosition;
    private readonly int _fogMode;
    private readonly int _fogColor;
    private readonly int _fogParams;

    public SceneUniforms(Shader shader)
    {
        // Only a handle is kept; whoever loaded the shader unloads it, and must not do so while
        // this object is still in use.
        _shader = shader;
        _lightDirection = RL.GetShaderLocation(shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(shader, "lightColor");
        _ambientMode = RL.GetShaderLocation(shader, "ambientMode");
        _ambientColor = RL.GetShaderLocation(shader, "ambientColor");
        _ambientSky = RL.GetShaderLocation(shader, "ambientSky");
        _ambientEquator = RL.GetShaderLocation(shader, "ambientEquator");
        _ambientGround = RL.GetShaderLocation(shader, "ambientGround");
        _skyZenith = RL.GetShaderLocation(shader, "skyZenith");
        _skyHorizon = RL.GetShaderLocation(shader, "skyHorizon");
        _skyGround = RL.GetShaderLocation(shader, "skyGround");
        _reflectionSource = RL.GetShaderLocation(shader, "reflectionSource");
        _viewPosition = RL.GetShaderLocation(shader, "viewPosition");
        _fogMode = RL.GetShaderLocation(shader, "fogMode");
        _fogColor = RL.GetShaderLocation(shader, "fogColor");
        _fogParams = RL.GetShaderLocation(shader, "fogParams");
    }

    public void Set(RenderSettings settings, QualityLevel quality, Light? sun, Vector3 viewPosition)
    {
        // Without a sun the direction still has unit length, pointing straight down, and the black
        // colour is what removes the light.
        Vector3 direction = -Vector3.UnitY, color = Vector3.Zero;
        if (sun is not null)
        {
            direction = sun.Transform.Forward;
            // Not capped at 1: a colour of (1, 0.5, 0) at intensity 2 is sent as (2, 1, 0).
            color = ToVector3(sun.Color) * sun.Intensity;
        }
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        // Modes other than Trilight are sent as 0. The flat colour and the three gradient colours
        // are all sent either way, so the shader picks by this number.
        RL.SetShaderValue(_shader, _ambientMode, settings.AmbientMode == AmbientMode.Trilight ? 1 : 0, UniformType.Int);
        Set(_ambientColor, ToVector3(settings.AmbientLight));
        Set(_ambientSky, ToVector3(settings.AmbientSkyColor));
        Set(_ambientEquator, ToVector3(settings.AmbientEquatorColor));
        Set(_ambientGround, ToVector3(settings.AmbientGroundColor));
        Material? sky = settings.Skybox;
        // With no skybox the three sky colours are sent as black, which also clears those left by
        // an earlier call.
        Set(_skyZenith, sky is null ? Vector3.Zero : ToVector3(sky.GetColor(SkyboxProperties.SkyColor)));
        Set(_skyHorizon, sky is null ? Vector3.Zero : ToVector3(sky.GetColor(SkyboxProperties.HorizonColor)));
        Set(_skyGround, sky is null ? Vector3.Zero : ToVector3(sky.GetColor(SkyboxProperties.GroundColor)));
        RL.SetShaderValue(_shader, _reflectionSource, LitShader.ReflectionSource(settings, quality), UniformType.Int);
        Set(_viewPosition, viewPosition);
        // Fog needs both the scene and the quality level to allow it; if either is off the mode is
        // 0. A mode not named here falls through to 3. These numbers must match the ones the
        // shader tests.
        int fogMode = !settings.Fog || !quality.Fog ? 0 : settings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        RL.SetShaderValue(_shader, _fogMode, fogMode, UniformType.Int);
        Set(_fogColor, ToVector3(settings.FogColor));
        // Packed as x = start, y = end, z = density and sent whatever the mode.
        Set(_fogParams, new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity));
    }

    private void Set(int location, Vector3 value) => RL.SetShaderValue(_shader, location, value, UniformType.Vec3);

    /// <summary>
    /// Drops alpha, since the uniforms set here are three-component.
    /// </summary>
    public static Vector3 ToVector3(Color color) => new(color.R, color.G, color.B);
}
