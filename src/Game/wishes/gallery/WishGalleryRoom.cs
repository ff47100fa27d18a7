using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>One room of the wishes gallery: its place in the row, its walls, and helpers to put devices, items, places and a wishing pet in it.</summary>
public sealed class WishGalleryRoom
{
    public const float Width = 4f;
    public const float Depth = 4f;

    private static readonly string[] FloorColours = ["#D9C3A5", "#C9D6C0", "#D3C6DA", "#E2CFB8"];

    private readonly WishTemplates? _catalog;

    public WishGalleryRoom(Transform gallery, int index, WishTemplates? catalog)
    {
        Index = index;
        _catalog = catalog;
        var go = new GameObject("Room " + index);
        go.Transform.SetParent(gallery, false);
        go.Transform.Position = new Vector3(index * Width, 0f, 0f);
        Root = go.Transform;
        DeviceParts.Box(Root, "Floor", new Vector3(0f, -0.01f, 0f), new Vector3(Width - 0.05f, 0.02f, Depth), FloorColours[index % FloorColours.Length]);
        Wall("Back wall", new Vector3(0f, 0.6f, Depth * 0.5f), new Vector3(Width, 1.2f, 0.1f));
        Wall("Side wall", new Vector3(Width * 0.5f, 0.3f, 0.4f), new Vector3(0.06f, 0.6f, Depth - 0.8f));
    }

    public int Index { get; }

    /// <summary>The room's own object; its origin is the middle of the room's floor and its front is -z.</summary>
    public Transform Root { get; }

    /// <summary>A point of the room, from its middle.</summary>
    public Vector3 At(float x, float z, float y = 0f) => Root.TransformPoint(new Vector3(x, y, z));

    /// <summary>An instance of a template at a point of the room.</summary>
    public T Put<T>(Template template, Vector3 local, float yaw = 0f) where T : Component =>
        template.Instantiate(At(local.X, local.Z, local.Y), Quaternion.Euler(0f, yaw, 0f), Root).GetComponent<T>()!;

    /// <summary>The template of that id, or none when the content lacks it.</summary>
    public Wish? Template(string wishId) => _catalog?.Find(wishId);

    /// <summary>A place of the wish in the room, facing <paramref name="yaw"/>, with its target object.</summary>
    public PointOfInterest? Place(string wishId, Vector3 local, float yaw, GameObject? target = null)
    {
        if (Template(wishId)?.wishBehaviour is not { } behaviour) return null;
        var go = new GameObject("Place " + wishId);
        go.Transform.SetParent(Root, false);
        go.Transform.SetLocalPositionAndRotation(local, Quaternion.Euler(0f, yaw, 0f));
        PointOfInterest point = go.AddComponent<PointOfInterest>();
        point.behaviour = behaviour;
        point.targetObject = target;
        point.allowRandomSelect = false;
        point.isUsedByWish = true;
        return point;
    }

    /// <summary>A pet of the house's first default skin at a point of the room, asking for the wish first.</summary>
    public Pet? Pet(string wishId, Vector3 local, float yaw = 180f)
    {
        PetsManager pets = PetsManager.Instance;
        if (pets.defaultPets.Count == 0) return null;
        Pet? pet = pets.petsDatabase.Instantiate(pets.defaultPets[Index % pets.defaultPets.Count], At(local.X, local.Z), Quaternion.Euler(0f, yaw, 0f));
        if (pet is null) return null;
        pet.Initialize("GalleryPet" + Index);
        pets.initialPositions[pet] = pet.Transform.Position;
        pet.wishesQueue.Add(wishId);
        return pet;
    }

    private void Wall(string name, Vector3 centre, Vector3 size)
    {
        DeviceParts.Box(Root, name, centre, size, "#EFE8DC");
        var go = new GameObject(name + " collider") { Layer = PetHouse.Game.World.House.HouseLayers.Furniture };
        go.Transform.SetParent(Root, false);
        go.Transform.LocalPosition = centre;
        DeviceParts.Collider(go, Vector3.Zero, size);
    }
}
