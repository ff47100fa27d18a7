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
        Vector3 size = Vector3.Abs(_size * scale);
        // The physics library refuses flat boxes; a floor tile may be modelled as one.
        size = Vector3.Max(size, new Vector3(1e-3f));
        shapes.Add(Place(new BoxShape(size.X, size.Y, size.Z), scale, offset, rotation));
    }
}
