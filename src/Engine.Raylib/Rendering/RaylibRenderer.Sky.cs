using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace PetHouse.Engine.Raylib;

/// <summary>The sky path: cameras that clear to the sky draw the render settings' sky material behind everything.</summary>
public sealed partial class RaylibRenderer
{
    private Raylib_cs.Shader _skyShader;
    private SceneUniforms? _skyUniforms;
    private RlMaterial _skyMaterial;
    private int _sunColorLocation;
    private int _sunSizeLocation;

    private void CreateSkyMaterial()
    {
        _skyShader = ShaderSource.Load("sky.vs", "sky.fs");
        _skyUniforms = new SceneUniforms(_skyShader);
        _sunColorLocation = RL.GetShaderLocation(_skyShader, "sunColor");
        _sunSizeLocation = RL.GetShaderLocation(_skyShader, "sunSize");
        _skyMaterial = RL.LoadMaterialDefault();
        _skyMaterial.Shader = _skyShader;
    }

    /// <summary>
    /// A box around the eye, drawn at the far plane after the opaque surfaces and before the see-through ones, so it
    /// shades only the pixels nothing else covers and shows through windows.
    /// </summary>
    private void DrawSky(RenderSettings settings, QualityLevel quality, Light? sun, Camera camera, Vector3 eye)
    {
        if (settings.Skybox is not { Shader: ShaderKind.Skybox } sky) return;
        Raylib_cs.Mesh cube = _meshes.Get(Primitives.Cube);
        if (cube.VaoId == 0) return;
        _skyUniforms!.Set(settings, quality, sun, eye);
        Vector3 sunColor = sun is null ? Vector3.Zero : Vector3.Min(SceneUniforms.ToVector3(sun.Color) * 1.5f, Vector3.One);
        RL.SetShaderValue(_skyShader, _sunColorLocation, sunColor, UniformType.Vec3);
        RL.SetShaderValue(_skyShader, _sunSizeLocation, sun is null ? 0f : sky.GetFloat(SkyboxProperties.SunSize), UniformType.Float);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Half the far distance reaches the box's corners within it.
        Matrix4x4 world = Matrix4x4.CreateScale(camera.FarClipPlane) * Matrix4x4.CreateTranslation(eye);
        RL.DrawMesh(cube, _skyMaterial, GlSpace.ToRaylib(world));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _drawCalls++;
    }

    private unsafe void DisposeSky()
    {
        RL.UnloadShader(_skyShader);
        RL.MemFree(_skyMaterial.Maps);
    }
}
