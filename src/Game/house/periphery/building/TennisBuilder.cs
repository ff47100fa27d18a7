/*
 * Builds three separate things that PeripheryPlacements puts in the house: the launcher, the balls
 * and the parrot. Launcher and Parrot each make a finished object at the place they are given,
 * while balls come from the Ball template, which is handed BuildBall as its recipe. Parrot sets up
 * its moving parts through Bone, using the names from ParrotAnimator, and then attaches the shared
 * controller. Bone keeps the joint apart from its shape, so a shape can be sized and shifted
 * without moving the pivot.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Qel.Player;
using Animator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the tennis ball launcher (a box on legs with its barrel raised towards the way it faces), the tennis
/// balls it takes, and the parrot on its perch, all from primitives.
/// </summary>
public static class TennisBuilder
{
    /// <summary>
    /// BuildBall reads Felt, which is initialised after this field, so the recipe must not run
    /// while this initialiser does.
    /// </summary>
    public static readonly Template Ball = new("Tennis ball", BuildBall);

    private static readonly Vector3 LauncherSize = new(0.5f, 0.4f, 0.5f);
    /// <summary>
    /// Made when the first ball needs it and then used by every ball that BuildBall makes.
    /// </summary>
    private static readonly Lazy<PhysicsMaterial> Felt = new(() => new PhysicsMaterial("Tennis ball", 0.6f, 0.7f));

    /// <summary>The launcher standing at <paramref name="position"/>; it shoots the way <paramref name="facing"/> looks.</summary>
    public static TennisMachine Launcher(Transform parent, Vector3 position, Quaternion facing, WalkableMap? walkable)
    {
        GameObject root = PrimitiveParts.Root("Tennis launcher", parent, position, facing, PlayerLayers.Interactable);
        var body = new GameObject("Body") { Layer = HouseLayers.Furniture };
        body.Transform.SetParent(root.Transform, false);
        // The case's middle is at 0.2 + 0.4 * 0.5 = 0.4, so it spans 0.2 to 0.6 and rests on legs
        // that are 0.2 tall.
        PrimitiveParts.SolidBox(body, "Case", new Vector3(0f, 0.2f + LauncherSize.Y * 0.5f, 0f), LauncherSize, "#2A9D8F");
        foreach (float x in new[] { -0.2f, 0.2f })
        foreach (float z in new[] { -0.2f, 0.2f })
            PrimitiveParts.Part(root, "Leg", Primitives.Cylinder, new Vector3(x, 0.1f, z), Vector3.Zero, new Vector3(0.04f, 0.1f, 0.04f), "#264653");
        // Turning the upright cylinder 63 degrees about X leans it towards +Z, the facing side,
        // and leaves it 27 degrees above level. Its upper end comes to about y 0.73, z 0.34.
        PrimitiveParts.Part(root, "Barrel", Primitives.Cylinder, new Vector3(0f, 0.66f, 0.2f), new Vector3(63f, 0f, 0f), new Vector3(0.14f, 0.16f, 0.14f), "#264653");
        PrimitiveParts.Part(root, "Hopper", Primitives.Cylinder, new Vector3(0f, 0.64f, -0.1f), Vector3.Zero, new Vector3(0.26f, 0.04f, 0.26f), "#E9C46A");
        PrimitiveParts.Box(root, new Vector3(0.6f, 0.9f, 0.6f), new Vector3(0f, 0.45f, 0f), trigger: true);

        TennisMachine machine = root.AddComponent<TennisMachine>();
        machine.SetInteractableName("Tennis launcher");
        var place = new GameObject("Ball Place");
        place.Transform.SetParent(root.Transform, false);
        // Just above the barrel's upper end, and inside the trigger box, which reaches 0.9. Move
        // it along with the barrel if that is moved or tilted.
        place.Transform.LocalPosition = new Vector3(0f, 0.78f, 0.32f);
        machine.ballPlace = place.Transform;
        if (walkable is not null) CareObjectsBuilder.Obstacle(walkable, root.Transform, new Vector2(0.3f, 0.3f), 0.6f);
        return machine;
    }

    /// <summary>The parrot on a stand at <paramref name="position"/>, its animator picking its idles.</summary>
    public static Animator Parrot(Transform parent, Vector3 position, Quaternion facing)
    {
        GameObject root = PrimitiveParts.Root("Parrot", parent, position, facing, HouseLayers.Furniture);
        PrimitiveParts.SolidBox(root, "Base", new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.04f, 0.36f), "#6C584C");
        PrimitiveParts.Part(root, "Pole", Primitives.Cylinder, new Vector3(0f, 0.65f, 0f), Vector3.Zero, new Vector3(0.04f, 0.63f, 0.04f), "#A98467");
        // A quarter turn about Z lays the cylinder crosswise on the pole's top, at 1.28; the
        // bird's origin at 1.3 sits just above it.
        PrimitiveParts.Part(root, "Perch", Primitives.Cylinder, new Vector3(0f, 1.28f, 0f), new Vector3(0f, 0f, 90f), new Vector3(0.03f, 0.2f, 0.03f), "#A98467");

        var bird = new GameObject("Bird") { Layer = root.Layer };
        bird.Transform.SetParent(root.Transform, false);
        bird.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        // Body, head, tail and wings are siblings under the bird, so turning the body does not
        // carry the head along. The belly, beak and eyes hang on their joints and do follow them.
        Transform body = Bone(bird, ParrotAnimator.Body, new Vector3(0f, 0.1f, 0f), Primitives.Sphere, new Vector3(0.12f, 0.18f, 0.12f), "#2DC653");
        PrimitiveParts.Part(body.GameObject, "Belly", Primitives.Sphere, new Vector3(0f, -0.02f, 0.035f), Vector3.Zero, new Vector3(0.08f, 0.12f, 0.06f), "#FFD60A");
        Transform head = Bone(bird, ParrotAnimator.Head, new Vector3(0f, 0.23f, 0.01f), Primitives.Sphere, new Vector3(0.1f), "#E63946");
        PrimitiveParts.Part(head.GameObject, "Beak", Primitives.Sphere, new Vector3(0f, -0.01f, 0.05f), Vector3.Zero, new Vector3(0.035f, 0.04f, 0.05f), "#343A40");
        foreach (float x in new[] { -0.03f, 0.03f })
            PrimitiveParts.Part(head.GameObject, "Eye", Primitives.Sphere, new Vector3(x, 0.015f, 0.04f), Vector3.Zero, new Vector3(0.015f), "#111111");
        Transform tail = Bone(bird, ParrotAnimator.Tail, new Vector3(0f, 0.04f, -0.05f), Primitives.Cube, Vector3.One, "#1D4ED8");
        // Child 0 is the shape that Bone has just made. The cube is 0.16 tall and lowered by 0.08,
        // so its top edge lies at the joint's height and the tail swings from its root, not its
        // middle.
        tail.GetChild(0).LocalScale = new Vector3(0.05f, 0.16f, 0.015f);
        tail.GetChild(0).LocalPosition = new Vector3(0f, -0.08f, -0.01f);
        foreach ((string name, float x) in new[] { (ParrotAnimator.WingLeft, -0.06f), (ParrotAnimator.WingRight, 0.06f) })
        {
            Transform wing = Bone(bird, name, new Vector3(x, 0.16f, 0f), Primitives.Sphere, Vector3.One, "#1B998B");
            // The same idea for the wings: 0.14 tall and lowered by 0.06, each reaches from 0.01
            // above the joint to 0.13 below, so it turns at the shoulder.
            wing.GetChild(0).LocalScale = new Vector3(0.03f, 0.14f, 0.09f);
            wing.GetChild(0).LocalPosition = new Vector3(0f, -0.06f, 0f);
        }

        Animator animator = bird.AddComponent<Animator>();
        animator.Controller = ParrotAnimator.Controller;
        return animator;
    }

    private static GameObject BuildBall()
    {
        GameObject ball = PrimitiveParts.Root("Tennis ball");
        PrimitiveParts.Part(ball, "Felt", Primitives.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.12f), "#C6F432");
        PrimitiveParts.Part(ball, "Seam", Primitives.Cylinder, Vector3.Zero, new Vector3(0f, 0f, 30f), new Vector3(0.122f, 0.006f, 0.122f), "#F8F9FA");
        SphereCollider collider = ball.AddComponent<SphereCollider>();
        // Half the felt's 0.12 scale, so the collider fits the visible ball; the radius passed to
        // Finish is the same 0.06. Change all three together.
        collider.Radius = 0.06f;
        collider.SharedMaterial = Felt.Value;
        TennisBall tennis = PrimitiveParts.Finish<TennisBall>(ball, 0.06f, new Vector3(0f, -0.04f, 0.01f), Vector3.Zero, 0.5f,
            InteractiveItemType.InteractiveItem);
        // Falls back to the rigid body found on the ball itself when the item exposes none.
        tennis.rb = tennis.ItemRigidbody ?? ball.GetComponent<Rigidbody>();
        ball.AddComponent<ReturnToPosition>();
        return ball;
    }

    /// <summary>A named joint the animator drives, with one coloured shape on it.</summary>
    private static Transform Bone(GameObject root, string name, Vector3 at, Mesh mesh, Vector3 scale, string color)
    {
        var joint = new GameObject(name) { Layer = root.Layer };
        joint.Transform.SetParent(root.Transform, false);
        joint.Transform.LocalPosition = at;
        // The scale goes to the shape and not the joint, so parts added to the joint later, such
        // as the beak, are not stretched by it.
        PrimitiveParts.Part(joint, name + " Shape", mesh, Vector3.Zero, Vector3.Zero, scale, color);
        return joint.Transform;
    }
}
