using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The travel of a clip's root in the animated object's own space: position per axis and a turn about the
/// up axis in degrees (positive turns right). Missing curves stand still.
/// </summary>
public sealed class RootMotionCurves
{
    public FloatCurve? X { get; set; }

    public FloatCurve? Y { get; set; }

    public FloatCurve? Z { get; set; }

    /// <summary>Degrees about the up axis; positive turns forward towards right.</summary>
    public FloatCurve? Yaw { get; set; }

    public Vector3 PositionAt(float time) =>
        new(X?.Evaluate(time) ?? 0f, Y?.Evaluate(time) ?? 0f, Z?.Evaluate(time) ?? 0f);

    public float YawAt(float time) => Yaw?.Evaluate(time) ?? 0f;
}
