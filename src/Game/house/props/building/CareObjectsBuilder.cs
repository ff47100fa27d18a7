using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the fixed care objects from primitives, each at its place: the first-aid kit on a wall with the
/// vitamins inside, the heater, the cold shower with its bucket and water, and the warm areas. What stands
/// on the floor is recorded as an obstacle for the pets' walking.
/// </summary>
public static class CareObjectsBuilder
{
    private const string White = "#F4F6F7";
    private const string Red = "#E74C3C";

    /// <summary>Layer 2 is never seen by the player's casts: the sides of the kit's box hold the vitamins without hiding them.</summary>
    private const int UnseenLayer = 2;

    private static readonly Vector3 KitSize = new(0.36f, 0.26f, 0.12f);

    /// <summary>The kit hangs with its back on a wall, <paramref name="position"/> at the bottom middle of its back.</summary>
    public static FirstAidKit FirstAidKit(Transform parent, Vector3 position, Quaternion rotation)
    {
        GameObject root = PrimitiveParts.Root("First-aid kit", parent, position, rotation, HouseLayers.Furniture);
        var box = new GameObject("Box") { Layer = UnseenLayer };
        box.Transform.SetParent(root.Transform, false);
        Vector3 s = KitSize;
        // Only the back of the box is seen, behind whatever the kit holds: an empty open kit is shut by looking into it.
        PrimitiveParts.SolidBox(root, "Back", new Vector3(0f, s.Y * 0.5f, 0.005f), new Vector3(s.X, s.Y, 0.01f), White);
        PrimitiveParts.SolidBox(box, "Bottom", new Vector3(0f, 0.005f, s.Z * 0.5f), new Vector3(s.X, 0.01f, s.Z), White);
        PrimitiveParts.SolidBox(box, "Top", new Vector3(0f, s.Y - 0.005f, s.Z * 0.5f), new Vector3(s.X, 0.01f, s.Z), White);
        PrimitiveParts.SolidBox(box, "Side", new Vector3(s.X * 0.5f - 0.005f, s.Y * 0.5f, s.Z * 0.5f), new Vector3(0.01f, s.Y, s.Z), White);
        PrimitiveParts.SolidBox(box, "Side", new Vector3(0.005f - s.X * 0.5f, s.Y * 0.5f, s.Z * 0.5f), new Vector3(0.01f, s.Y, s.Z), White);

        // The lid turns about its hinge on one side of the front.
        var lid = new GameObject("Lid") { Layer = root.Layer };
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(-s.X * 0.5f, 0f, s.Z);
        PrimitiveParts.Part(lid, "Lid Panel", Primitives.Cube, new Vector3(s.X * 0.5f, s.Y * 0.5f, 0.006f), Vector3.Zero, new Vector3(s.X, s.Y, 0.012f), White);
        PrimitiveParts.Part(lid, "Cross", Primitives.Cube, new Vector3(s.X * 0.5f, s.Y * 0.5f, 0.0125f), Vector3.Zero, new Vector3(0.1f, 0.03f, 0.002f), Red);
        PrimitiveParts.Part(lid, "Cross", Primitives.Cube, new Vector3(s.X * 0.5f, s.Y * 0.5f, 0.0125f), Vector3.Zero, new Vector3(0.03f, 0.1f, 0.002f), Red);
        PrimitiveParts.Box(lid, new Vector3(s.X, s.Y, 0.012f), new Vector3(s.X * 0.5f, s.Y * 0.5f, 0.006f));

        FirstAidKit kit = root.AddComponent<FirstAidKit>();
        kit.SetInteractableName("First-aid kit");
        kit.door = lid.Transform;
        kit.openedDoorRotation = new Vector3(0f, -110f, 0f);
        kit.ApplyAnimation = HandAnimations.Humanoid(HandClipNames.Press, HandsAnimationSettings.Hand.Right);
        PropItems.Register(root, kit);

        PropItems.VitaminBottle.Instantiate(root.Transform.TransformPoint(new Vector3(0.06f, 0.011f, s.Z * 0.55f)), rotation, parent);
        return kit;
    }

