using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>One room of the wishes gallery: its place in the row, its walls, and helpers to put devices, items, places and a wishing pet in it.</summary>
public sealed class WishGalleryRoom
{
    public const float Width = 4f;
    public const float Depth = 4f;

    private const float PlayerHeight = 2f;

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

    /// <summary>How the player meets the room's wish by hand, when the tour reaches the room.</summary>
    public Action<WishGalleryTour>? meet;

    /// <summary>What the room readies shortly before the tour reaches it: its pets' wishes and its free places.</summary>
    public readonly List<Action> readying = new();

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

    /// <summary>A free place of the room that serves no wish, where a pet may ask for a toy.</summary>
    /// <remarks>Made when the room is readied, so the other rooms' pets do not wander off to it before.</remarks>
    public void FreePlace(Vector3 local) => readying.Add(() =>
    {
        var go = new GameObject("Free place");
        go.Transform.SetParent(Root, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<PointOfInterest>().level = 0;
    });

    /// <summary>
    /// A pet of the house's default skins, made at a point of the room when the room is readied and asking for the
    /// wish at once (made earlier, it would be given some other wish meanwhile); the answer finds it once made.
    /// </summary>
    public Func<Transform?> Pet(string wishId, Vector3 local, float yaw = 180f)
    {
        Pet? made = null;
        readying.Add(() =>
        {
            PetsManager pets = PetsManager.Instance;
            if (pets.defaultPets.Count == 0) return;
            made = pets.petsDatabase.Instantiate(pets.defaultPets[Index % pets.defaultPets.Count], At(local.X, local.Z), Quaternion.Euler(0f, yaw, 0f));
            if (made is null) return;
            made.Initialize("GalleryPet" + Index + "_" + wishId);
            pets.initialPositions[made] = made.Transform.Position;
            made.wishesQueue.Add(wishId);
        });
        return () => made is not null && made ? made.Transform : null;
    }

    /// <summary>A low wall to see the room by, solid so that the player cannot walk through it into the next room.</summary>
    private void Wall(string name, Vector3 centre, Vector3 size)
    {
        DeviceParts.Box(Root, name, centre, size, "#EFE8DC");
        var solid = new GameObject(name + " Solid");
        solid.Transform.SetParent(Root, false);
        // As tall as the player, so a low wall is not stepped over.
        DeviceParts.Collider(solid, new Vector3(centre.X, PlayerHeight * 0.5f, centre.Z), new Vector3(size.X, PlayerHeight, size.Z));
    }
}
