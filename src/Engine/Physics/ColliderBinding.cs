using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace PetHouse.Engine.Physics;

/// <summary>How one enabled collider lives in the physics world: its shapes, the body carrying them and what was last synced.</summary>
internal sealed class ColliderBinding
{
    public ColliderBinding(Collider collider, JRigidBody body, Rigidbody? owner)
    {
        Collider = collider;
        Body = body;
        Owner = owner;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    /// <summary>The collider's own static body, the owner's body, or a mover's body.</summary>
    public JRigidBody Body { get; }

    public Rigidbody? Owner { get; }

    /// <summary>Whether the collider was a trigger when it joined, so leaving counts it off the same way.</summary>
    public bool IsTrigger { get; }

    public List<RigidBodyShape> Shapes { get; } = new(1);

    /// <summary>True when the collider has a body to itself that follows its transform.</summary>
    public bool OwnsBody => Owner is null;

    /// <summary>True when the collider can move by itself: it rides a rigid body or is a mover.</summary>
    public bool Moves => !OwnsBody || Collider is CharacterMover;

    public int TransformVersion;

    public Vector3 Scale;
}
