namespace Game.Scripts;

public sealed partial class WishTemplateLayout
{
    /// <summary>The race wish's factor on its run's horizontal root motion.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The race wish given to the second runner.</summary>
    public bool Slave { get; set; }
}