    /// <summary>An oil-filled radiator on little feet that shimmers with heat while it runs.</summary>
    public static Heater Heater(Transform parent, Vector3 position, Quaternion rotation, float runSeconds, WalkableMap walkable)
    {
        GameObject root = PrimitiveParts.Root("Heater", parent, position, rotation, HouseLayers.Furniture);
        var size = new Vector3(0.5f, 0.46f, 0.14f);
        PrimitiveParts.Part(root, "Body", Primitives.Cube, new Vector3(0f, 0.07f + size.Y * 0.5f, 0f), Vector3.Zero, size, "#ECF0F1");
        for (int i = 0; i < 6; i++)
            PrimitiveParts.Part(root, "Fin", Primitives.Cube, new Vector3(-0.2f + 0.08f * i, 0.07f + size.Y * 0.5f, 0f), Vector3.Zero,
                new Vector3(0.03f, size.Y - 0.04f, size.Z + 0.03f), "#D0D3D4");
        foreach (float x in new[] { -0.18f, 0.18f })
            PrimitiveParts.Part(root, "Foot", Primitives.Cube, new Vector3(x, 0.035f, 0f), Vector3.Zero, new Vector3(0.05f, 0.07f, 0.26f), "#7F8C8D");
        PrimitiveParts.Part(root, "Knob", Primitives.Cylinder, new Vector3(0.27f, 0.45f, 0f), new Vector3(0f, 0f, 90f), new Vector3(0.04f, 0.01f, 0.04f), "#2C3E50");
        PrimitiveParts.Part(root, "Lamp", Primitives.Sphere, new Vector3(0.2f, 0.5f, size.Z * 0.5f + 0.015f), Vector3.Zero, new Vector3(0.02f), Red, ShaderKind.Unlit);
        PrimitiveParts.Box(root, new Vector3(0.56f, 0.54f, 0.26f), new Vector3(0f, 0.27f, 0f));
        Obstacle(walkable, root.Transform, new Vector2(0.28f, 0.13f), 0.54f);

        ParticleEmitter shimmer = PropEffects.Stream(root.Transform, "Heat", new Vector3(0f, 0.55f, 0f), Quaternion.Identity, 14f, 40,
            new ParticleRange(0.8f, 1.4f), new ParticleRange(0.2f, 0.4f), new ParticleRange(0.03f, 0.06f), new Color(1f, 0.6f, 0.25f, 0.55f), 10f);
        shimmer.PlayOnEnable = false;
        shimmer.ShapeRadius = 0.2f;

        Heater heater = root.AddComponent<Heater>();
        heater.SetInteractableName("Heater");
        heater.heatVfx = shimmer;
        heater.time = runSeconds;
        PropItems.Register(root, heater);
        return heater;
    }

