using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The player's acts that meet a care task's need, for the scripted demo and the scenarios: the heater switched on
/// with bare hands, food or water poured into the need's bowl; any other need is met at once.
/// </summary>
internal static class CareTaskActs
{
    public static void Meet(WishBehaviour need, TakeItemAbility hands)
    {
        switch (need)
        {
            // Still on from an earlier task, it already warms.
            case HeaterWishBehaviour { heater: { } heater }:
                if (!heater.IsOn) heater.Apply(null, hands);
                break;
            case PetFoodWishBehavour { bowl: { } bowl } when EngineObject.FindObjectOfType<PetFood>() is { } food:
                Pour(bowl, food, hands);
                break;
            case PetDrinkWishBehavour { bowl: { } bowl } when EngineObject.FindObjectOfType<WaterBottle>() is { } bottle:
                bottle.Fill();
                Pour(bowl, bottle, hands);
                break;
            default:
                need.Satisfied();
                break;
        }
    }

    // A bowl that cannot take more is already full for the pet.
    private static void Pour(AutomatedBowl bowl, Item content, TakeItemAbility hands)
    {
        if (!bowl.CanApply(content)) return;
        bowl.StartInteraction(content, hands);
        bowl.Apply(content, hands);
    }
}
