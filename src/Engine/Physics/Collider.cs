using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PetHouse.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. Colliders under a <see cref="Physics.Rigidbody"/> move with it;
/// the others are static and follow their object when code moves it.
/// </summary>
public abstract class Collider : Behaviour
{
    private PhysicsMaterial? _material;

    /// <summary>A trigger is passed through and reports enter, stay and exit instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The offset of the volume from the object's origin, in the object's own axes and scale.</summary>
    public Vector3 Center { get; set; }

    public PhysicsMaterial? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (Binding is not null) PhysicsWorld.ApplyMaterial(Binding.Body, value);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static one.</summary>
    public Rigidbody? AttachedRigidbody => Binding?.Owner;

    /// <summary>The world-space box around the volume; empty while the collider is disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Binding is null || Binding.Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            JBoundingBox box = Binding.Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Binding.Shapes.Count; i++)
            {
                JBoundingBox next = Binding.Shapes[i].WorldBoundingBox;
                box = new JBoundingBox(JVector.Min(box.Min, next.Min), JVector.Max(box.Max, next.Max));
            }
            return box.ToBounds();
        }
    }

    internal ColliderBinding? Binding;

    internal TriggerHandlerCache Handlers = new();

    /// <summary>
    /// Adds this volume's shapes, scaled by <paramref name="scale"/> and placed by the given offset within
    /// the body they join.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> shapes, Vector3 scale, Vector3 offset, Quaternion rotation);

    /// <summary>
    /// Gives the shapes this collider built for its own body a new <paramref name="scale"/> in place; false when
    /// their kind cannot be resized, and the collider is to be built again.
    /// </summary>
    internal virtual bool Rescale(List<RigidBodyShape> shapes, Vector3 scale) => false;

    /// <summary>Moves a shape that <see cref="Place"/> wrapped for its own body to the centre at the new scale; false when it would now be wrapped differently.</summary>
    protected bool Replace(RigidBodyShape placed, Vector3 scale)
    {
        Vector3 translation = Translation(scale, Vector3.Zero, Quaternion.Identity);
        bool wrapped = IsWrapped(translation, Quaternion.Identity);
        if (placed is not TransformedShape transformed) return !wrapped;
        if (!wrapped) return false;
        transformed.Translation = translation.ToJ();
        return true;
    }

    /// <summary>Wraps a shape centred on the collider's origin so it sits at the collider's centre within its body.</summary>
    protected RigidBodyShape Place(RigidBodyShape shape, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Vector3 translation = Translation(scale, offset, rotation);
        if (!IsWrapped(translation, rotation)) return shape;
        return new TransformedShape(shape, translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
    }

    private Vector3 Translation(Vector3 scale, Vector3 offset, Quaternion rotation) => offset + Vector3.Transform(Center * scale, rotation);

    private static bool IsWrapped(Vector3 translation, Quaternion rotation) => translation.LengthSquared() >= 1e-12f || !rotation.IsIdentity;

    protected override void OnEnable() => GameObject.Host.GetSystem<PhysicsWorld>().Register(this);

    protected override void OnDisable()
    {
        if (GameObject.Host.TryGetSystem(out PhysicsWorld? world)) world!.Unregister(this, park: true);
    }

    /// <summary>Rebuilds the shapes after a size change, keeping the collider where it is.</summary>
    protected void Rebuild()
    {
        if (Binding is null) return;
        PhysicsWorld world = GameObject.Host.GetSystem<PhysicsWorld>();
        world.Unregister(this);
        world.Register(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Binding = null;
        Handlers = new TriggerHandlerCache();
    }
}
