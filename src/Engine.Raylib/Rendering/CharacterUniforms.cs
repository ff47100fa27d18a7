/*
 * Looks up four uniform locations once, then on each Set compares the material's values with the
 * last ones sent and uploads the differences. The remembered values stand for what the shader
 * holds, so the comparison works only while these uniforms are written through this one instance.
 */
using System.Numerics;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Shader = Raylib_cs.Shader;
using UniformType = Raylib_cs.ShaderUniformDataType;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Sends a character material's dirt and overlay properties to the character shader, only when they differ
/// from the previous draw's.
/// </summary>
public sealed class CharacterUniforms
{
    private readonly Shader _shader;
    private readonly int _dirtAlphaLocation;
    private readonly int _useOverlayLocation;
    private readonly int _overlayStrengthLocation;
    private readonly int _overlayColorLocation;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison of each value finds a
    /// difference and the value is sent.
    /// </summary>
    private Vector4 _sent = new(float.NaN);
    private Vector3 _sentColor = new(float.NaN);

    public CharacterUniforms(Shader shader)
    {
        _shader = shader;
        _dirtAlphaLocation = RL.GetShaderLocation(shader, "dirtAlpha");
        _useOverlayLocation = RL.GetShaderLocation(shader, "useOverlay");
        _overlayStrengthLocation = RL.GetShaderLocation(shader, "overlayStrength");
        _overlayColorLocation = RL.GetShaderLocation(shader, "overlayColor");
    }

    public void Set(Material material)
    {
        var values = new Vector4(material.GetFloat(CharacterProperties.DirtAlpha), material.GetFloat(CharacterProperties.UseOverlay),
            material.GetFloat(CharacterProperties.OverlayStrength), 0f);
        if (values.X != _sent.X) RL.SetShaderValue(_shader, _dirtAlphaLocation, values.X, UniformType.Float);
        if (values.Y != _sent.Y) RL.SetShaderValue(_shader, _useOverlayLocation, values.Y, UniformType.Float);
        if (values.Z != _sent.Z) RL.SetShaderValue(_shader, _overlayStrengthLocation, values.Z, UniformType.Float);
        _sent = values;
        // With the overlay off the colour is neither read nor sent, and _sentColor keeps the last
        // one uploaded, so switching from 0 to 1 later still compares against what the shader
        // holds.
        if (values.Y <= 0.5f) return;
        Color overlay = material.GetColor(CharacterProperties.OverlayColor);
        var color = new Vector3(overlay.R, overlay.G, overlay.B);
        if (color == _sentColor) return;
        _sentColor = color;
        RL.SetShaderValue(_shader, _overlayColorLocation, color, UniformType.Vec3);
    }
}
