using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The pet wants food: it waits at the food bowl until the player has poured food into it.</summary>
public sealed class PetFoodWishBehavour : BowlWishBehaviour<PetBowl>
{
    protected override GameObject? Content => bowl?.food;

    protected override Vector3 WalkTarget => bowl!.food is { } food && food ? food.Transform.Position : bowl.Transform.Position;

    protected override bool IsBowlItem(Item item) => item is PetFood;

    protected override void StartMeal(PetBowl feeder) => feeder.StartEating();
}
