using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The house decor as authored in content/data/house/decor.json.</summary>
public sealed class DecorsLayout
{
    public List<DecorLayout?>? Decors { get; set; }
}

/// <summary>One decor: where it stands, how it looks, its two windows, its unlock price and its upgrades.</summary>
public sealed class DecorLayout
{
    public string? Id { get; set; }

    /// <summary>The decor's looks, by name ("maternityBox", "aquarium").</summary>
    public string? Look { get; set; }

    public float[]? Position { get; set; }
    public float Yaw { get; set; }
    public string? Name { get; set; }
    public string? UnlockViewId { get; set; }
    public string? UpgradeViewId { get; set; }
    public bool IsOpenByDefault { get; set; }
    public DecorUnlockLayout? Unlock { get; set; }
    public List<DecorUpgradeLayout?>? Upgrades { get; set; }
}

/// <summary>The unlock window's price, placement and analytics keys; absent values keep the window's defaults.</summary>
public sealed class DecorUnlockLayout
{
    public int AdTicketsPrice { get; set; } = 1;
    public string? AdPlacement { get; set; }
    public string? WatchKey { get; set; }
    public string? FixWatchKey { get; set; }
}

/// <summary>One upgrade with its card: the card's text, its pay button's price and placement, and its analytics text.</summary>
public sealed class DecorUpgradeLayout
{
    public string? Id { get; set; }
    public string? Title { get; set; }
    public int TicketsPrice { get; set; } = 1;
    public string? Placement { get; set; }
    public string? AnalyticsKey { get; set; }
    public bool PlaySound { get; set; } = true;
}
