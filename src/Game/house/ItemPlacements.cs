using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// Puts the takeable toys into the house at their homes, and a catch volume under the world that sends
/// anything fallen out of it home at once.
/// </summary>
public static class ItemPlacements
{
    /// <summary>Homes in the living room (from its south-west corner at the origin) and beyond; heights are the floor's.</summary>
    private static readonly (Template Toy, Vector3 Position, float Yaw)[] Homes =
    [
        (Toys.Ball, new Vector3(3.1f, 0.08f, 3.5f), 0f),
        (Toys.Mouse, new Vector3(4.3f, 0f, 3.1f), 40f),
        (Toys.Bone, new Vector3(2.4f, 0f, 4.2f), -25f),
        (Toys.Duck, new Vector3(3.6f, 0.42f, 2.1f), 160f),
    ];

    public static void Place(Transform house)
    {
        var items = new GameObject("Items");
        items.Transform.SetParent(house, false);
        foreach ((Template toy, Vector3 position, float yaw) in Homes)
            toy.Instantiate(position, Quaternion.Euler(0f, yaw, 0f), items.Transform);

        var fallen = new GameObject("Fallen Items Catch");
        fallen.Transform.SetParent(house, false);
        fallen.Transform.Position = new Vector3(10f, RTPManager.LOWEST_LEVEL - 3f, 5f);
        BoxCollider volume = fallen.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(200f, 2f, 200f);
        fallen.AddComponent<Replacer>();
    }
}
