using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>Whoever holds an item: the player's hands. Devices take a carried item or pet away through <see cref="Remove"/>.</summary>
public interface IItemHolder
{
    /// <summary>Lets go of the held item without throwing it; the item keeps its place in the world.</summary>
    void Remove();

    GameObject Holder { get; }
}
