/*
 * Assembles the punching dummy as one root object with a foot, a post and a separate bag that has
 * its own rigid body. Dummy makes the shapes first, then hands that one body to both DummySpring
 * and GymDummy, so the two components work on the same bag. Punch prepares the striking clips,
 * which get an event key that the prepare and idle clips are not given here.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>Makes the punching dummy from primitives: a heavy foot and a bag on a springy body that the punches push.</summary>
public static class DummyBuilder
{
    private const float BagHeight = 1.0f;
    private const float BagRadius = 0.2f;
    private const float BagBottom = 0.45f;

    public static GymDummy Dummy(Transform parent, Vector3 position, Quaternion facing, WalkableMap? walkable)
    {
        GameObject root = PrimitiveParts.Root("Punching dummy", parent, position, facing, PlayerLayers.Interactable);
        var foot = new GameObject("Foot") { Layer = HouseLayers.Furniture };
        foot.Transform.SetParent(root.Transform, false);
        PrimitiveParts.SolidBox(foot, "Base", new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.5f), "#343A40");
        PrimitiveParts.Part(root, "Post", Primitives.Cylinder, new Vector3(0f, 0.3f, 0f), Vector3.Zero, new Vector3(0.06f, 0.2f, 0.06f), "#6C757D");

        var bag = new GameObject("Bag") { Layer = HouseLayers.Furniture };
        bag.Transform.SetParent(root.Transform, false);
        // The bag's origin is its middle: 0.45 + 1.0 * 0.5 = 0.95, so the leather spans 0.45 to
        // 1.45 and the post, which ends at 0.5, reaches into it.
        bag.Transform.LocalPosition = new Vector3(0f, BagBottom + BagHeight * 0.5f, 0f);
        PrimitiveParts.Part(bag, "Leather", Primitives.Cylinder, Vector3.Zero, Vector3.Zero, new Vector3(BagRadius * 2f, BagHeight * 0.5f, BagRadius * 2f), "#C1121F");
        // Slightly wider than the leather (2.04 against 2 radii), so the band shows outside it
        // instead of sharing its surface.
        PrimitiveParts.Part(bag, "Band", Primitives.Cylinder, new Vector3(0f, 0.2f, 0f), Vector3.Zero, new Vector3(BagRadius * 2.04f, 0.03f, BagRadius * 2.04f), "#F8F9FA");
        PrimitiveParts.Part(bag, "Head", Primitives.Sphere, new Vector3(0f, BagHeight * 0.5f + 0.12f, 0f), Vector3.Zero, new Vector3(0.26f), "#F4A261");
        CapsuleCollider shape = bag.AddComponent<CapsuleCollider>();
        shape.Radius = BagRadius;
        shape.Height = BagHeight;
        Rigidbody body = bag.AddComponent<Rigidbody>();
        body.Mass = 0.25f;
        body.Drag = 2f;
        body.AngularDrag = 5f;
        // No joint holds the bag to the post, so gravity would pull it down from its height.
        body.UseGravity = false;
        DummySpring spring = root.AddComponent<DummySpring>();
        spring.body = body;
        // Spans the floor to 1.7, which is the top of the head: 0.95 + 0.62 + half of 0.26.
        PrimitiveParts.Box(root, new Vector3(0.7f, 1.7f, 0.7f), new Vector3(0f, 0.85f, 0f), trigger: true);

        GymDummy dummy = root.AddComponent<GymDummy>();
        dummy.SetInteractableName("Punching dummy");
        dummy.rb = body;
        dummy.prepare = HandAnimations.Humanoid(HandClipNames.PunchPrepare, HandsAnimationSettings.Hand.Both);
        dummy.idle = HandAnimations.Humanoid(HandClipNames.PunchIdle, HandsAnimationSettings.Hand.Both);
        dummy.rightHandPunch = Punch(HandClipNames.PunchRight, HandsAnimationSettings.Hand.Right);
        dummy.leftHandPunch = Punch(HandClipNames.PunchLeft, HandsAnimationSettings.Hand.Left);
        dummy.comboPunches = Punch(HandClipNames.PunchCombo, HandsAnimationSettings.Hand.Both);
        // Without a map the dummy is still built whole; just the obstacle is skipped.
        if (walkable is not null) CareObjectsBuilder.Obstacle(walkable, root.Transform, new Vector2(0.3f, 0.3f), 1.6f);
        return dummy;
    }

    /// <summary>A punch clip whose "Punch" events reach the dummy.</summary>
    private static HandsAnimationSettings Punch(string clip, HandsAnimationSettings.Hand hand)
    {
        HandsAnimationSettings punch = HandAnimations.Humanoid(clip, hand);
        punch.addedAnimationEventKeys = [HandClipNames.Events.Punch];
        return punch;
    }
}
