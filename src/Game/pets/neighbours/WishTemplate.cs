namespace Game.Scripts;

/// <summary>A wish template named by its wish id, standing for the wish prefab a room's record names until the wish subsystem lands.</summary>
public sealed record WishTemplate(string wishName) : IPetWish
{
    /// <summary>A template never activates; only the wishes made from it do.</summary>
    public bool WasActivated => false;
}
