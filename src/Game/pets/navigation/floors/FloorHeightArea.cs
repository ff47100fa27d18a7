using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>A box in which the floor has one fixed height.</summary>
public sealed class FloorHeightArea : FloorHeightProvider
{
    /// <summary>The covered volume: this box's axis-aligned world bounding box (the box itself takes no part in physics).</summary>
    public BoxCollider? Area;

    public float Height;

    public Color PointColor = new(0f, 1f, 1f, 1f);

    public float rad = 0.3f;

    /// <summary>The last position this area answered for.</summary>
    public Vector3 point;

    public override bool TryGetHeight(Vector3 position, out float value)
    {
        value = 0f;
        if (Area is null || !WorldBounds(Area).Contains(position)) return false;
        point = position;
        value = Height;
        return true;
    }
}
