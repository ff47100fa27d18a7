using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PetHouse.Engine.Physics;

/// <summary>A box volume of <see cref="Size"/> in the object's own axes (a unit cube by default, like the cube mesh).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Vector3 size = ScaledSize(scale);
        shapes.Add(Place(new BoxShape(size.X, size.Y, size.Z), scale, offset, rotation));
    }

    internal override bool Rescale(List<RigidBodyShape> shapes, Vector3 scale)
    {
        if (shapes.Count != 1) return false;
        RigidBodyShape placed = shapes[0];
        if (((placed as TransformedShape)?.OriginalShape ?? placed) is not BoxShape box || !Replace(placed, scale)) return false;
        box.Size = ScaledSize(scale).ToJ();
        return true;
    }

    private Vector3 ScaledSize(Vector3 scale)
    {
        Vector3 size = Vector3.Abs(_size * scale);
        // The physics library refuses flat boxes; a floor tile may be modelled as one.
        return Vector3.Max(size, new Vector3(1e-3f));
    }
}
