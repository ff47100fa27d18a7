namespace EffectsSystem;

/// <summary>The pooled floor spots.</summary>
public enum SpotType : byte
{
    None = 0,
    Dirt = 1,
    Water = 2,
}
