using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The decors' looks in primitives: the nest beside the maternity box, and the aquarium on its cabinet. Each
/// makes its locked, unlocked and fully upgraded looks, the objects of its upgrades in order, its two
/// highlight rings and the collider through which the player focuses it.
/// </summary>
public static class DecorLooks
{
    public const string MaternityBox = "maternityBox";
    public const string Aquarium = "aquarium";

    public static bool IsKnown(string? look) => look is MaternityBox or Aquarium;

    /// <summary>Builds the look under a fresh root at the place; upgrades beyond those the look has get no objects.</summary>
    public static SceneDecor Build(string look, Transform parent, Vector3 position, Quaternion rotation, WalkableMap walkable)
    {
        GameObject root = PrimitiveParts.Root("Decor " + look, parent, position, rotation, HouseLayers.Furniture);
        // Made switched off, so the decor wakes with its upgrades in place.
        root.SetActive(false);
        SceneDecor decor = root.AddComponent<SceneDecor>();
        Vector2 footprint;
        float height;
        if (look == Aquarium)
        {
            BuildAquarium(decor);
            footprint = new Vector2(0.42f, 0.25f);
            height = 1.2f;
        }
        else
        {
            BuildNest(decor);
            footprint = new Vector2(0.5f, 0.4f);
            height = 0.6f;
        }
        CareObjectsBuilder.Obstacle(walkable, root.Transform, footprint, height);
        return decor;
    }

    private static void BuildNest(SceneDecor decor)
    {
        GameObject root = decor.GameObject;
        decor.lockedRenderers.Add(PrimitiveParts.Part(root, "Old mat", Primitives.Cube, new Vector3(0f, 0.015f, 0f), Vector3.Zero, new Vector3(0.9f, 0.03f, 0.7f), "#9A9590"));
        decor.unlockedRenderers.Add(PrimitiveParts.Part(root, "Soft mat", Primitives.Cube, new Vector3(0f, 0.02f, 0f), Vector3.Zero, new Vector3(0.92f, 0.04f, 0.72f), "#F5B7B1"));
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Royal mat", Primitives.Cube, new Vector3(0f, 0.02f, 0f), Vector3.Zero, new Vector3(0.96f, 0.04f, 0.76f), "#F7DC6F"));
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Royal mat inlay", Primitives.Cube, new Vector3(0f, 0.041f, 0f), Vector3.Zero, new Vector3(0.8f, 0.004f, 0.6f), "#BB8FCE"));

        GameObject blanket = Group(root, "Blanket");
        PrimitiveParts.Part(blanket, "Roll", Primitives.Capsule, new Vector3(0f, 0.1f, -0.3f), new Vector3(0f, 0f, 90f), new Vector3(0.14f, 0.42f, 0.14f), "#85C1E9");
        GameObject pillow = Group(root, "Pillow");
        PrimitiveParts.Part(pillow, "Cushion", Primitives.Sphere, new Vector3(0.34f, 0.09f, 0.2f), Vector3.Zero, new Vector3(0.26f, 0.1f, 0.2f), "#FDFEFE");
        GameObject mobile = Group(root, "Mobile");
        PrimitiveParts.Part(mobile, "Post", Primitives.Cylinder, new Vector3(-0.5f, 0.4f, -0.3f), Vector3.Zero, new Vector3(0.03f, 0.4f, 0.03f), "#AF7AC5");
        PrimitiveParts.Part(mobile, "Arm", Primitives.Cube, new Vector3(-0.32f, 0.8f, -0.3f), Vector3.Zero, new Vector3(0.38f, 0.02f, 0.02f), "#AF7AC5");
        for (int i = 0; i < 3; i++)
            PrimitiveParts.Part(mobile, "Star", Primitives.Sphere, new Vector3(-0.42f + 0.12f * i, 0.68f - 0.03f * i, -0.3f), Vector3.Zero, new Vector3(0.06f), "#F4D03F",
                ShaderKind.Unlit);
        Upgrades(decor, blanket, pillow, mobile);
        Highlights(decor, 0.62f);
        Interact(decor, new Vector3(1f, 0.6f, 0.8f), new Vector3(0f, 0.3f, 0f));
    }

