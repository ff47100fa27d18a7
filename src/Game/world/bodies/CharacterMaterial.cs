using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>Materials of the character shader for the bodies' parts, each its own so one pet can get dirty alone.</summary>
public static class CharacterMaterial
{
    /// <summary>A fresh character material: clean, overlay off.</summary>
    public static Material Create(string name, Color color)
    {
        var material = new Material(name, color, ShaderKind.Character);
        material.SetFloat(CharacterProperties.DirtAlpha, 0f);
        material.SetFloat(CharacterProperties.OverlayStrength, 0f);
        material.SetFloat(CharacterProperties.UseOverlay, 0f);
        material.SetColor(CharacterProperties.OverlayColor, new Color(1f, 1f, 1f, 0f));
        return material;
    }
}
