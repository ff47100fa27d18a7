/*
 * Assembles the show's objects and wires their components together; the moving is left to those
 * components at run time. Build must come first, because Lever needs the platform it returns.
 * Inside Build, Stage lays the fixed parts, Element makes each hinged part, and Figure makes the
 * capybara joint by joint through Bone. Two height scales meet here: height is measured up from
 * the platform's root, while water and position are world values, so code that mixes them has to
 * convert. Only the fixed dimensions are shared, and no state is kept between calls.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Qel.Player;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the fat capybara's show platform over the pool from primitives: a stage on four posts with a
/// backdrop, two curtains across its front, two floor doors under the figure, the figure itself, the marked
/// splash volume in the water below, and the lever on the pool's edge.
/// </summary>
public static class CapybaraPlatformBuilder
{
    private static readonly Vector3 StageSize = new(1.0f, 0.05f, 0.8f);
    /// <summary>
    /// X is the width and Y the depth along the stage's Z axis, not a height. Stage leaves this
    /// opening and the floor doors fill it, so both follow a change here.
    /// </summary>
    private static readonly Vector2 Hole = new(0.62f, 0.5f);
    /// <summary>
    /// Must stay below CanopyHeight: the canopy's underside is at 0.78 - 0.025 = 0.755 above the
    /// stage, which leaves 0.135 free over the curtains.
    /// </summary>
    private const float CurtainHeight = 0.62f;
    private const float CanopyHeight = 0.78f;

    /// <summary>
    /// The platform at <paramref name="position"/> with its front (the curtains) facing <paramref name="yaw"/>, its stage
    /// <paramref name="height"/> above; the figure drops into water whose surface is at <paramref name="water"/>.
    /// </summary>
    public static ZedurudPoolPlatform Build(Transform parent, Vector3 position, float yaw, float height, float water)
    {
        Quaternion facing = Quaternion.Euler(0f, yaw, 0f);
        GameObject root = PrimitiveParts.Root("Fat capybara platform", parent, position, facing, 0);
        Stage(root, height, position.Y, water);

        // The turning parts hang below a holder that is never rotated, so their open and closed angles are world angles too.
        var hinges = new GameObject("Hinges");
        hinges.Transform.SetParent(root.Transform, false);
        // Set after parenting, in world terms, to cancel the yaw taken from the root.
        // RotationElement sets a local rotation for an instant change but tweens with RotateTo;
        // under an unrotated holder both mean the same angles.
        hinges.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        ZedurudPoolPlatform platform = root.AddComponent<ZedurudPoolPlatform>();
        float halfWidth = StageSize.X * 0.5f, front = StageSize.Z * 0.5f;
        // Each curtain is hinged at an outer front corner and covers half the width: the left one
        // runs from x = -0.5 to 0. The opening angles have opposite signs so that the two swing
        // apart, 105 degrees each. The angles include yaw because the holder does not supply it.
        platform.curtains =
        [
            Element(hinges.Transform, root.Transform, "Curtain left", new Vector3(-halfWidth, height, front), new Vector3(halfWidth * 0.5f, CurtainHeight * 0.5f, 0f),
                new Vector3(halfWidth, CurtainHeight, 0.02f), "#9D0208", new Vector3(0f, yaw, 0f), new Vector3(0f, yaw - 105f, 0f)),
            Element(hinges.Transform, root.Transform, "Curtain right", new Vector3(halfWidth, height, front), new Vector3(-halfWidth * 0.5f, CurtainHeight * 0.5f, 0f),
                new Vector3(halfWidth, CurtainHeight, 0.02f), "#9D0208", new Vector3(0f, yaw, 0f), new Vector3(0f, yaw + 105f, 0f)),
        ];
        float halfHole = Hole.X * 0.5f;
        // Each door is hinged at a side edge of the hole and reaches the middle, 0.31 wide. The
        // offset of -0.015 is half the 0.03 thickness, so the closed tops are level with the
        // stage. Opening rolls them 95 degrees in opposite directions, so both free edges swing
        // down, slightly past vertical.
        platform.floorDoors =
        [
            Element(hinges.Transform, root.Transform, "Floor door left", new Vector3(-halfHole, height, 0f), new Vector3(halfHole * 0.5f, -0.015f, 0f),
                new Vector3(halfHole, 0.03f, Hole.Y), "#6C584C", new Vector3(0f, yaw, 0f), new Vector3(0f, yaw, -95f)),
            Element(hinges.Transform, root.Transform, "Floor door right", new Vector3(halfHole, height, 0f), new Vector3(-halfHole * 0.5f, -0.015f, 0f),
                new Vector3(halfHole, 0.03f, Hole.Y), "#6C584C", new Vector3(0f, yaw, 0f), new Vector3(0f, yaw, 95f)),
        ];

        Transform place = RideParts.Point(root.Transform, "Pool Point", root.Transform.TransformPoint(new Vector3(0f, height + 0.01f, 0f)), facing);
        // The figure is parented beside the platform, not under it; what ties them is the place
        // point, which SetZedurudOnPlace reads again at each showing.
        platform.zedurud = Figure(parent, place);
        var splash = new GameObject("Splash Volume");
        splash.Transform.SetParent(root.Transform, false);
        // The box is 0.5 tall and centred 0.25 under the surface, so its top lies exactly at the
        // water line and the splash starts as the figure touches the water.
        splash.Transform.Position = new Vector3(position.X, water - 0.25f, position.Z);
        PrimitiveParts.Box(splash, new Vector3(0.9f, 0.5f, 0.9f), Vector3.Zero, trigger: true);
        // The marker sits on the object given the box, because the figure's OnTriggerEnter looks
        // for it on the touched collider's own object and not on its parents.
        splash.AddComponent<ZedurudTriggerChecker>();
        return platform;
    }

    /// <summary>A lever on a post: its handle turns down and forward when pulled.</summary>
    public static ZedurudPoolPlatformLever Lever(Transform parent, Vector3 position, Quaternion rotation, ZedurudPoolPlatform platform)
    {
        GameObject root = PrimitiveParts.Root("Capybara lever", parent, position, rotation, PlayerLayers.Interactable);
        PrimitiveParts.Part(root, "Post", Primitives.Cube, new Vector3(0f, 0.45f, 0f), Vector3.Zero, new Vector3(0.12f, 0.9f, 0.12f), "#495057");
        PrimitiveParts.Part(root, "Box", Primitives.Cube, new Vector3(0f, 0.95f, 0f), Vector3.Zero, new Vector3(0.2f, 0.12f, 0.16f), "#FFBA08");
        var pivot = new GameObject("Handle") { Layer = PlayerLayers.Interactable };
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        // This is the rest pose, and it must be in place before the lever's Start, which records
        // it as the angle to return to.
        pivot.Transform.LocalRotation = Quaternion.Euler(-35f, 0f, 0f);
        PrimitiveParts.Part(pivot, "Rod", Primitives.Cylinder, new Vector3(0f, 0.14f, 0f), Vector3.Zero, new Vector3(0.025f, 0.14f, 0.025f), "#ADB5BD");
        PrimitiveParts.Part(pivot, "Knob", Primitives.Sphere, new Vector3(0f, 0.29f, 0f), Vector3.Zero, new Vector3(0.07f), "#D00000");
        PrimitiveParts.Box(root, new Vector3(0.3f, 1.3f, 0.3f), new Vector3(0f, 0.65f, 0f), trigger: true);

        ZedurudPoolPlatformLever lever = root.AddComponent<ZedurudPoolPlatformLever>();
        lever.SetInteractableName("Lever");
        // Without a platform CanInteract is false and the lever cannot be used.
        lever.platform = platform;
        lever.leverTransform = pivot.Transform;
        // From the rest angle of -35 degrees the pull is a swing of 75 degrees; StartInteraction
        // then brings the handle back.
        lever.interactRotation = new Vector3(40f, 0f, 0f);
        return lever;
    }

    /// <summary>The stage with a hole under the figure, a backdrop, a canopy and the posts down into the pool.</summary>
    private static void Stage(GameObject root, float height, float floor, float water)
    {
        // With the current sizes side is 0.19 and end is 0.15. The centre y lies half a thickness
        // below height, so the walking surface is exactly at height.
        float side = (StageSize.X - Hole.X) * 0.5f, end = (StageSize.Z - Hole.Y) * 0.5f, y = height - StageSize.Y * 0.5f;
        const string wood = "#B08968";
        // The two side slabs run the full depth, from x = 0.31 to 0.5 on either side.
        PrimitiveParts.Part(root, "Stage", Primitives.Cube, new Vector3(-(Hole.X + side) * 0.5f, y, 0f), Vector3.Zero, new Vector3(side, StageSize.Y, StageSize.Z), wood);
        PrimitiveParts.Part(root, "Stage", Primitives.Cube, new Vector3((Hole.X + side) * 0.5f, y, 0f), Vector3.Zero, new Vector3(side, StageSize.Y, StageSize.Z), wood);
        // The front and back slabs are only as wide as the hole, so they fit between the side
        // slabs without overlapping them.
        PrimitiveParts.Part(root, "Stage", Primitives.Cube, new Vector3(0f, y, (Hole.Y + end) * 0.5f), Vector3.Zero, new Vector3(Hole.X, StageSize.Y, end), wood);
        PrimitiveParts.Part(root, "Stage", Primitives.Cube, new Vector3(0f, y, -(Hole.Y + end) * 0.5f), Vector3.Zero, new Vector3(Hole.X, StageSize.Y, end), wood);
        PrimitiveParts.Part(root, "Backdrop", Primitives.Cube, new Vector3(0f, height + CanopyHeight * 0.5f, -StageSize.Z * 0.5f), Vector3.Zero,
            new Vector3(StageSize.X, CanopyHeight, 0.03f), "#F1FAEE");
        PrimitiveParts.Part(root, "Canopy", Primitives.Cube, new Vector3(0f, height + CanopyHeight, 0f), Vector3.Zero,
            new Vector3(StageSize.X + 0.1f, 0.05f, StageSize.Z + 0.1f), "#E63946");
        // Posts reach from below the water to the canopy; the figure's way down between them stays clear.
        float bottom = MathF.Min(floor, water) - 1.2f, top = height + CanopyHeight;
        // bottom is a world height and top is relative to the root, so floor is subtracted from
        // bottom. With floor 0, water -0.3 and height 1.2, bottom is -1.5 and top 1.98, giving a
        // post 3.48 long centred at 0.24.
        foreach (float x in new[] { -StageSize.X * 0.5f, StageSize.X * 0.5f })
        foreach (float z in new[] { -StageSize.Z * 0.5f, StageSize.Z * 0.5f })
            PrimitiveParts.Part(root, "Post", Primitives.Cube, new Vector3(x, (bottom - floor + top) * 0.5f, z), Vector3.Zero,
                new Vector3(0.06f, top - (bottom - floor), 0.06f), "#7F5539");
    }

    /// <summary>A part that turns about a hinge at <paramref name="hinge"/> (in the platform's space), its panel offset from the hinge.</summary>
    private static ZedurudPoolPlatform.RotationElement Element(Transform hinges, Transform platform, string name, Vector3 hinge, Vector3 offset, Vector3 size,
        string color, Vector3 closed, Vector3 opened)
    {
        var pivot = new GameObject(name) { Layer = platform.GameObject.Layer };
        pivot.Transform.SetParent(hinges, false);
        // The hinge point is converted from the platform's space, but the angles are used as they
        // are, so callers must pass them with the yaw included.
        pivot.Transform.SetPositionAndRotation(platform.TransformPoint(hinge), Quaternion.Euler(closed));
        PrimitiveParts.Part(pivot, "Panel", Primitives.Cube, offset, Vector3.Zero, size, color);
        ZedurudPoolPlatform.RotationElement element = pivot.AddComponent<ZedurudPoolPlatform.RotationElement>();
        // The pivot turns, not the panel: the panel's offset of half its width puts the hinge on
        // its edge.
        element.visual = pivot.Transform;
        element.closedState = closed;
        element.openedState = opened;
        // Well under the platform's CloseDelay of 3 seconds, since a new change kills a tween
        // still running.
        element.duration = 0.8f;
        return element;
    }

    /// <summary>The round brown figure on its place: a body on a box collider, gravity off, with its animator.</summary>
    private static ZedurudController Figure(Transform parent, Transform place)
    {
        var root = new GameObject("Fat capybara");
        root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        const string fur = "#8D6346";
        Bone(root, ZedurudAnimator.Body, new Vector3(0f, 0.19f, 0f), Primitives.Sphere, new Vector3(0.38f, 0.32f, 0.56f), fur);
        Transform head = Bone(root, ZedurudAnimator.Head, new Vector3(0f, 0.29f, 0.27f), Primitives.Sphere, new Vector3(0.2f, 0.18f, 0.24f), fur);
        PrimitiveParts.Part(head.GameObject, "Snout", Primitives.Sphere, new Vector3(0f, -0.02f, 0.08f), Vector3.Zero, new Vector3(0.12f, 0.09f, 0.08f), "#6F4E37");
        foreach (float x in new[] { -0.05f, 0.05f })
        {
            PrimitiveParts.Part(head.GameObject, "Ear", Primitives.Sphere, new Vector3(x, 0.07f, -0.03f), Vector3.Zero, new Vector3(0.04f, 0.03f, 0.02f), "#5C4033");
            PrimitiveParts.Part(head.GameObject, "Eye", Primitives.Sphere, new Vector3(x, 0.03f, 0.07f), Vector3.Zero, new Vector3(0.02f), "#1B1B1B");
        }
        // Even indices go left and odd ones right; the first two are the front pair. Index 0 is at
        // (-0.11, 0.16) in x and z, index 3 at (0.11, -0.16), so the order of Legs matters.
        for (int i = 0; i < ZedurudAnimator.Legs.Length; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.11f : 0.11f, 0.07f, i < 2 ? 0.16f : -0.16f);
            Transform leg = Bone(root, ZedurudAnimator.Legs[i], at, Primitives.Cylinder, Vector3.One, fur);
            // Child 0 is the shape Bone has just made. Sizing and lowering it here, and not the
            // joint, leaves the joint above the leg's centre, so turning the joint swings the leg.
            leg.GetChild(0).LocalScale = new Vector3(0.06f, 0.035f, 0.06f);
            leg.GetChild(0).LocalPosition = new Vector3(0f, -0.035f, 0f);
        }

        BoxCollider body = PrimitiveParts.Box(root, new Vector3(0.36f, 0.36f, 0.6f), new Vector3(0f, 0.19f, 0.02f));
        // Solid, unlike the splash volume, which is the trigger side of their meeting.
        body.IsTrigger = false;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 8f;
        rb.UseGravity = false;
        // Matches the waiting state of SetZedurudOnPlace, so the figure stays up before the first
        // showing; SetZedurudFall reverses both flags.
        rb.IsKinematic = true;
        Animator animator = root.AddComponent<Animator>();
        // The controller has to know the "Idle" state and the "Fall" trigger that
        // ZedurudController uses by name.
        animator.Controller = ZedurudAnimator.Controller;
        ZedurudController figure = root.AddComponent<ZedurudController>();
        figure.rb = rb;
        figure.animator = animator;
        figure.poolPoint = place;
        return figure;
    }

    /// <summary>A named joint the animator drives, with one coloured shape on it.</summary>
    private static Transform Bone(GameObject root, string name, Vector3 at, Mesh mesh, Vector3 scale, string color)
    {
        var joint = new GameObject(name);
        joint.Transform.SetParent(root.Transform, false);
        joint.Transform.LocalPosition = at;
        // The scale goes on the shape and the joint stays unscaled, so parts hung on it later,
        // such as the snout and ears, keep their own proportions.
        PrimitiveParts.Part(joint, name + " Shape", mesh, Vector3.Zero, Vector3.Zero, scale, color);
        return joint.Transform;
    }
}
