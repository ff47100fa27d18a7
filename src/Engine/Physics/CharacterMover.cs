using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PetHouse.Engine.Physics;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> sweeps it through the world, sliding along what it
/// meets and climbing steps up to <see cref="StepOffset"/>. Disabling the component switches the capsule
/// off (queries and bodies pass through it, and <see cref="Move"/> does nothing); setting the transform's
/// position puts it somewhere directly, without sweeping.
/// </summary>
public sealed partial class CharacterMover : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            DropParkedBody();
            Rebuild();
        }
    }

    /// <summary>End to end, the half-spheres included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            DropParkedBody();
            Rebuild();
        }
    }

    /// <summary>The tallest step the mover walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches, so the next sweep does not start inside.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last <see cref="Move"/> ended touching ground below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The sides on which the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The displacement of the last move over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule's centre in the world.</summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);

    /// <summary>The body kept while the mover is switched off, so switching it on again reuses it.</summary>
    internal ColliderBinding? Parked;

    protected override void OnDestroy() => DropParkedBody();

    private void DropParkedBody()
    {
        if (Parked is not null && GameObject.Host.TryGetSystem(out PhysicsWorld? world)) world!.DropParked(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Parked = null;
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        (float radius, float length) = CapsuleCollider.Dimensions(_radius, _height, Transform.LossyScale);
        shapes.Add(new CapsuleShape(radius, length));
    }
}

/// <summary>The sides on which a mover touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
