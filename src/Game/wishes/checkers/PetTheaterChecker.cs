using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the water spray.</summary>
public sealed class PetTheaterChecker : ItemChecker<WaterSpray>
{
}
