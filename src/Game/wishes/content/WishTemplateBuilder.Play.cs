using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

public static partial class WishTemplateBuilder
{
    /// <summary>The play needs' own settings; a need with none of its own keeps the common ones.</summary>
    private static void PlaySettings(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        switch (behaviour)
        {
            case PoolMattressWishBehavour mattress:
                mattress.turnAnim = Clip(layout.Turn, field + ".turn", required: true);
                mattress.jumpAnim = Clip(layout.Jump, field + ".jump", required: true);
                break;
        }
    }
}
