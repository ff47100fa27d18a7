/*
 * Assembles each decor from primitive parts and sorts them into the lists of a SceneDecor: locked,
 * unlocked and fully unlocked renderers, upgrade objects and highlight rings. Build makes an
 * inactive root and passes it to BuildNest or BuildAquarium, which share the helpers Group,
 * Upgrades and Highlights. Part positions are relative to the root, with the floor at y 0. The
 * upgrades leave here without ids; DecorPlacements assigns those by index and then switches the
 * root on, so the order in which groups are passed to Upgrades matters.
 */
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
    /// <summary>
    /// These names are the values the content file uses for a look. A new look needs a constant
    /// here, a place in IsKnown and a branch in Build.
    /// </summary>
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
        // Every look but the aquarium falls through to the nest, so callers must pass only names
        // that IsKnown accepts; DecorContent drops the others beforehand.
        if (look == Aquarium)
        {
            BuildAquarium(decor);
            // 0.42 and 0.25 are half the cabinet's width of 0.84 and depth of 0.5, so a change to
            // the cabinet needs a change here.
            CareObjectsBuilder.Obstacle(walkable, root.Transform, new Vector2(0.42f, 0.25f), 1.2f);
        }
        else BuildNest(decor);
        // The root is still inactive here; the caller switches it on once ids and windows are set.
        return decor;
    }

    /// <summary>Round the maternity box, which stands on the nest's mat and takes the player's use for it: no collider or obstacle of its own.</summary>
    private static void BuildNest(SceneDecor decor)
    {
        GameObject root = decor.GameObject;
        var mat = new Vector3(1.2f, 0.02f, 1.0f);
        decor.lockedRenderers.Add(PrimitiveParts.Part(root, "Old mat", Primitives.Cube, new Vector3(0f, 0.01f, 0f), Vector3.Zero, mat, "#9A9590"));
        // Slightly larger than the old mat on each axis: 1.24 by 0.024 by 1.04, centred at 0.012
        // so that its underside stays on the floor.
        decor.unlockedRenderers.Add(PrimitiveParts.Part(root, "Soft mat", Primitives.Cube, new Vector3(0f, 0.012f, 0f), Vector3.Zero, mat + new Vector3(0.04f, 0.004f, 0.04f), "#F5B7B1"));
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Royal mat", Primitives.Cube, new Vector3(0f, 0.012f, 0f), Vector3.Zero, mat + new Vector3(0.1f, 0.004f, 0.1f), "#F7DC6F"));
        // Shrinks the mat to 1.08 by 0.004 by 0.88. Centred at 0.026 it fills the heights 0.024 to
        // 0.028, so it rests exactly on the royal mat's top.
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Royal mat inlay", Primitives.Cube, new Vector3(0f, 0.026f, 0f), Vector3.Zero, mat - new Vector3(0.12f, 0.016f, 0.12f), "#BB8FCE"));

        GameObject blanket = Group(root, "Blanket");
        // The turn of 90 degrees about z lays the capsule along x, near the back edge of the mat.
        PrimitiveParts.Part(blanket, "Roll", Primitives.Capsule, new Vector3(0f, 0.08f, -0.44f), new Vector3(0f, 0f, 90f), new Vector3(0.12f, 0.45f, 0.12f), "#85C1E9");
        GameObject pillow = Group(root, "Pillow");
        PrimitiveParts.Part(pillow, "Cushion", Primitives.Sphere, new Vector3(0.56f, 0.07f, 0.2f), Vector3.Zero, new Vector3(0.2f, 0.1f, 0.28f), "#FDFEFE");
        GameObject mobile = Group(root, "Mobile");
        PrimitiveParts.Part(mobile, "Post", Primitives.Cylinder, new Vector3(-0.56f, 0.45f, -0.4f), Vector3.Zero, new Vector3(0.03f, 0.45f, 0.03f), "#AF7AC5");
        PrimitiveParts.Part(mobile, "Arm", Primitives.Cube, new Vector3(-0.36f, 0.9f, -0.4f), Vector3.Zero, new Vector3(0.42f, 0.02f, 0.02f), "#AF7AC5");
        // The stars step right and down below the arm, at x -0.46, -0.34 and -0.22 and heights
        // 0.78, 0.75 and 0.72.
        for (int i = 0; i < 3; i++)
            PrimitiveParts.Part(mobile, "Star", Primitives.Sphere, new Vector3(-0.46f + 0.12f * i, 0.78f - 0.03f * i, -0.4f), Vector3.Zero, new Vector3(0.06f), "#F4D03F",
                ShaderKind.Unlit);
        // This order decides which listed upgrade shows which object: the first gets the blanket,
        // the second the pillow, the third the mobile.
        Upgrades(decor, blanket, pillow, mobile);
        Highlights(decor, 0.75f);
    }

    private static void BuildAquarium(SceneDecor decor)
    {
        GameObject root = decor.GameObject;
        // The cabinet goes into none of the renderer lists, as it belongs to every state of the
        // aquarium.
        PrimitiveParts.Part(root, "Cabinet", Primitives.Cube, new Vector3(0f, 0.35f, 0f), Vector3.Zero, new Vector3(0.84f, 0.7f, 0.5f), "#7A5230");
        var tank = new Vector3(0.74f, 0.44f, 0.36f);
        // The tank stands on the cabinet's top at 0.7, so its centre is 0.7 + 0.22 = 0.92 and it
        // reaches up to 1.14. Tank states, crack and fish are placed from this point.
        var middle = new Vector3(0f, 0.7f + tank.Y * 0.5f, 0f);
        decor.lockedRenderers.Add(PrimitiveParts.Part(root, "Dusty tank", Primitives.Cube, middle, Vector3.Zero, tank, "#B8B8B090", ShaderKind.Transparent));
        // The crack's centre lies 0.002 in front of the tank's face at z 0.18; with its thickness
        // of 0.002 it starts at 0.181, clear of the glass, so the two surfaces do not coincide.
        decor.lockedRenderers.Add(PrimitiveParts.Part(root, "Crack", Primitives.Cube, middle + new Vector3(0.1f, 0.02f, tank.Z * 0.5f + 0.002f), new Vector3(0f, 0f, 35f),
            new Vector3(0.3f, 0.008f, 0.002f), "#3B3B3B"));
        decor.unlockedRenderers.Add(PrimitiveParts.Part(root, "Water", Primitives.Cube, middle, Vector3.Zero, tank, "#5DADE2A0", ShaderKind.Transparent));
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Clear water", Primitives.Cube, middle, Vector3.Zero, tank, "#48C9B0A0", ShaderKind.Transparent));
        // The lamp is 0.03 thick, so the extra 0.015 sets its underside on the tank's top at 1.14.
        decor.fullUnlockedRenderers.Add(PrimitiveParts.Part(root, "Lamp", Primitives.Cube, new Vector3(0f, 0.7f + tank.Y + 0.015f, 0f), Vector3.Zero,
            new Vector3(tank.X, 0.03f, tank.Z * 0.6f), "#FFF8DC", ShaderKind.Unlit));

        GameObject fish = Group(root, "Fish");
        PrimitiveParts.Part(fish, "Goldfish", Primitives.Sphere, middle + new Vector3(-0.15f, 0.05f, 0.02f), Vector3.Zero, new Vector3(0.1f, 0.06f, 0.04f), "#F39C12");
        PrimitiveParts.Part(fish, "Goldfish", Primitives.Sphere, middle + new Vector3(0.14f, -0.06f, -0.04f), Vector3.Zero, new Vector3(0.09f, 0.05f, 0.035f), "#E74C3C");
        GameObject plants = Group(root, "Plants");
        // Four weeds from x -0.27 to 0.27, each 0.05 further back than the last; i % 2 alternates
        // their y scale between 0.09 and 0.11.
        for (int i = 0; i < 4; i++)
            PrimitiveParts.Part(plants, "Weed", Primitives.Cylinder, new Vector3(-0.27f + 0.18f * i, 0.8f, 0.08f - 0.05f * i), Vector3.Zero,
                new Vector3(0.03f, 0.09f + 0.02f * (i % 2), 0.03f), "#27AE60");
        Upgrades(decor, fish, plants);
        Highlights(decor, 0.6f);
        // The box runs from the floor to 1.2, above the lamp's top at 1.17, and stands out 0.01
        // beyond the cabinet on each side.
        Interact(decor, new Vector3(0.86f, 1.2f, 0.52f), new Vector3(0f, 0.6f, 0f));
    }

    /// <summary>
    /// An empty child at the root's origin, so parts inside it use the same coordinates as parts
    /// put directly on the root, and one SetActive switches the whole group.
    /// </summary>
    private static GameObject Group(GameObject root, string name)
    {
        var group = new GameObject(name) { Layer = root.Layer };
        group.Transform.SetParent(root.Transform, false);
        return group;
    }

    /// <summary>
    /// Makes one upgrade for each object, in argument order.
    /// </summary>
    private static void Upgrades(SceneDecor decor, params GameObject[] items)
    {
        foreach (GameObject item in items) decor.upgrades.Add(new SceneDecorUpgrade { items = new List<GameObject> { item } });
    }

    /// <summary>A calm and a brighter glowing ring on the floor round the decor.</summary>
    private static void Highlights(SceneDecor decor, float radius)
    {
        decor.highlight.unintensiveHighlight = Ring(decor.GameObject, "Calm highlight", radius, "#FFE08A");
        // 15 percent wider than the calm ring: 0.8625 against 0.75 for the nest, 0.69 against 0.6
        // for the aquarium.
        decor.highlight.intensiveHighlight = Ring(decor.GameObject, "Intensive highlight", radius * 1.15f, "#FFB300");
    }

    private static GameObject Ring(GameObject root, string name, float radius, string color)
    {
        // The x and z scales are diameters, hence the doubled radius; a radius of 0.6 gives a disc
        // 1.2 across.
        MeshRenderer ring = PrimitiveParts.Part(root, name, Primitives.Cylinder, new Vector3(0f, 0.003f, 0f), Vector3.Zero, new Vector3(radius * 2f, 0.002f, radius * 2f),
            color, ShaderKind.Unlit);
        // Starts hidden; RewardActivityHighlight decides later which of the two rings is shown.
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    private static void Interact(SceneDecor decor, Vector3 size, Vector3 center)
    {
        var interact = new GameObject("Interact") { Layer = decor.GameObject.Layer };
        interact.Transform.SetParent(decor.Transform, false);
        // Only looks that call this get a collider; the nest leaves the field unset, since the
        // maternity box takes the use for it.
        decor.interactCollider = PrimitiveParts.Box(interact, size, center);
    }
}
