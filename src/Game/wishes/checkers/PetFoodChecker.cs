using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the food.</summary>
public sealed class PetFoodChecker : ItemChecker<PetFood>
{
}
