using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace PetHouse.Engine.Physics;

/// <summary>
/// One host's physics: the simulated world, the colliders and bodies in it, the layer matrix and the queries.
/// It steps inside each fixed step: transforms moved by code are pushed into their bodies first, the world
/// is stepped, moving bodies are written back to their transforms, and trigger contacts are reported.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem<PhysicsWorld>, IDisposable
{
    /// <summary>The physics library is stable up to this step; a longer fixed step is split.</summary>
    private const float MaxSubstepSeconds = 1f / 60f;

    private readonly EngineHost _host;
    private readonly JWorld _world;
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<ColliderBinding> _ownBodies = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _moving = new();
    private readonly List<RigidBodyShape> _shapeScratch = new(4);
    private readonly List<Collider> _colliderScratch = new();

    private PhysicsWorld(EngineHost host)
    {
        _host = host;
        _world = new JWorld { Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f) };
        _world.BroadPhaseFilter = new LayerFilter(this);
        _world.DynamicTree.Filter = MayTouch;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = SweepPreFilter;
        _sweepPost = SweepPostFilter;
    }

    public static PhysicsWorld Create(EngineHost host)
    {
        var world = new PhysicsWorld(host);
        host.Hooks.Add(FramePhase.FixedStep, world.Step);
        return world;
    }

    public CollisionMatrix Matrix { get; } = new();

    public LayerTable Layers => _host.Layers;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => _owners.Count;

    /// <summary>Bodies the library steps: awake, not asleep.</summary>
    public int AwakeBodyCount => _world.RigidBodies.Active.Length;

    /// <summary>Pairs of shapes whose broadphase boxes overlap and that may touch.</summary>
    public int BroadphasePairCount => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>Contacts between touching bodies the solver works on.</summary>
    public int ContactCount => _world.RawData.ActiveContacts.Length;

    internal float SubstepSeconds => _host.Time.FixedDeltaTime / SubstepCount;

    private int SubstepCount => Math.Max(1, (int)MathF.Ceiling(_host.Time.FixedDeltaTime / MaxSubstepSeconds - 1e-4f));

    internal Collider? OwnerOf(RigidBodyShape shape) => _owners.GetValueOrDefault(shape);

    private void Step()
    {
        PushMovedTransforms();
        int substeps = SubstepCount;
        float seconds = _host.Time.FixedDeltaTime / substeps;
        for (int i = 0; i < substeps; i++) _world.Step(seconds, false);
        PullSimulatedBodies();
        UpdateTriggers();
    }

    /// <summary>Bodies whose transform changed since the last sync follow it (code moved them).</summary>
    private void PushMovedTransforms()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rb = _rigidbodies[i];
            Transform t = rb.Transform;
            if (t.Version == rb.SyncedVersion || rb.Body is null) continue;
            Place(rb.Body, t.Position.ToJ(), t.Rotation.ToJ());
            rb.SyncedVersion = t.Version;
        }
        for (int i = 0; i < _ownBodies.Count; i++)
        {
            ColliderBinding binding = _ownBodies[i];
            Transform t = binding.Collider.Transform;
            if (t.Version == binding.TransformVersion) continue;
            if (binding.Collider is not CharacterMover && t.LossyScale != binding.Scale)
            {
                // Resized in place, the body is placed too.
                if (Rescale(binding)) continue;
                // A new scale means new shapes; re-registering rebuilds them at the new place too.
                Collider collider = binding.Collider;
                Unregister(collider);
                Register(collider);
                i--;
                continue;
            }
            PlaceOwnBody(binding);
        }
    }

    /// <summary>
    /// Gives a collider that grew or shrank its new size on the shapes it has, where their kind allows: rebuilding
    /// them each step of a growth would make a body and shapes a step. A body in contact is rebuilt as before, so
    /// its contacts are dropped and found again.
    /// </summary>
    private bool Rescale(ColliderBinding binding)
    {
        Transform t = binding.Collider.Transform;
        if (binding.Body.Contacts.Count > 0 || !binding.Collider.Rescale(binding.Shapes, t.LossyScale)) return false;
        PlaceOwnBody(binding);
        for (int i = 0; i < binding.Shapes.Count; i++) _world.DynamicTree.Update(binding.Shapes[i]);
        return true;
    }

    private void PullSimulatedBodies()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rb = _rigidbodies[i];
            JRigidBody? body = rb.Body;
            if (body is null || rb.IsKinematic || !body.IsActive) continue;
            rb.Transform.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
            rb.SyncedVersion = rb.Transform.Version;
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.Binding is not null || _world.IsDisposed) return;
        if (collider is CharacterMover { Parked: not null } parkedMover && Unpark(parkedMover)) return;
        Rigidbody? owner = collider is CharacterMover ? null : FindOwner(collider);
        ColliderBinding binding;
        if (owner?.Body is { } ownerBody)
        {
            binding = new ColliderBinding(collider, ownerBody, owner);
            Transform bodyTransform = owner.Transform, t = collider.Transform;
            Quaternion inverse = Quaternion.Inverse(bodyTransform.Rotation);
            Vector3 offset = Vector3.Transform(t.Position - bodyTransform.Position, inverse);
            collider.BuildShapes(_shapeScratch, t.LossyScale, offset, inverse * t.Rotation);
        }
        else
        {
            JRigidBody body = _world.CreateRigidBody();
            body.MotionType = collider is CharacterMover ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            body.Tag = collider;
            binding = new ColliderBinding(collider, body, null);
            collider.BuildShapes(_shapeScratch, collider is CharacterMover ? Vector3.One : collider.Transform.LossyScale,
                Vector3.Zero, Quaternion.Identity);
        }

        collider.Binding = binding;
        bool dynamic = binding.Body.MotionType == MotionType.Dynamic;
        foreach (RigidBodyShape shape in _shapeScratch)
        {
            binding.Shapes.Add(shape);
            _owners[shape] = collider;
        }
        if (_shapeScratch.Count > 0) binding.Body.AddShapes(_shapeScratch, dynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        _shapeScratch.Clear();

        if (binding.OwnsBody)
        {
            _ownBodies.Add(binding);
            PlaceOwnBody(binding);
            ApplyMaterial(binding.Body, collider.SharedMaterial);
        }
        else
        {
            owner!.OnShapesChanged();
            if (collider.SharedMaterial is not null) ApplyMaterial(binding.Body, collider.SharedMaterial);
        }
        if (binding.Moves) _moving.Add(collider);
        Joined(binding);
    }

    /// <summary>
    /// Takes a collider out of the world. A mover switched off only for a while (<paramref name="park"/>) keeps its
    /// body and shapes, detached from the broadphase, so switching it on again builds nothing.
    /// </summary>
    internal void Unregister(Collider collider, bool park = false)
    {
        ColliderBinding? binding = collider.Binding;
        if (binding is null) return;
        collider.Binding = null;
        if (binding.IsTrigger) _triggers--;
        foreach (RigidBodyShape shape in binding.Shapes) _owners.Remove(shape);
        _moving.Remove(collider);
        if (_world.IsDisposed) return;
        if (binding.OwnsBody)
        {
            _ownBodies.Remove(binding);
            if (park && collider is CharacterMover mover)
            {
                for (int i = 0; i < binding.Shapes.Count; i++) binding.Body.RemoveShape(binding.Shapes[i], MassInertiaUpdateMode.Preserve);
                binding.Body.SetActivationState(false);
                mover.Parked = binding;
                return;
            }
            _world.Remove(binding.Body);
            return;
        }
        if (binding.Owner!.Body != binding.Body) return; // the owner's body is already gone
        binding.Body.RemoveShapes(binding.Shapes, MassInertiaUpdateMode.Preserve);
        binding.Owner.OnShapesChanged();
    }

    /// <summary>Gives a parked mover its body back, unless its scale changed since (its capsule would be stale).</summary>
    private bool Unpark(CharacterMover mover)
    {
        ColliderBinding binding = mover.Parked!;
        mover.Parked = null;
        if (mover.Transform.LossyScale != binding.Scale)
        {
            _world.Remove(binding.Body);
            return false;
        }
        mover.Binding = binding;
        for (int i = 0; i < binding.Shapes.Count; i++)
        {
            binding.Body.AddShape(binding.Shapes[i], MassInertiaUpdateMode.Preserve);
            _owners[binding.Shapes[i]] = mover;
        }
        _ownBodies.Add(binding);
        PlaceOwnBody(binding);
        ApplyMaterial(binding.Body, mover.SharedMaterial);
        _moving.Add(mover);
        Joined(binding);
        return true;
    }

    /// <summary>Drops a parked mover's body for good: the mover is gone or its capsule changed.</summary>
    internal void DropParked(CharacterMover mover)
    {
        if (mover.Parked is not { } binding) return;
        mover.Parked = null;
        if (!_world.IsDisposed) _world.Remove(binding.Body);
    }

    /// <summary>Puts a collider's own body where its transform (and, for movers, its centre) says.</summary>
    private void PlaceOwnBody(ColliderBinding binding)
    {
        Transform t = binding.Collider.Transform;
        if (binding.Collider is CharacterMover mover) Place(binding.Body, mover.WorldCenter.ToJ());
        else Place(binding.Body, t.Position.ToJ(), t.Rotation.ToJ());
        binding.TransformVersion = t.Version;
        binding.Scale = t.LossyScale;
    }

    private static Rigidbody? FindOwner(Collider collider)
    {
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled && rb.Body is not null) return rb;
        }
        return null;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null || _world.IsDisposed) return;
        JRigidBody body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        rb.SyncedVersion = rb.Transform.Version;
        rb.ApplySettings();
        _rigidbodies.Add(rb);
        Rebind(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        JRigidBody? body = rb.Body;
        if (body is null) return;
        rb.Body = null;
        _rigidbodies.Remove(rb);
        if (!_world.IsDisposed) _world.Remove(body);
        Rebind(rb);
    }

    /// <summary>Moves the colliders below a rigid body that was just added or removed to where they now belong.</summary>
    private void Rebind(Rigidbody rb)
    {
        rb.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (Collider collider in _colliderScratch)
        {
            if (collider.Binding is null || collider is CharacterMover) continue;
            if (collider.Binding.Owner == rb || (rb.Body is not null && FindOwner(collider) == rb))
            {
                Unregister(collider);
                Register(collider);
            }
        }
        _colliderScratch.Clear();
    }

    internal static void ApplyMaterial(JRigidBody body, PhysicsMaterial? material)
    {
        body.Friction = MathF.Max(0f, material?.DynamicFriction ?? 0.6f);
        body.Restitution = Mathf.Clamp01(material?.Bounciness ?? 0f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Keeps triggers out of contacts and applies the layer matrix.</summary>
    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            // The library makes no contact unless a body is dynamic and one is awake; asking that first spares the
            // look-ups below for every pair of a crowd of movers.
            JRigidBody bodyA = a.RigidBody, bodyB = b.RigidBody;
            if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
            if (!bodyA.IsActive && !bodyB.IsActive) return false;
            Collider? ca = owner.OwnerOf(a), cb = owner.OwnerOf(b);
            if (ca is null || cb is null) return true;
            if (ca.IsTrigger || cb.IsTrigger) return false;
            return owner.Matrix.Collides(ca.GameObject.Layer, cb.GameObject.Layer);
        }
    }
}
