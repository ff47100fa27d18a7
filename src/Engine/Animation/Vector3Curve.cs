using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>Three float curves read together as a vector (a position, a scale or Euler angles in degrees).</summary>
public sealed class Vector3Curve
{
    public Vector3Curve(AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public AnimationCurve X { get; }

    public AnimationCurve Y { get; }

    public AnimationCurve Z { get; }

    public static Vector3Curve Constant(Vector3 value) =>
        new(CurveShapes.Constant(value.X), CurveShapes.Constant(value.Y), CurveShapes.Constant(value.Z));

    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
