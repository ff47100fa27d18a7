namespace EffectsSystem;

/// <summary>The pooled particle effects that play once at a place.</summary>
public enum EffectType : byte
{
    None = 0,
    WaterSplash = 1,
    TeleportVfx = 2,
    ZedurudPoolSplash = 3,
}
