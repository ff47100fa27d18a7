using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the hairbrush.</summary>
public sealed class PetHairbrushChecker : ItemChecker<Hairbrush>
{
}
