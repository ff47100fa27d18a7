using System;
using System.Numerics;

namespace PetHouse.Engine.Physics;

public sealed partial class CharacterMover
{
    private const int MaxSlides = 4;

    /// <summary>
    /// Moves by <paramref name="motion"/>: up by the step height when walking, across with sliding, then down
    /// onto the ground, so a step no taller than <see cref="StepOffset"/> is climbed and a wall is slid along.
    /// Answers where the move touched something.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Transform.Accepts(motion, "move")) return CollisionFlags.None;
        if (Binding is null || !IsActiveAndEnabled) return CollisionFlags.None;
        PhysicsWorld world = GameObject.Host.GetSystem<PhysicsWorld>();
        (float radius, float length) = CapsuleCollider.Dimensions(_radius, _height, Transform.LossyScale);
        var capsule = new Sweep(world, this, radius, length * 0.5f);

        Vector3 start = WorldCenter;
        Vector3 position = start;
        var flags = CollisionFlags.None;
        var across = new Vector3(motion.X, 0f, motion.Z);
        bool walking = across.LengthSquared() > 1e-10f;

        float stepUp = 0f;
        if (walking && StepOffset > 0f && motion.Y <= 1e-5f)
        {
            stepUp = StepOffset;
            if (capsule.Cast(position, Vector3.UnitY, StepOffset + SkinWidth, out RaycastHit ceiling))
                stepUp = MathF.Max(0f, ceiling.Distance - SkinWidth);
            position.Y += stepUp;
        }
        // The skin is cleared only once lifted: cleared where it stood, the mover would be pushed back off the face
        // of the very step it is about to climb, undoing any move shorter than the skin.
        position = world.Depenetrate(position, radius, length * 0.5f, SkinWidth, capsule.Mask, Binding.Body);
        if (motion.Y > 0f) position = Slide(capsule, position, new Vector3(0f, motion.Y, 0f), ref flags);
        if (walking) position = Slide(capsule, position, across, ref flags);
        // An edge counts as ground only if it is no higher than the step the mover may climb from where it stood.
        float highestEdge = start.Y - length * 0.5f - radius + stepUp + SkinWidth;
        position = SettleDown(capsule, position, stepUp + MathF.Max(0f, -motion.Y), highestEdge, ref flags);

        Vector3 moved = position - start;
        Transform.Position += moved;
        world.Place(Binding.Body, position.ToJ());
        Binding.TransformVersion = Transform.Version;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>Slides along whatever the capsule meets, a few times, keeping the skin gap.</summary>
    private Vector3 Slide(in Sweep capsule, Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        Vector3 remaining = motion;
        float cosLimit = MathF.Cos(SlopeLimit * Mathf.Deg2Rad);
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-5f) break;
            Vector3 direction = remaining / distance;
            if (!capsule.Cast(position, direction, distance + SkinWidth, out RaycastHit hit))
            {
                position += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - SkinWidth);
            position += direction * travel;
            flags |= Classify(hit.Normal, cosLimit);
            remaining = direction * (distance - travel);
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
            // Sliding along a slope too steep to walk must not carry the mover up it.
            if (hit.Normal.Y < cosLimit && remaining.Y > 0f) remaining.Y = 0f;
        }
        return position;
    }

    /// <summary>
    /// Goes down by <paramref name="drop"/> (or less, landing on ground), then probes a little further so a
    /// mover standing on ground reports it and comes to rest on it.
    /// </summary>
    private Vector3 SettleDown(in Sweep capsule, Vector3 position, float drop, float highestEdge, ref CollisionFlags flags)
    {
        float cosLimit = MathF.Cos(SlopeLimit * Mathf.Deg2Rad);
        float probe = SkinWidth * 2f + 0.01f;
        for (int i = 0; i < MaxSlides && drop >= 0f; i++)
        {
            if (!capsule.Cast(position, -Vector3.UnitY, drop + probe, out RaycastHit hit))
            {
                position.Y -= drop;
                break;
            }
            float travel = Mathf.Clamp(hit.Distance - SkinWidth, 0f, drop);
            if (hit.Normal.Y >= cosLimit || (hit.Point.Y <= highestEdge && StandsOnEdge(capsule, hit, cosLimit)))
            {
                // Ground the probe finds is stood on, a skin above it, rather than hovered over.
                position.Y -= MathF.Max(0f, hit.Distance - SkinWidth);
                flags |= CollisionFlags.Below;
                break;
            }
            position.Y -= travel;
            // Too steep to stand on: slide down along it with what is left of the drop.
            flags |= CollisionFlags.Sides;
            float left = drop - travel;
            if (left <= 1e-5f) break;
            Vector3 along = new Vector3(0f, -left, 0f) - hit.Normal * Vector3.Dot(new Vector3(0f, -left, 0f), hit.Normal);
            position = Slide(capsule, position, along, ref flags);
            drop = 0f;
        }
        return position;
    }

    /// <summary>
    /// A capsule landing on the edge of a step meets it with a slanted normal; what counts is the surface just
    /// past the edge, on the solid's side.
    /// </summary>
    private static bool StandsOnEdge(in Sweep capsule, in RaycastHit hit, float cosLimit)
    {
        Vector3 inward = new Vector3(-hit.Normal.X, 0f, -hit.Normal.Z).Normalized;
        Vector3 origin = hit.Point + inward * 0.01f + new Vector3(0f, 0.05f, 0f);
        return capsule.Ray(origin, -Vector3.UnitY, 0.1f, out RaycastHit below) && below.Normal.Y >= cosLimit;
    }

    private static CollisionFlags Classify(Vector3 normal, float cosLimit) =>
        normal.Y >= cosLimit ? CollisionFlags.Below : normal.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>The capsule's sweep against everything its layer collides with, itself and triggers left out.</summary>
    private readonly struct Sweep(PhysicsWorld world, CharacterMover mover, float radius, float halfLength)
    {
        public int Mask => world.Matrix.MaskFor(mover.GameObject.Layer);

        public bool Cast(Vector3 from, Vector3 direction, float distance, out RaycastHit hit) =>
            world.CapsuleCast(from, radius, halfLength, direction, distance, Mask, mover.Binding!.Body, out hit);

        public bool Ray(Vector3 from, Vector3 direction, float distance, out RaycastHit hit) =>
            world.Raycast(from, direction, out hit, distance, Mask, QueryTriggerInteraction.Ignore);
    }
}
