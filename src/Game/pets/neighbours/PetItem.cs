using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Stands for a pet's takeable item until the player's items arrive: nobody holds it yet.</summary>
public sealed class PetItem : Component, IPetItem
{
    public object? holder { get; set; }

    public bool busy { get; set; }
}
