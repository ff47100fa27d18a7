using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the laser pointer.</summary>
public sealed class LaserPointerChecker : ItemChecker<LaserPointer>
{
}
