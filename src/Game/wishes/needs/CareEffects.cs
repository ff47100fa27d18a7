using System.Numerics;
using EffectsSystem;

namespace Game.Scripts;

/// <summary>The effects the care needs leave on the floor under a pet.</summary>
public static class CareEffects
{
    /// <summary>A splash and a wet spot on the floor under a point, as a pet shakes itself dry.</summary>
    public static void SplashUnder(Vector3 at)
    {
        var floor = new Vector3(at.X, GameController.FloorHeight(at), at.Z);
        EffectsManager effects = EffectsManager.Instance;
        effects.ActivateEffect(EffectType.WaterSplash, floor, Quaternion.Identity);
        effects.SpotAppear(SpotType.Water, floor, Quaternion.Identity);
    }

    /// <summary>A dirt spot under a pet standing on the floor (not on a table or a shelf).</summary>
    public static void DirtUnder(Vector3 at, float tolerance)
    {
        float floor = GameController.FloorHeight(at);
        if (at.Y - floor < tolerance) EffectsManager.Instance.SpotAppear(SpotType.Dirt, new Vector3(at.X, floor, at.Z), Quaternion.Identity);
    }
}
