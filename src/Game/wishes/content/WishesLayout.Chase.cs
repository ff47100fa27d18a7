namespace Game.Scripts;

public sealed partial class WishesLayout
{
    /// <summary>The template of the silent wish the laser pointer gives a free pet near its dot.</summary>
    public string? LaserSilentWish { get; set; }
}
