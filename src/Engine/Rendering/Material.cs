using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>How a surface is drawn: a shader, a colour, an optional texture, how much it reflects and named float and colour properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    /// <summary>A copy with its own properties, for per-renderer changes.</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Color = source.Color;
        Shader = source.Shader;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Reflectivity = source.Reflectivity;
        foreach (KeyValuePair<string, float> pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (KeyValuePair<string, Color> pair in source._colors) _colors[pair.Key] = pair.Value;
    }

    public string Name { get; }

    public ShaderKind Shader { get; set; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>0 matte to 1 a mirror: how much of the scene's reflection shows on the lit and see-through shaders.</summary>
    public float Reflectivity { get; set; }

    /// <summary>Bumped on every property change so backends can refresh cached uniforms.</summary>
    public int Version { get; private set; }

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out float value) ? value : 0f;

    public bool HasProperty(string property) => _floats.ContainsKey(property) || _colors.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        Version++;
    }

    public Color GetColor(string property) => _colors.TryGetValue(property, out Color value) ? value : Color.Clear;
}

/// <summary>The named properties the <see cref="ShaderKind.Character"/> shader reads.</summary>
public static class CharacterProperties
{
    /// <summary>Float, 0 clean to 1 fully dirty: how much of the dirt pattern covers the surface.</summary>
    public const string DirtAlpha = "_DirtAlpha";
    /// <summary>Float, 0 to 1: how far the overlay colour covers the surface while the overlay is on.</summary>
    public const string OverlayStrength = "_OverlayStrength";
    /// <summary>Float used as a switch: 1 overlay on, 0 off.</summary>
    public const string UseOverlay = "_UseOverlay";
    /// <summary>Colour the overlay fades to (its alpha is not used).</summary>
    public const string OverlayColor = "_OverlayColor";
}

/// <summary>The named properties the <see cref="ShaderKind.Skybox"/> shader reads.</summary>
public static class SkyboxProperties
{
    /// <summary>Colour straight up.</summary>
    public const string SkyColor = "_SkyColor";
    /// <summary>Colour at the horizon, which the sky fades to.</summary>
    public const string HorizonColor = "_HorizonColor";
    /// <summary>Colour below the horizon.</summary>
    public const string GroundColor = "_GroundColor";
    /// <summary>Float: the sun disc's angular radius in radians, 0 for none.</summary>
    public const string SunSize = "_SunSize";
}

/// <summary>The shaders the backend provides.</summary>
public enum ShaderKind
{
    /// <summary>Directional and ambient light with fog.</summary>
    Lit,
    /// <summary>Flat colour, no lighting (glows, markers).</summary>
    Unlit,
    /// <summary>Lit, blending a dirt pattern and an overlay colour (pets).</summary>
    Character,
    /// <summary>Lit and alpha-blended (glass, water).</summary>
    Transparent,
    /// <summary>The sky: a gradient from the ground colour through the horizon to the sky colour, with the sun's disc.</summary>
    Skybox,
}
