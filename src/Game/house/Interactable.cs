using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>Something the player can focus and use; <see cref="Active"/> says whether it takes part at the moment.</summary>
public abstract class Interactable : Behaviour
{
    public bool Active { get; set; } = true;
}
