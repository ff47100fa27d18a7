/*
 * Defines four toys as templates whose builders put a toy together on demand. Each builder makes a
 * root, hangs coloured primitives below it, adds one simple collider to the root and hands the
 * result to Finish, which adds the body, the Toy component, the icon, the mouth pose and the
 * return home. PrimitiveParts does the shared work, and ToyIcons paints the icons. Icons and
 * physics materials sit in Lazy fields, so they are made on first use and shared by later builds.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// The takeable toys of the house, each a template: a ball and a few toys built from primitives, with a body
/// that rolls and bounces, an icon, a hold pose in the right hand and a grip the hand eases onto, a throw
/// animation, the pose it takes in a pet's mouth, and a home it returns to.
/// </summary>
public static class Toys
{
    /// <summary>
    /// The templates get the builder methods, not built toys. Static fields are set from top to
    /// bottom, so a builder run at this point would find the Lazy fields below still null.
    /// </summary>
    public static readonly Template Ball = new("Ball", BuildBall);
    public static readonly Template Mouse = new("Toy mouse", BuildMouse);
    public static readonly Template Bone = new("Bone", BuildBone);
    public static readonly Template Duck = new("Rubber duck", BuildDuck);

    private static readonly Lazy<Sprite> BallIcon = new(ToyIcons.Ball);
    private static readonly Lazy<Sprite> MouseIcon = new(ToyIcons.Mouse);
    private static readonly Lazy<Sprite> BoneIcon = new(ToyIcons.Bone);
    private static readonly Lazy<Sprite> DuckIcon = new(ToyIcons.Duck);
    /// <summary>
    /// The ball has this material to itself; mouse, bone and duck share the one below, so a change
    /// there alters all three.
    /// </summary>
    private static readonly Lazy<PhysicsMaterial> Bouncy = new(() => new PhysicsMaterial("Toy ball", 0.4f, 0.6f));
    private static readonly Lazy<PhysicsMaterial> Rubber = new(() => new PhysicsMaterial("Toy", 0.8f, 0.2f));

    private static GameObject BuildBall()
    {
        GameObject ball = Root("Ball");
        Part(ball, "Skin", Primitives.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.16f), "#E0453A");
        // Slightly wider than the skin, 0.163 against 0.16, so the band stands out of the sphere
        // instead of being hidden in it.
        Part(ball, "Band", Primitives.Cylinder, Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(0.163f, 0.012f, 0.163f), "#FFFFFF");
        SphereCollider collider = ball.AddComponent<SphereCollider>();
        // Half the skin's 0.16 scale, so the ball touches the floor where it is seen to. Keep the
        // two in step.
        collider.Radius = 0.08f;
        collider.SharedMaterial = Bouncy.Value;
        // At half size the 0.16 ball is 0.08 across in the hand; the other toys are held at 0.8.
        Finish(ball, 0.25f, BallIcon.Value, new Vector3(0f, -0.045f, 0.01f), Vector3.Zero, 0.5f);
        return ball;
    }

    private static GameObject BuildMouse()
    {
        GameObject mouse = Root("Toy mouse");
        Part(mouse, "Body", Primitives.Sphere, new Vector3(0f, 0.04f, 0f), Vector3.Zero, new Vector3(0.09f, 0.08f, 0.15f), "#9A9AA6");
        Part(mouse, "Ear", Primitives.Sphere, new Vector3(0.03f, 0.085f, 0.045f), Vector3.Zero, new Vector3(0.04f, 0.04f, 0.015f), "#E7A1B0");
        Part(mouse, "Ear", Primitives.Sphere, new Vector3(-0.03f, 0.085f, 0.045f), Vector3.Zero, new Vector3(0.04f, 0.04f, 0.015f), "#E7A1B0");
        Part(mouse, "Nose", Primitives.Sphere, new Vector3(0f, 0.04f, 0.078f), Vector3.Zero, new Vector3(0.018f), "#E7A1B0");
        Part(mouse, "Tail", Primitives.Cylinder, new Vector3(0f, 0.02f, -0.12f), new Vector3(80f, 0f, 0f), new Vector3(0.008f, 0.05f, 0.008f), "#E7A1B0");
        BoxCollider collider = mouse.AddComponent<BoxCollider>();
        // Centred at half its height, the box spans y 0 to 0.08, which puts the root's origin at
        // the underside. Bone and duck follow the same rule, while the ball's origin is its
        // middle. The tail reaches out behind the box and so does not collide.
        collider.Size = new Vector3(0.09f, 0.08f, 0.16f);
        collider.Center = new Vector3(0f, 0.04f, 0f);
        collider.SharedMaterial = Rubber.Value;
        Finish(mouse, 0.15f, MouseIcon.Value, new Vector3(0f, -0.07f, 0.0f), new Vector3(0f, 90f, 0f), 0.8f);
        return mouse;
    }

    private static GameObject BuildBone()
    {
        GameObject bone = Root("Bone");
        Part(bone, "Shaft", Primitives.Cylinder, new Vector3(0f, 0.025f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.035f, 0.08f, 0.035f), "#F4EDE1");
        // Two z values times two x values give four knobs, a pair at each end of the shaft.
        foreach (float z in new[] { -0.085f, 0.085f })
        foreach (float x in new[] { -0.022f, 0.022f })
            Part(bone, "Knob", Primitives.Sphere, new Vector3(x, 0.025f, z), Vector3.Zero, new Vector3(0.05f), "#F4EDE1");
        BoxCollider collider = bone.AddComponent<BoxCollider>();
        // The length reaches the outer edge of the knobs: 0.085 plus their radius of 0.025 is
        // 0.11, twice that 0.22.
        collider.Size = new Vector3(0.09f, 0.05f, 0.22f);
        collider.Center = new Vector3(0f, 0.025f, 0f);
        collider.SharedMaterial = Rubber.Value;
        Finish(bone, 0.2f, BoneIcon.Value, new Vector3(0f, -0.05f, 0.02f), new Vector3(0f, 90f, 0f), 0.8f);
        return bone;
    }

    private static GameObject BuildDuck()
    {
        GameObject duck = Root("Rubber duck");
        Part(duck, "Body", Primitives.Sphere, new Vector3(0f, 0.045f, 0f), Vector3.Zero, new Vector3(0.11f, 0.09f, 0.14f), "#F6C93B");
        Part(duck, "Head", Primitives.Sphere, new Vector3(0f, 0.115f, 0.04f), Vector3.Zero, new Vector3(0.075f), "#F6C93B");
        Part(duck, "Beak", Primitives.Sphere, new Vector3(0f, 0.11f, 0.085f), Vector3.Zero, new Vector3(0.04f, 0.02f, 0.04f), "#F08A2C");
        Part(duck, "Eye", Primitives.Sphere, new Vector3(0.025f, 0.13f, 0.07f), Vector3.Zero, new Vector3(0.012f), "#2B2326");
        Part(duck, "Eye", Primitives.Sphere, new Vector3(-0.025f, 0.13f, 0.07f), Vector3.Zero, new Vector3(0.012f), "#2B2326");
        BoxCollider collider = duck.AddComponent<BoxCollider>();
        // One box covers body and head, from y 0 to 0.15; the beak sticks out in front of it.
        collider.Size = new Vector3(0.11f, 0.15f, 0.15f);
        collider.Center = new Vector3(0f, 0.075f, 0.01f);
        collider.SharedMaterial = Rubber.Value;
        Finish(duck, 0.15f, DuckIcon.Value, new Vector3(0f, -0.1f, 0f), new Vector3(0f, 90f, 0f), 0.8f);
        return duck;
    }

    /// <summary>
    /// Sets the interactable layer, which Part copies from the root to each primitive as it is
    /// added.
    /// </summary>
    private static GameObject Root(string name) => PrimitiveParts.Root(name);

    /// <summary>The toy with its hold pose, size in the hands (smaller, so it does not fill the view), icon and home.</summary>
    private static void Finish(GameObject go, float mass, Sprite icon, Vector3 holdPosition, Vector3 holdRotation, float sizeInHands)
    {
        // The root's name becomes itemName, and with it the name reported on pick-up. The
        // InteractiveItem kind sends the toys' pick-ups under that one key, without asking the
        // wishes.
        Toy toy = PrimitiveParts.Finish<Toy>(go, mass, holdPosition, holdRotation, sizeInHands, InteractiveItemType.InteractiveItem);
        toy.icon = icon;
        toy.SetIcon(icon);
        toy.inPlaceSettings = InPlace(go);
        go.AddComponent<ReturnToPosition>();
    }

    /// <summary>The pose a toy takes on the bone of a pet that holds it: in the mouth, a little ahead and below the bone.</summary>
    private static Transform InPlace(GameObject toy)
    {
        // A child of the toy, so the pose moves with it; the offset and the quarter turn about y
        // are local to the toy.
        var pose = new GameObject("In Place Settings");
        pose.Transform.SetParent(toy.Transform, false);
        pose.Transform.SetLocalPositionAndRotation(new Vector3(0f, -0.02f, 0.06f), Quaternion.Euler(0f, 90f, 0f));
        return pose.Transform;
    }

    /// <summary>
    /// These children only carry a renderer; what the toy collides with is the collider its builder
    /// puts on the root.
    /// </summary>
    private static void Part(GameObject toy, string name, Mesh mesh, Vector3 position, Vector3 angles, Vector3 scale, string color) =>
        PrimitiveParts.Part(toy, name, mesh, position, angles, scale, color);
}
