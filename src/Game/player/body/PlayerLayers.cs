using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Qel.Player;

/// <summary>
/// The physics layers of the player and of the focus: the player's body, things whose triggers the focus
/// counts, and things that never yield anything (hiding what is behind them when solid).
/// </summary>
public static class PlayerLayers
{
    public const int Player = 20;
    public const int Interactable = 21;
    public const int NonInteractable = 22;

    public const string PlayerName = "Player";

    /// <summary>Names the layers, and lets the player walk through loose and held items instead of kicking them about.</summary>
    public static void Setup(EngineHost host)
    {
        LayerTable layers = host.Layers;
        layers.Name(Player, PlayerName);
        layers.Name(Interactable, Qel.Interactions.InteractableFinder.InteractableLayerName);
        layers.Name(NonInteractable, Qel.Interactions.InteractableFinder.NonInteractableLayerName);
        host.GetSystem<PhysicsWorld>().Matrix.SetIgnore(Player, Interactable, true);
    }

    /// <summary>Everything the player's casts may see: all layers but the player's own and "Ignore Raycast".</summary>
    public static LayerMask SeenByPlayer => new(~((1 << Player) | (1 << 2)));
}
