using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace PetHouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>An endless query still needs a finite box to gather candidates; the house is far smaller.</summary>
    private const float EndlessDistance = 10_000f;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _candidates = new(64);

    // The filter delegates are made once, so the state of the running query lives here rather than in closures.
    private int _queryMask;
    private bool _queryTriggers;
    private JRigidBody? _queryIgnored;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers)
    {
        hit = default;
        Vector3 dir = direction.Normalized;
        if (dir == Vector3.Zero || maxDistance <= 0f) return false;
        Begin(layerMask, triggers, null);
        bool found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        if (!found || proxy is not RigidBodyShape shape || OwnerOf(shape) is not { } collider) return false;
        hit = new RaycastHit { Collider = collider, Distance = lambda, Normal = normal.ToV(), Point = origin + dir * lambda };
        return true;
    }

    /// <summary>Every collider along the ray, in no set order, written into <paramref name="results"/>; answers the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers)
    {
        Vector3 dir = direction.Normalized;
        if (dir == Vector3.Zero || maxDistance <= 0f || results.Length == 0) return 0;
        Begin(layerMask, triggers, null);
        _candidates.Clear();
        JVector o = origin.ToJ(), d = dir.ToJ();
        _world.DynamicTree.Query(_candidates, in o, in d);
        int count = 0;
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !Accepts(shape)) continue;
            if (!shape.RayCast(in o, in d, out JVector normal, out float lambda)) continue;
            // A ray that starts inside a collider does not see it.
            if (normal == JVector.Zero || lambda > maxDistance) continue;
            results[count++] = new RaycastHit
            {
                Collider = _owners[shape], Distance = lambda, Normal = normal.ToV(), Point = origin + dir * lambda,
            };
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>The nearest collider met by a sphere moved along the ray; colliders it starts inside are ignored.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        Vector3 dir = direction.Normalized;
        if (dir == Vector3.Zero || maxDistance <= 0f || radius <= 0f) return false;
        Begin(layerMask, triggers, null);
        JVector o = origin.ToJ(), d = dir.ToJ();
        bool found = _world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _sweepPost,
            out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        if (!found || proxy is not RigidBodyShape shape || OwnerOf(shape) is not { } collider) return false;
        // The sweep's normal points into the surface it met.
        hit = new RaycastHit { Collider = collider, Distance = lambda, Normal = -normal.ToV(), Point = pointB.ToV() };
        return true;
    }

    /// <summary>
    /// Every collider met by a sphere moved along the ray, written into <paramref name="results"/> without
    /// allocating; answers the count. Colliders the sphere starts in report distance 0, the origin as the point
    /// and the reverse direction as the normal.
    /// </summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers)
    {
        Vector3 dir = direction.Normalized;
        if (dir == Vector3.Zero || maxDistance <= 0f || radius <= 0f || results.Length == 0) return 0;
        Begin(layerMask, triggers, null);
        float length = MathF.Min(maxDistance, EndlessDistance);
        Vector3 end = origin + dir * length, reach = new(radius);
        var box = new JBoundingBox((Vector3.Min(origin, end) - reach).ToJ(), (Vector3.Max(origin, end) + reach).ToJ());
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);

        var sphere = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        JVector o = origin.ToJ(), d = dir.ToJ();
        int count = 0;
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !Accepts(shape)) continue;
            if (!shape.Sweep(in sphere, in identity, in o, in d, out _, out JVector pointB, out JVector normal, out float lambda))
                continue;
            if (lambda > length) continue;
            bool startsInside = lambda <= 0f;
            results[count++] = new RaycastHit
            {
                Collider = _owners[shape],
                Distance = startsInside ? 0f : lambda,
                Normal = startsInside ? -dir : -normal.ToV(),
                Point = startsInside ? origin : pointB.ToV(),
            };
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>The nearest solid a mover's capsule meets along a path, ignoring the mover and triggers.</summary>
    internal bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 dir, float distance, int layerMask,
        JRigidBody ignored, out RaycastHit hit)
    {
        hit = default;
        Begin(layerMask, QueryTriggerInteraction.Ignore, ignored);
        JVector p = center.ToJ(), d = dir.ToJ();
        JQuaternion upright = JQuaternion.Identity;
        bool found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, in upright, in p, in d, distance, _sweepPre,
            _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        _queryIgnored = null;
        if (!found || proxy is not RigidBodyShape shape || OwnerOf(shape) is not { } collider) return false;
        hit = new RaycastHit { Collider = collider, Distance = lambda, Normal = -normal.ToV(), Point = pointB.ToV() };
        return true;
    }

    /// <summary>
    /// Pushes a mover's capsule until it is at least <paramref name="margin"/> clear of every solid; answers the
    /// corrected centre. Run before a move, so sweeps never start touching and a mover placed into a wall (or
    /// run into by a body) frees itself instead of sticking.
    /// </summary>
    internal Vector3 Depenetrate(Vector3 center, float radius, float halfLength, float margin, int layerMask, JRigidBody ignored)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius + margin, halfLength);
        JQuaternion upright = JQuaternion.Identity;
        Begin(layerMask, QueryTriggerInteraction.Ignore, ignored);
        for (int pass = 0; pass < 4; pass++)
        {
            Vector3 reach = new(radius + margin, halfLength + radius + margin, radius + margin);
            var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, in box);
            bool moved = false;
            JVector position = center.ToJ();
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape shape || !Accepts(shape)) continue;
                RigidBodyShape target = shape;
                JRigidBody body = shape.RigidBody;
                JQuaternion orientation = body.Orientation;
                JVector bodyPosition = body.Position;
                if (!NarrowPhase.Collision(in capsule, in target, in upright, in orientation, in position, in bodyPosition,
                        out _, out _, out JVector normal, out float penetration) || penetration <= 0f)
                    continue;
                // The normal points from the capsule into the solid.
                center -= normal.ToV() * penetration;
                position = center.ToJ();
                moved = true;
            }
            if (!moved) break;
        }
        _candidates.Clear();
        _queryIgnored = null;
        return center;
    }

    private void Begin(int layerMask, QueryTriggerInteraction triggers, JRigidBody? ignored)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnored = ignored;
    }

    private bool Accepts(RigidBodyShape shape)
    {
        if (!_owners.TryGetValue(shape, out Collider? collider)) return false;
        if ((_queryMask & (1 << collider.GameObject.Layer)) == 0) return false;
        if (collider.IsTrigger && !_queryTriggers) return false;
        return _queryIgnored is null || shape.RigidBody != _queryIgnored;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && Accepts(shape);

    // A ray that starts inside a collider does not see it.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    private bool SweepPreFilter(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && Accepts(shape);

    // Single casts ignore what the shape starts inside, so a probe that begins in a body still sees past it.
    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
