using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PetHouse.Engine.Physics;

/// <summary>An upright capsule (along the object's Y axis) of <see cref="Radius"/> and total <see cref="Height"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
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
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> shapes, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        (float radius, float length) = Dimensions(_radius, _height, scale);
        shapes.Add(Place(new CapsuleShape(radius, length), scale, offset, rotation));
    }

    /// <summary>The scaled radius and the length of the straight part between the half-spheres.</summary>
    internal static (float Radius, float Length) Dimensions(float radius, float height, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float r = MathF.Max(1e-3f, radius * MathF.Max(s.X, s.Z));
        float h = height * s.Y;
        return (r, MathF.Max(0f, h - 2f * r));
    }
}
