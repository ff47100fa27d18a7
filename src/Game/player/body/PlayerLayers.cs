using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Qel.Player;

/// <summary>
/// The layers of the player and of the focus: the player's body, things whose triggers the focus counts, things
/// that never yield anything (hiding what is behind them when solid), and what the first-person pass draws (the
/// arms and what they hold).
/// </summary>
public static class PlayerLayers
{
    public const int Player = 20;
    public const int Interactable = 21;
    public const int NonInteractable = 22;

    /// <summary>Drawn only by the arms' camera, after the world and over it.</summary>
    public const int FirstPerson = 30;

    public const string PlayerName = "Player";
    public const string FirstPersonName = "FirstPerson";

    /// <summary>Names the layers, and lets the player walk through loose and held items instead of kicking them about.</summary>
    public static void Setup(EngineHost host)
    {
        LayerTable layers = host.Layers;
        layers.Name(Player, PlayerName);
        layers.Name(Interactable, Qel.Interactions.InteractableFinder.InteractableLayerName);
        layers.Name(NonInteractable, Qel.Interactions.InteractableFinder.NonInteractableLayerName);
        layers.Name(FirstPerson, FirstPersonName);
        host.GetSystem<PhysicsWorld>().Matrix.SetIgnore(Player, Interactable, true);
    }

    /// <summary>Everything the player's casts may see: all layers but the player's own and "Ignore Raycast".</summary>
    public static LayerMask SeenByPlayer => new(~((1 << Player) | (1 << 2)));

    /// <summary>What the player's eyes see of the world: all but the first-person pass.</summary>
    public static LayerMask World => new(~(1 << FirstPerson));
}
