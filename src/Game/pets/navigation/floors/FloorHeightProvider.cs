using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>A volume of the scene that knows the floor height inside it; providers of higher priority are asked first.</summary>
public abstract class FloorHeightProvider : Behaviour
{
    /// <summary>For the editor; nothing reads it.</summary>
    public virtual string Label { get; set; } = "";

    public virtual int Priority { get; set; }

    /// <summary>True, with the floor height at <paramref name="position"/>, when the provider covers the position.</summary>
    public abstract bool TryGetHeight(Vector3 position, out float value);

    /// <summary>The world-space axis-aligned box around a box volume, worked out from its transform alone.</summary>
    protected static Bounds WorldBounds(BoxCollider area)
    {
        Matrix4x4 matrix = area.Transform.LocalToWorldMatrix;
        Vector3 half = area.Size * 0.5f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            Vector3 world = Vector3.Transform(area.Center + local, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return Bounds.FromMinMax(min, max);
    }
}
