using PetHouse.Engine;

namespace Qel.Player;

/// <summary>Marks the player's object.</summary>
public sealed class Player : Behaviour
{
}