    private static void BuildAquarium(SceneDecor decor)
    {
        GameObject root = decor.GameObject;
        PrimitiveParts.Part(root, "Cabinet", Primitives.Cube, new Vector3(0f, 0.35f, 0f), Vector3.Zero, new Vector3(0.84f, 0.7f, 0.5f), "#7A5230");
        var tank = new Vector3(0.74f, 0.44f, 0.36f);
        var middle = new Vector3(0f, 0.7f + tank.Y * 0.5f, 0f);
        decor.lockedRenderers.Add(PrimitiveParts.Part(root, "Dusty tank", Primitives.Cube, middle, Vector3.Zero, tank, "#B8B8B090", ShaderKind.Transparent));
        decor.lockedRenderers.Add(PrimitiveParts.Part(root, "Crack", Primitives.Cube, middle + new Vector3(0.1f, 0.02f, tank.Z * 0.5f + 0.002f), new Vector3(0f, 0f, 35f),
            new Vector3(0.3f, 0.008f, 0.002f), "#3B3B3B"));
        decor.unlockedRenderers.Add(PrimitiveParts.Part(root, "Water", Primitives.Cube, middle, Vector3.Zero, tank, "#5DADE2A0", ShaderKind.Transparent));
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Clear water", Primitives.Cube, middle, Vector3.Zero, tank, "#48C9B0A0", ShaderKind.Transparent));
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Lamp", Primitives.Cube, new Vector3(0f, 0.7f + tank.Y + 0.015f, 0f), Vector3.Zero,
            new Vector3(tank.X, 0.03f, tank.Z * 0.6f), "#FFF8DC", ShaderKind.Unlit));

        GameObject fish = Group(root, "Fish");
        PrimitiveParts.Part(fish, "Goldfish", Primitives.Sphere, middle + new Vector3(-0.15f, 0.05f, 0.02f), Vector3.Zero, new Vector3(0.1f, 0.06f, 0.04f), "#F39C12");
        PrimitiveParts.Part(fish, "Goldfish", Primitives.Sphere, middle + new Vector3(0.14f, -0.06f, -0.04f), Vector3.Zero, new Vector3(0.09f, 0.05f, 0.035f), "#E74C3C");
        GameObject plants = Group(root, "Plants");
        for (int i = 0; i < 4; i++)
            PrimitiveParts.Part(plants, "Weed", Primitives.Cylinder, new Vector3(-0.27f + 0.18f * i, 0.8f, 0.08f - 0.05f * i), Vector3.Zero,
                new Vector3(0.03f, 0.09f + 0.02f * (i % 2), 0.03f), "#27AE60");
        Upgrades(decor, fish, plants);
        Highlights(decor, 0.6f);
        Interact(decor, new Vector3(0.86f, 1.2f, 0.52f), new Vector3(0f, 0.6f, 0f));
    }

    private static GameObject Group(GameObject root, string name)
    {
        var group = new GameObject(name) { Layer = root.Layer };
        group.Transform.SetParent(root.Transform, false);
        return group;
    }

    private static void Upgrades(SceneDecor decor, params GameObject[] items)
    {
        foreach (GameObject item in items) decor.upgrades.Add(new SceneDecorUpgrade { items = new List<GameObject> { item } });
    }

    /// <summary>A calm and a brighter glowing ring on the floor round the decor.</summary>
    private static void Highlights(SceneDecor decor, float radius)
    {
        decor.highlight.unintensiveHighlight = Ring(decor.GameObject, "Calm highlight", radius, "#FFE08A");
        decor.highlight.intensiveHighlight = Ring(decor.GameObject, "Intensive highlight", radius * 1.15f, "#FFB300");
    }

    private static GameObject Ring(GameObject root, string name, float radius, string color)
    {
        MeshRenderer ring = PrimitiveParts.Part(root, name, Primitives.Cylinder, new Vector3(0f, 0.003f, 0f), Vector3.Zero, new Vector3(radius * 2f, 0.002f, radius * 2f),
            color, ShaderKind.Unlit);
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    private static void Interact(SceneDecor decor, Vector3 size, Vector3 center)
    {
        var interact = new GameObject("Interact") { Layer = decor.GameObject.Layer };
        interact.Transform.SetParent(decor.Transform, false);
        decor.interactCollider = PrimitiveParts.Box(interact, size, center);
    }
}
