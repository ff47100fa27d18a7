using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>Pieces the holders share: solid blocks that the player and the pets walk round, yet that still bring their holder into focus.</summary>
internal static class HolderParts
{
    /// <summary>A solid box on the furniture layer under <paramref name="parent"/>; the focus finds the holder above it.</summary>
    public static BoxCollider Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Layer = HouseLayers.Furniture };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
