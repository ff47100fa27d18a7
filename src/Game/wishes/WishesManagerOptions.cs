using System.Numerics;

namespace Game.Scripts;

/// <summary>The wish manager's settings: the bubble's offset, the cap on open wishes and the pause between wishes.</summary>
public sealed class WishesManagerOptions
{
    /// <summary>Added to each wish's own bubble shift.</summary>
    public Vector3 wishPopupPositionOffset;

    /// <summary>Open wishes and unclaimed hearts together stay below this; 0 or less lifts the cap from the giving.</summary>
    public int maxWishes = 3;

    /// <summary>Seconds between two wishes; the manager sets 0.1 each time it is enabled.</summary>
    public float timeBetweenWishes = 15f;
}
