using System.Numerics;

namespace PetHouse.Engine.Splines;

/// <summary>Puts a <see cref="Spline"/> on a scene object: its points are in the object's space, answers in the world's.</summary>
public sealed class SplineContainer : Component
{
    private float _worldLength;
    private int _lengthTransformVersion = -1;
    private int _lengthSplineVersion = -1;

    public Spline Spline { get; set; } = new();

    /// <summary>The point, unit tangent and up in world space at fraction t of the length; false with fewer than two points.</summary>
    public bool Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        bool ok = Spline.Evaluate(t, out Vector3 p, out Vector3 d, out Vector3 u);
        position = Transform.TransformPoint(p);
        tangent = Transform.TransformDirection(d);
        up = Transform.TransformDirection(u);
        return ok;
    }

    public Vector3 EvaluatePosition(float t) => Transform.TransformPoint(Spline.EvaluatePosition(t));

    internal override void ResetAfterClone()
    {
        Spline = Spline.Clone();
        _lengthTransformVersion = -1;
    }

    /// <summary>The length in world units, measured again only when the spline or the object changed.</summary>
    public float CalculateLength()
    {
        if (_lengthTransformVersion == Transform.Version && _lengthSplineVersion == Spline.Version) return _worldLength;
        const int samples = 256;
        float total = 0f;
        Vector3 previous = EvaluatePosition(0f);
        for (int i = 1; i <= samples; i++)
        {
            Vector3 point = EvaluatePosition((float)i / samples);
            total += Vector3.Distance(previous, point);
            previous = point;
        }
        _worldLength = total;
        _lengthTransformVersion = Transform.Version;
        _lengthSplineVersion = Spline.Version;
        return total;
    }
}
