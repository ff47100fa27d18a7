namespace Game.Scripts.Interactions;

/// <summary>A wish as the house's props hold one: a template names its need behaviour, a running wish carries its own.</summary>
public interface IPropWish
{
    /// <summary>On a template: the need behaviour its wishes are made with.</summary>
    WishBehaviour? wishBehaviour { get; }

    /// <summary>On a running wish: its need behaviour on the pet.</summary>
    WishBehaviour? Behaviour { get; }
}
