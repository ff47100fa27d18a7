namespace EffectsSystem;

/// <summary>A dirt spot on the floor.</summary>
public sealed class DirtySpot : Spot
{
    public override SpotType SpotType => SpotType.Dirt;
}
