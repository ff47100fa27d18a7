using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The travel of a clip's root in the animated object's own space: position per axis and a turn about the
/// up axis in degrees (positive turns right). Missing curves stand still.
/// </summary>
public sealed class RootMotionCurves
{
    public AnimationCurve? X { get; set; }

    public AnimationCurve? Y { get; set; }

    public AnimationCurve? Z { get; set; }

    /// <summary>Degrees about the up axis; positive turns forward towards right.</summary>
    public AnimationCurve? Yaw { get; set; }

    public Vector3 PositionAt(float time) =>
        new(X?.Evaluate(time) ?? 0f, Y?.Evaluate(time) ?? 0f, Z?.Evaluate(time) ?? 0f);

    public float YawAt(float time) => Yaw?.Evaluate(time) ?? 0f;
}
