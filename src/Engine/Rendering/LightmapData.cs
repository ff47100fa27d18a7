namespace PetHouse.Engine.Rendering;

/// <summary>One entry of the scene's lightmap list: the texture of baked light that renderers point at by index.</summary>
public sealed class LightmapData
{
    /// <summary>Light arriving at each texel, encoded as <see cref="LightmapEncoding"/> says.</summary>
    public Texture? LightmapColor { get; set; }
}
