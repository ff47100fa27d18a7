using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The pet wants water: it waits at the water bowl until the player has poured a filled bottle into it.</summary>
public sealed class PetDrinkWishBehavour : BowlWishBehaviour<PetWaterBowl>
{
    protected override GameObject? Content => bowl?.water;

    protected override Vector3 WalkTarget => bowl!.Transform.Position;

    protected override bool IsBowlItem(Item item) => item is WaterBottle;

    protected override void StartMeal(PetWaterBowl feeder) => feeder.StartDrinking();
}