    /// <summary>A pole with an arm, and a bucket of water hanging from the arm that tips over what stands below it.</summary>
    public static ColdShower ColdShower(Transform parent, Vector3 position, Quaternion rotation, WalkableMap walkable)
    {
        GameObject root = PrimitiveParts.Root("Cold shower", parent, position, rotation, HouseLayers.Furniture);
        PrimitiveParts.Part(root, "Base", Primitives.Cylinder, new Vector3(0f, 0.015f, 0f), Vector3.Zero, new Vector3(0.3f, 0.015f, 0.3f), "#566573");
        PrimitiveParts.Part(root, "Pole", Primitives.Cylinder, new Vector3(0f, 0.95f, 0f), Vector3.Zero, new Vector3(0.05f, 0.95f, 0.05f), "#AAB7B8");
        PrimitiveParts.Part(root, "Arm", Primitives.Cube, new Vector3(0.3f, 1.88f, 0f), Vector3.Zero, new Vector3(0.62f, 0.035f, 0.035f), "#AAB7B8");
        PrimitiveParts.Box(root, new Vector3(0.3f, 1.9f, 0.3f), new Vector3(0f, 0.95f, 0f));
        Obstacle(walkable, root.Transform, new Vector2(0.15f, 0.15f), 1.9f);

        var bucket = new GameObject("Bucket") { Layer = root.Layer };
        bucket.Transform.SetParent(root.Transform, false);
        bucket.Transform.LocalPosition = new Vector3(0.58f, 1.86f, 0f);
        PrimitiveParts.Part(bucket, "Handle", Primitives.Cube, new Vector3(0f, -0.04f, 0f), Vector3.Zero, new Vector3(0.01f, 0.08f, 0.01f), "#566573");
        PrimitiveParts.Part(bucket, "Pail", Primitives.Cylinder, new Vector3(0f, -0.2f, 0f), Vector3.Zero, new Vector3(0.24f, 0.11f, 0.24f), "#85C1E9");
        PrimitiveParts.Part(bucket, "Water", Primitives.Cylinder, new Vector3(0f, -0.088f, 0f), Vector3.Zero, new Vector3(0.22f, 0.002f, 0.22f), "#2E86C1");
        PrimitiveParts.Box(bucket, new Vector3(0.26f, 0.24f, 0.26f), new Vector3(0f, -0.2f, 0f));

        var water = new GameObject("Falling Water");
        water.Transform.SetParent(root.Transform, false);
        PrimitiveParts.Part(water, "Stream", Primitives.Cylinder, new Vector3(0.58f, 0.85f, 0f), Vector3.Zero, new Vector3(0.12f, 0.85f, 0.12f),
            "#5DADE2B0", ShaderKind.Transparent);
        PropEffects.Stream(water.Transform, "Splash", new Vector3(0.58f, 0.02f, 0f), Quaternion.Identity, 60f, 80, new ParticleRange(0.25f, 0.45f),
            new ParticleRange(0.8f, 1.6f), new ParticleRange(0.02f, 0.04f), new Color(0.7f, 0.85f, 1f, 0.9f), 60f, 9.81f);
        water.SetActive(false);

        Animator animator = root.AddComponent<Animator>();
        animator.Controller = ColdShowerAnimator.Controller;
        ColdShower shower = root.AddComponent<ColdShower>();
        shower.SetInteractableName("Cold shower");
        shower.anim = animator;
        shower.bucket = bucket.Transform;
        shower.waterVFX = water;
        shower.bucketOnRotation = new Vector3(115f, 0f, 0f);
        return shower;
    }

    /// <summary>A glowing round rug whose volume, as tall as the player, thaws a frozen pet brought into it.</summary>
    public static UnfreezeArea WarmArea(Transform parent, Vector3 position, float radius)
    {
        GameObject root = PrimitiveParts.Root("Warm area", parent, position, Quaternion.Identity, 0);
        PrimitiveParts.Part(root, "Rug", Primitives.Cylinder, new Vector3(0f, 0.004f, 0f), Vector3.Zero, new Vector3(radius * 2f, 0.004f, radius * 2f), "#E67E22");
        PrimitiveParts.Part(root, "Glow", Primitives.Cylinder, new Vector3(0f, 0.0085f, 0f), Vector3.Zero, new Vector3(radius * 1.4f, 0.0005f, radius * 1.4f),
            "#F5B041", ShaderKind.Unlit);
        PrimitiveParts.Box(root, new Vector3(radius * 2f, 1.8f, radius * 2f), new Vector3(0f, 0.9f, 0f), trigger: true);
        return root.AddComponent<UnfreezeArea>();
    }

    /// <summary>Walkers keep off the footprint of what stands at <paramref name="at"/>.</summary>
    public static void Obstacle(WalkableMap walkable, Transform at, Vector2 halfSize, float height)
    {
        Vector3 p = at.Position;
        walkable.AddObstacle(new Vector2(p.X, p.Z), halfSize, at.EulerAngles.Y, p.Y, p.Y + height);
    }
}
