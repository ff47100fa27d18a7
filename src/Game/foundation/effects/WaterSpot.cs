namespace EffectsSystem;

/// <summary>A water puddle on the floor.</summary>
public sealed class WaterSpot : Spot
{
    public override SpotType SpotType => SpotType.Water;
}
