using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// Makes what belongs to the pool's water: the water's trigger volume from the surface to the bottom with its
/// ways out, the inflatable mattress with its course, and the round chill pool with the course its toys
/// drift along.
/// </summary>
public static class PoolBuilder
{
    private static readonly Vector3 MattressSize = new(0.5f, 0.1f, 1.0f);
    private const float MattressRadius = 0.25f;

    /// <summary>The water between <paramref name="bottom"/> and the surface over the basin's footprint, with its ways out.</summary>
    public static WaterPlane Water(Transform parent, Vector3 bottom, Vector3 surface, IReadOnlyList<(Vector3 Position, Quaternion Rotation)> exits)
    {
        var go = new GameObject("Pool Water");
        go.Transform.SetParent(parent, false);
        go.Transform.Position = (bottom + surface) * 0.5f;
        BoxCollider volume = go.AddComponent<BoxCollider>();
        volume.Size = surface - bottom;
        volume.IsTrigger = true;
        WaterPlane water = go.AddComponent<WaterPlane>();
        water.swimAnim = RideAnimations.Swim;
        water.jumpAnim = RideAnimations.JumpOut;
        water.petShakingAnim = RideAnimations.Shake;
        for (int i = 0; i < exits.Count; i++)
            water.exitPoints.Add(RideParts.Point(go.Transform, "Exit Point " + i, exits[i].Position, exits[i].Rotation));
        return water;
    }

    /// <summary>A pink mattress lying on the water, moved by its capsule, with its waypoints on an object of their own.</summary>
    public static PoolMattress Mattress(Transform parent, Vector3 position, Quaternion rotation, float speed, bool turnOnMove,
        IReadOnlyList<Vector3> waypoints)
    {
        GameObject root = PrimitiveParts.Root("Pool mattress", parent, position, rotation, PlayerLayers.Interactable);
        PrimitiveParts.Part(root, "Body", Primitives.Cube, new Vector3(0f, MattressSize.Y * 0.5f - 0.04f, 0f), Vector3.Zero, MattressSize, "#FF6F91");
        PrimitiveParts.Part(root, "Pillow", Primitives.Cube, new Vector3(0f, MattressSize.Y - 0.02f, 0.36f), Vector3.Zero,
            new Vector3(MattressSize.X * 0.9f, 0.06f, 0.22f), "#FFC2D1");
        foreach (float x in new[] { -0.17f, 0f, 0.17f })
            PrimitiveParts.Part(root, "Seam", Primitives.Cube, new Vector3(x, MattressSize.Y - 0.039f, -0.1f), Vector3.Zero,
                new Vector3(0.012f, 0.002f, 0.7f), "#E05780");
        PrimitiveParts.Box(root, new Vector3(MattressSize.X, 0.3f, MattressSize.Z), new Vector3(0f, 0.1f, 0f), trigger: true);

        CharacterMover mover = root.AddComponent<CharacterMover>();
        mover.Radius = MattressRadius;
        mover.Height = 2f * MattressRadius;
        mover.StepOffset = 0f;

        PoolMattress mattress = root.AddComponent<PoolMattress>();
        mattress.SetInteractableName("Pool mattress");
        mattress.controller = mover;
        mattress.speed = speed;
        mattress.turnOnMove = turnOnMove;
        mattress.catPlace = RideParts.Point(root.Transform, "Cat Place", root.Transform.TransformPoint(new Vector3(0f, MattressSize.Y - 0.03f, -0.08f)),
            rotation);
        var course = new GameObject("Mattress Path");
        course.Transform.SetParent(parent, false);
        for (int i = 0; i < waypoints.Count; i++) RideParts.Point(course.Transform, "Waypoint " + i, waypoints[i], Quaternion.Identity);
        mattress.pathParent = course.Transform;
        return mattress;
    }

    /// <summary>The chill pool's water height above its floor, for a radius.</summary>
    public static float ChillWater(float radius) => 1.4f * radius * 0.22f;

    /// <summary>A round inflatable pool standing on the floor, and the course of its toys.</summary>
    public static ChillPool ChillPool(Transform parent, Vector3 position, Quaternion rotation, float radius, IReadOnlyList<Vector3> course, float speed)
    {
        GameObject root = PrimitiveParts.Root("Chill pool", parent, position, rotation, 0);
        const int tubes = 16;
        float tube = radius * 0.22f;
        for (int i = 0; i < tubes; i++)
        {
            float angle = i * MathF.Tau / tubes;
            var at = new Vector3(MathF.Sin(angle) * (radius - tube), tube, MathF.Cos(angle) * (radius - tube));
            PrimitiveParts.Part(root, "Ring", Primitives.Sphere, at, Vector3.Zero, new Vector3(2.6f * tube, 2f * tube, 2.6f * tube), i % 2 == 0 ? "#48CAE4" : "#FFFFFF");
        }
        PrimitiveParts.Part(root, "Floor", Primitives.Cylinder, new Vector3(0f, 0.01f, 0f), Vector3.Zero, new Vector3(2f * radius, 0.01f, 2f * radius), "#90E0EF");
        PrimitiveParts.Part(root, "Water", Primitives.Cylinder, new Vector3(0f, ChillWater(radius), 0f), Vector3.Zero,
            new Vector3(2f * (radius - tube), 0.005f, 2f * (radius - tube)), "#4FB3E8A0", ShaderKind.Transparent);
        // Lower than the water, so a toy drifting on it stays in view of the player's focus.
        PrimitiveParts.Box(root, new Vector3(2f * radius, 1.2f * tube, 2f * radius), new Vector3(0f, 0.6f * tube, 0f));

        ChillPool pool = root.AddComponent<ChillPool>();
        pool.moveSpeed = speed;
        for (int i = 0; i < course.Count; i++) pool.path.Add(RideParts.Point(root.Transform, "Course " + i, course[i], Quaternion.Identity));
        // Each point faces the next, so a toy starts the course already turned its way.
        for (int i = 0; i < pool.path.Count; i++)
        {
            Vector3 way = pool.path[(i + 1) % pool.path.Count].Position - pool.path[i].Position;
            if (way.LengthSquared() > 1e-8f) pool.path[i].Rotation = Quaternion.LookRotation(way);
        }
        return pool;
    }
}
