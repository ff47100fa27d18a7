using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>Three float curves read together as a vector (a position, a scale or Euler angles in degrees).</summary>
public sealed class Vector3Curve
{
    public Vector3Curve(FloatCurve x, FloatCurve y, FloatCurve z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public FloatCurve X { get; }

    public FloatCurve Y { get; }

    public FloatCurve Z { get; }

    public static Vector3Curve Constant(Vector3 value) =>
        new(FloatCurve.Constant(value.X), FloatCurve.Constant(value.Y), FloatCurve.Constant(value.Z));

    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
