/*
 * Assembles the aquarium under one root object whose origin is at the cabinet's foot, so heights
 * are counted up from there. Build makes the cabinet, then the broken tank and the water in the
 * same space, and hands both to the controller as its locked and active looks. Swimmer adds each
 * fish with its loop points and bubble emitter, and the finished visuals become the controller's
 * aquariumPets. With a walkable map, the footprint is also registered as an obstacle.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.House;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes the aquarium from primitives: a cabinet with a tank that is dry and cracked until repaired and full of
/// water after, the collider by which it is focused, and its fish, each with a burst of bubbles and a loop of
/// points inside the tank.
/// </summary>
public static class AquariumBuilder
{
    /// <summary>The tank's inside, from the cabinet's top.</summary>
    public static readonly Vector3 TankSize = new(0.9f, 0.5f, 0.4f);

    /// <summary>
    /// The tank's floor height too: the tank, focus collider, marker and obstacle are all measured
    /// from it, so changing it moves them together.
    /// </summary>
    private const float CabinetHeight = 0.7f;

    /// <summary>One fish: its name, colour, whether it needs no unlock, and its loop in the tank's own frame.</summary>
    public readonly record struct Fish(string Name, string Color, bool AlwaysActive, IReadOnlyList<Vector3> Points);

    public static AquariumFishController Build(Transform parent, Vector3 position, Quaternion facing, IReadOnlyList<Fish> fish, WalkableMap? walkable)
    {
        GameObject root = PrimitiveParts.Root("Aquarium", parent, position, facing, PlayerLayers.Interactable);
        // The solid cabinet gets its own object, because its layer differs from the root's
        // interactable one.
        var cabinet = new GameObject("Cabinet") { Layer = HouseLayers.Furniture };
        cabinet.Transform.SetParent(root.Transform, false);
        PrimitiveParts.SolidBox(cabinet, "Cabinet body", new Vector3(0f, CabinetHeight * 0.5f, 0f), new Vector3(TankSize.X + 0.1f, CabinetHeight, TankSize.Z + 0.1f), "#5E503F");
        float bottom = CabinetHeight;
        // The middle of the tank's inside, 0.7 + 0.25 = 0.95 above the foot. Fish points are
        // offsets from here, so they should stay within half of TankSize on each axis.
        var tankCentre = new Vector3(0f, bottom + TankSize.Y * 0.5f, 0f);
        PrimitiveParts.Part(root, "Tank base", Primitives.Cube, new Vector3(0f, bottom + 0.015f, 0f), Vector3.Zero, new Vector3(TankSize.X, 0.03f, TankSize.Z), "#E0C9A6");
        PrimitiveParts.Part(root, "Tank lid", Primitives.Cube, new Vector3(0f, bottom + TankSize.Y + 0.02f, 0f), Vector3.Zero, new Vector3(TankSize.X + 0.04f, 0.04f, TankSize.Z + 0.04f), "#212529");
        MeshRenderer broken = PrimitiveParts.Part(root, "Broken tank", Primitives.Cube, tankCentre, Vector3.Zero, TankSize, "#6C757D");
        // The cracks are children of the tank cube and take its scale: z 0.505 times the depth 0.4
        // is 0.202, just outside the face at 0.2, so they are not buried in it.
        PrimitiveParts.Part(broken.GameObject, "Crack", Primitives.Cube, new Vector3(0.1f, 0.05f, 0.505f), new Vector3(0f, 0f, 35f), new Vector3(0.5f, 0.02f, 0.01f), "#F8F9FA");
        PrimitiveParts.Part(broken.GameObject, "Crack", Primitives.Cube, new Vector3(-0.15f, -0.1f, 0.505f), new Vector3(0f, 0f, -50f), new Vector3(0.35f, 0.02f, 0.01f), "#F8F9FA");
        MeshRenderer water = PrimitiveParts.Part(root, "Water", Primitives.Cube, tankCentre, Vector3.Zero, TankSize, "#48CAE4", ShaderKind.Transparent);
        // The alpha is set after the part is made, since the hex colour carries none; without it
        // the water would hide the fish.
        water.SharedMaterial!.Color = Color.Html("#48CAE4").WithAlpha(0.35f);
        foreach (float x in new[] { -0.3f, 0.05f, 0.32f })
            PrimitiveParts.Part(root, "Weed", Primitives.Cylinder, new Vector3(x, bottom + 0.14f, 0.1f), Vector3.Zero, new Vector3(0.03f, 0.12f, 0.03f), "#2D6A4F");
        var focus = new GameObject("Aquarium focus") { Layer = PlayerLayers.Interactable };
        focus.Transform.SetParent(root.Transform, false);
        // One box covers cabinet and tank, 0.7 + 0.5 = 1.2 high with its centre at 0.6. As a
        // trigger it serves focusing and blocks nothing; the cabinet body does the blocking.
        var collider = PrimitiveParts.Box(focus, new Vector3(TankSize.X + 0.1f, CabinetHeight + TankSize.Y, TankSize.Z + 0.1f), new Vector3(0f, (CabinetHeight + TankSize.Y) * 0.5f, 0f), trigger: true);

        AquariumFishController aquarium = root.AddComponent<AquariumFishController>();
        aquarium.SetInteractableName("Aquarium");
        aquarium.lockedAquarium = broken;
        aquarium.activeAquarium = water;
        aquarium.interactCollider = collider;
        // 0.7 + 0.5 + 0.3 puts the marker 1.5 above the foot, clear of the lid.
        aquarium.markerOffset = new Vector3(0f, CabinetHeight + TankSize.Y + 0.3f, 0f);
        var swimmers = new List<AquariumPetVisual>();
        foreach (Fish one in fish) swimmers.Add(Swimmer(root.Transform, tankCentre, one));
        aquarium.aquariumPets = swimmers.ToArray();
        // The footprint is halved to extents from the centre: 1.0 by 0.5 becomes 0.5 and 0.25.
        // Without a map, no obstacle is registered.
        if (walkable is not null) CareObjectsBuilder.Obstacle(walkable, root.Transform, new Vector2(TankSize.X + 0.1f, TankSize.Z + 0.1f) * 0.5f, CabinetHeight + TankSize.Y);
        return aquarium;
    }

    /// <summary>
    /// Loop, fish and bubbles are siblings under the aquarium. Points parented to the fish would
    /// move along with it, and it would never reach them.
    /// </summary>
    private static AquariumPetVisual Swimmer(Transform aquarium, Vector3 tankCentre, Fish fish)
    {
        var loop = new GameObject(fish.Name + " loop");
        loop.Transform.SetParent(aquarium, false);
        var points = new Transform[fish.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject("Point " + i);
            point.Transform.SetParent(loop.Transform, false);
            point.Transform.LocalPosition = tankCentre + fish.Points[i];
            points[i] = point.Transform;
        }

        var go = new GameObject("Fish " + fish.Name);
        go.Transform.SetParent(aquarium, false);
        // Starts on point 0, which fits the visual's moveIndex of 1: the first leg heads for the
        // second point. A fish without points rests at the tank's centre, and ShowFish then starts
        // no movement.
        go.Transform.LocalPosition = tankCentre + (fish.Points.Count > 0 ? fish.Points[0] : Vector3.Zero);
        PrimitiveParts.Part(go, "Body", Primitives.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.035f, 0.05f, 0.09f), fish.Color);
        // The tail lies on -Z and the eye on +Z, so the nose points along +Z, the way the fish is
        // turned when it swims.
        PrimitiveParts.Part(go, "Tail", Primitives.Cube, new Vector3(0f, 0f, -0.055f), new Vector3(0f, 0f, 45f), new Vector3(0.03f, 0.03f, 0.008f), fish.Color);
        PrimitiveParts.Part(go, "Eye", Primitives.Sphere, new Vector3(0.012f, 0.008f, 0.03f), Vector3.Zero, new Vector3(0.01f), "#111111");

        var bubbles = new GameObject(fish.Name + " bubbles");
        bubbles.Transform.SetParent(aquarium, false);
        ParticleEmitter burst = bubbles.AddComponent<ParticleEmitter>();
        // Neither looping nor self-starting: ShowFish moves the emitter to the fish and plays it.
        // With a rate of 0, the 16 particles of the burst at time 0 are the whole effect.
        burst.Looping = false;
        burst.PlayOnEnable = false;
        burst.Duration = 0.5f;
        burst.Rate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 16));
        burst.Speed = new ParticleRange(0.05f, 0.15f);
        burst.Size = new ParticleRange(0.01f, 0.025f);
        burst.Lifetime = new ParticleRange(0.6f, 1.2f);
        burst.StartColor = Color.Html("#F8F9FA");
        burst.EndColor = Color.Html("#F8F9FA").WithAlpha(0f);
        // Negative, so the bubbles rise instead of falling.
        burst.Gravity = -0.3f;
        burst.ConeAngle = 60f;

        AquariumPetVisual visual = go.AddComponent<AquariumPetVisual>();
        // The name also forms the save key through FishKey, so renaming a fish loses its saved
        // unlock, and two fish with one name would share it. It must be set before the visual's
        // Start reads that key.
        visual.fishName = fish.Name;
        visual.appearParticle = burst;
        visual._isAlwaysActive = fish.AlwaysActive;
        visual.movePoints = points;
        return visual;
    }
}
