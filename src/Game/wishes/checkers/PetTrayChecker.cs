using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the litter scoop.</summary>
public sealed class PetTrayChecker : ItemChecker<Scoop>
{
}
