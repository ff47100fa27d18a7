using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the vacuum cleaner.</summary>
public sealed class PetSleepChecker : ItemChecker<VacuumCleaner>
{
}
