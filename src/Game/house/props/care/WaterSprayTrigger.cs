namespace Game.Scripts.Interactions;

/// <summary>The spray target that the fight wish puts into the fight: spraying it with the water spray ends the fight.</summary>
public sealed class WaterSprayTrigger : InterfaceApplyItem
{
    /// <summary>The spray animation's event that reaches the fight.</summary>
    public const string SprayKey = "Spray3";

    public StopFightWishBehavour? stopFightWish;

    /// <summary>Binds the fight wish; answers whether one was given.</summary>
    public bool SetStopFightWish(StopFightWishBehavour? wish)
    {
        stopFightWish = wish;
        return wish is not null;
    }

    public override bool CanApply(Item? item) => item is WaterSpray;

    public override void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey)
    {
        if (animationEventKey == SprayKey && stopFightWish) stopFightWish!.OnSprayApplied();
    }
}
