using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.House.Items;

/// <summary>A holder for tests that only need an item to be held: it lets go of nothing and has no object.</summary>
public sealed class StandInHolder : IItemHolder
{
    public void Remove() { }

    public GameObject Holder => null!;
}
