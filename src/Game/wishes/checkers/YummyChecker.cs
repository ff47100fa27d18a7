using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 once the player holds the treat.</summary>
public sealed class YummyChecker : ItemChecker<Yummy>
{
}
