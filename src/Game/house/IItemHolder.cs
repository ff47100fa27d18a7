using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>What holds an item: the player's hands.</summary>
public interface IItemHolder
{
    /// <summary>Lets go of the held item without throwing it.</summary>
    void Remove();

    GameObject Holder { get; }
}
