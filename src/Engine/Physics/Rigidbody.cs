using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace PetHouse.Engine.Physics;

/// <summary>
/// Makes an object and the colliders below it move under physics (or, kinematic, only where code puts it).
/// Values set before the body exists are kept and applied when it is enabled.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private CollisionDetectionMode _detection = CollisionDetectionMode.Discrete;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JRigidBody? Body;
    internal int SyncedVersion = -1;
    internal TriggerHandlerCache Handlers = new();

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            OnShapesChanged();
        }
    }

    /// <summary>Linear drag per second: the velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>A kinematic body is moved only by code and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            OnShapesChanged();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _detection;
        set
        {
            _detection = value;
            if (Body is not null) Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToV();
        set
        {
            if (!Transform.Accepts(value, "velocity")) return;
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            if (!Transform.Accepts(value, "angular velocity")) return;
            _angularVelocity = value;
            if (Body is not null && !_isKinematic) Body.AngularVelocity = value.ToJ();
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !Transform.Accepts(force, "force")) return;
        switch (mode)
        {
            case ForceMode.Force:
                JVector f = force.ToJ();
                Body.AddForce(f);
                break;
            case ForceMode.Acceleration:
                JVector a = (force * _mass).ToJ();
                Body.AddForce(a);
                break;
            case ForceMode.Impulse:
                Body.Velocity += (force / _mass).ToJ();
                break;
            default:
                Body.Velocity += force.ToJ();
                break;
        }
        Body.SetActivationState(true);
    }

    /// <summary>Puts the body to rest until something touches it.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    protected override void OnEnable() => GameObject.Host.GetSystem<PhysicsWorld>().AddRigidbody(this);

    protected override void OnDisable()
    {
        if (GameObject.Host.TryGetSystem(out PhysicsWorld? world))
        {
            if (Body is not null)
            {
                _velocity = Body.Velocity.ToV();
                _angularVelocity = Body.AngularVelocity.ToV();
            }
            world!.RemoveRigidbody(this);
        }
    }

    internal void ApplySettings()
    {
        if (Body is null) return;
        Body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = _useGravity;
        Body.EnableCcd = _detection != CollisionDetectionMode.Discrete;
        if (!_isKinematic)
        {
            Body.Velocity = _velocity.ToJ();
            Body.AngularVelocity = _angularVelocity.ToJ();
        }
        ApplyDamping();
        OnShapesChanged();
    }

    /// <summary>Called when colliders join or leave the body: its mass stays what was asked for.</summary>
    internal void OnShapesChanged()
    {
        if (Body is null || Body.MotionType != MotionType.Dynamic) return;
        Body.SetMassInertia(_mass);
    }

    private void ApplyDamping()
    {
        if (Body is null) return;
        float step = GameObject.Host.GetSystem<PhysicsWorld>().SubstepSeconds;
        Body.Damping = (StepFactor(_drag, step), StepFactor(_angularDrag, step));
    }

    private static float StepFactor(float drag, float step) => Mathf.Clamp01(1f - 1f / (1f + drag * step));

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Body = null;
        SyncedVersion = -1;
        Handlers = new TriggerHandlerCache();
    }
}

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step.</summary>
    Force,
    /// <summary>An acceleration, whatever the mass.</summary>
    Acceleration,
    /// <summary>A change of momentum at once.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Whether a fast body is swept between steps so it cannot pass through thin walls.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}
