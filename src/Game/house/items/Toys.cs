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
/// animation, and a home it returns to.
/// </summary>
public static class Toys
{
    public static readonly Template Ball = new("Ball", BuildBall);
    public static readonly Template Mouse = new("Toy mouse", BuildMouse);
    public static readonly Template Bone = new("Bone", BuildBone);
    public static readonly Template Duck = new("Rubber duck", BuildDuck);

    /// <summary>Where the right hand holds a toy up in view, in the arms' space, palm turned in towards the middle.</summary>
    private static readonly Vector3 GripPosition = new(0.13f, -0.14f, 0.32f);
    private static readonly Vector3 GripAngles = new(-10f, -20f, -80f);

    private static readonly Lazy<Sprite> BallIcon = new(ToyIcons.Ball);
    private static readonly Lazy<Sprite> MouseIcon = new(ToyIcons.Mouse);
    private static readonly Lazy<Sprite> BoneIcon = new(ToyIcons.Bone);
    private static readonly Lazy<Sprite> DuckIcon = new(ToyIcons.Duck);
    private static readonly Lazy<PhysicsMaterial> Bouncy = new(() => new PhysicsMaterial("Toy ball", 0.4f, 0.6f));
    private static readonly Lazy<PhysicsMaterial> Rubber = new(() => new PhysicsMaterial("Toy", 0.8f, 0.2f));

    private static GameObject BuildBall()
    {
        GameObject ball = Root("Ball");
        Part(ball, "Skin", Primitives.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.16f), "#E0453A");
        Part(ball, "Band", Primitives.Cylinder, Vector3.Zero, new Vector3(0f, 0f, 20f), new Vector3(0.163f, 0.012f, 0.163f), "#FFFFFF");
        SphereCollider collider = ball.AddComponent<SphereCollider>();
        collider.Radius = 0.08f;
        collider.SharedMaterial = Bouncy.Value;
        Finish(ball, 0.25f, BallIcon.Value, new Vector3(0f, -0.05f, 0.01f), Vector3.Zero, 0.6f);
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
        foreach (float z in new[] { -0.085f, 0.085f })
        foreach (float x in new[] { -0.022f, 0.022f })
            Part(bone, "Knob", Primitives.Sphere, new Vector3(x, 0.025f, z), Vector3.Zero, new Vector3(0.05f), "#F4EDE1");
        BoxCollider collider = bone.AddComponent<BoxCollider>();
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
        collider.Size = new Vector3(0.11f, 0.15f, 0.15f);
        collider.Center = new Vector3(0f, 0.075f, 0.01f);
        collider.SharedMaterial = Rubber.Value;
        Finish(duck, 0.15f, DuckIcon.Value, new Vector3(0f, -0.1f, 0f), new Vector3(0f, 90f, 0f), 0.8f);
        return duck;
    }

    private static GameObject Root(string name) => new(name) { Layer = PlayerLayers.Interactable };

    /// <summary>The body, the item with its hold pose, size in the hands (smaller, so it does not fill the view) and grip, and its home.</summary>
    private static void Finish(GameObject toy, float mass, Sprite icon, Vector3 holdPosition, Vector3 holdRotation, float sizeInHands)
    {
        Rigidbody body = toy.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.1f;
        body.AngularDrag = 0.6f;

        var grip = new GameObject("Right Hand Grip");
        grip.Transform.SetParent(toy.Transform, false);
        grip.Transform.SetLocalPositionAndRotation(GripPosition, Quaternion.Euler(GripAngles));

        Item item = toy.AddComponent<Item>();
        item.itemName = toy.Name;
        item._interactiveItemType = InteractiveItemType.InteractiveItem;
        item.holdParent = Item.HoldParent.RightHand;
        item.holdPosition = holdPosition;
        item.holdRotation = holdRotation;
        item.sizeInHands = sizeInHands;
        item.rightHand = grip.Transform;
        item.throwAnim = HandAnimations.ThrowItem();
        item.SetIcon(icon);
        toy.AddComponent<ReturnToPosition>();
    }

    private static void Part(GameObject toy, string name, Mesh mesh, Vector3 position, Vector3 angles, Vector3 scale, string color)
    {
        var part = new GameObject(name) { Layer = toy.Layer };
        part.Transform.SetParent(toy.Transform, false);
        part.Transform.SetLocalPositionAndRotation(position, Quaternion.Euler(angles));
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, Color.Html(color));
    }
}
