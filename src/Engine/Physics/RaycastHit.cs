using System.Numerics;

namespace PetHouse.Engine.Physics;

/// <summary>What a ray or shape cast met: the collider, its transform, the point, the surface normal and the distance.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly Transform Transform => Collider.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
