using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>The character shader's property names and a material with their resting values.</summary>
public static class CharacterMaterial
{
    /// <summary>0 clean to 1 fully dirty.</summary>
    public const string DirtAlpha = "_DirtAlpha";
    /// <summary>How far the overlay colour covers the surface, 0 to 1.</summary>
    public const string OverlayStrength = "_OverlayStrength";
    /// <summary>1 while the overlay is on, 0 off.</summary>
    public const string UseOverlay = "_UseOverlay";
    public const string OverlayColor = "_OverlayColor";

    /// <summary>A fresh character material: clean, overlay off.</summary>
    public static Material Create(string name, Color color)
    {
        var material = new Material(name, color, ShaderKind.Character);
        material.SetFloat(DirtAlpha, 0f);
        material.SetFloat(OverlayStrength, 0f);
        material.SetFloat(UseOverlay, 0f);
        material.SetColor(OverlayColor, new Color(1f, 1f, 1f, 0f));
        return material;
    }
}
