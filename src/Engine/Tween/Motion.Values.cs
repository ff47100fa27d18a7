/*
 * Holds what a tween animates and writes each eased value to it. One Setup method fills the
 * property, the end value and either a target or a setter; Begin then reads a missing start value
 * when the tween first plays, and ApplyEased blends start and end on every step. Vectors, colours
 * and single numbers share two Vector4 fields, while rotations and paths have their own storage.
 * ResetValues clears the setup before a pooled tween is used again.
 */
using System;
using System.Numerics;
using PetHouse.Engine.UI;

namespace PetHouse.Engine.Tween;

/// <summary>The value a tween animates.</summary>
internal enum TweenProperty
{
    /// <summary>
    /// Matches no case in Begin or ApplyEased, so a tween without a property writes nothing.
    /// </summary>
    None,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    Path,
    LocalPath,
    AnchoredPosition,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    /// <summary>
    /// This and the following kinds hand the value to a setter delegate instead of writing to
    /// Target.
    /// </summary>
    Float,
    Vector2,
    Vector3,
    Color,
}

public partial class Motion
{
    private TweenProperty _property;
    /// <summary>
    /// Single numbers and alphas use X only, and colours use X to W as R, G, B, A.
    /// </summary>
    private Vector4 _from;
    private Vector4 _to;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    /// <summary>
    /// True when setup already supplied the start, which makes Begin leave the target unread.
    /// </summary>
    private bool _fromGiven;
    private Action<float>? _floatSetter;
    private Action<Vector2>? _vector2Setter;
    private Action<Vector3>? _vector3Setter;
    private Action<Color>? _colorSetter;
    private Action? _callback;
    // Kept across reuse, so path tweens stop allocating once the pool has warmed up.
    private Vector3[] _pathPoints = Array.Empty<Vector3>();
    /// <summary>
    /// Path length from the first point up to each point, replaced together with _pathPoints so
    /// both have the same size.
    /// </summary>
    private float[] _pathDistances = Array.Empty<float>();
    /// <summary>
    /// Points in use; the arrays can be longer and hold leftovers of an earlier path beyond this
    /// count.
    /// </summary>
    private int _pathCount;

    /// <summary>
    /// Leaves the start open for Begin. The property must suit the target's type, because later
    /// steps cast Target by it.
    /// </summary>
    internal void SetupVector(TweenProperty property, object target, Vector3 to)
    {
        _property = property;
        Target = target;
        _to = new Vector4(to, 0f);
    }

    internal void SetupRotation(TweenProperty property, Transform target, Quaternion to)
    {
        _property = property;
        Target = target;
        // Slerp expects unit quaternions.
        _toRotation = Quaternion.Normalize(to);
    }

    internal void SetupAlpha(TweenProperty property, object target, float to)
    {
        _property = property;
        Target = target;
        _to = new Vector4(to, 0f, 0f, 0f);
    }

    internal void SetupColor(Graphic target, Color to)
    {
        _property = TweenProperty.GraphicColor;
        Target = target;
        _to = ToVector(to);
    }

    /// <summary>
    /// Needs at least one point. The points are copied, so the caller's span need not outlive the
    /// call.
    /// </summary>
    internal void SetupPath(Transform target, ReadOnlySpan<Vector3> points, bool local)
    {
        _property = local ? TweenProperty.LocalPath : TweenProperty.Path;
        Target = target;
        _pathCount = points.Length;
        if (_pathPoints.Length < points.Length)
        {
            _pathPoints = new Vector3[points.Length];
            _pathDistances = new float[points.Length];
        }
        points.CopyTo(_pathPoints);
        float distance = 0f;
        _pathDistances[0] = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            // Running total: points (0,0,0), (3,0,0), (3,1,0) give distances 0, 3, 4.
            distance += Vector3.Distance(points[i - 1], points[i]);
            _pathDistances[i] = distance;
        }
        // The path brings its own start, so the target goes to the first point rather than
        // travelling there from where it stands.
        _fromGiven = true;
    }

    /// <summary>
    /// Sets no Target; unless SetTarget supplies one, the destroyed check in ApplyEased has nothing
    /// to test.
    /// </summary>
    internal void SetupFloat(Action<float> setter, float from, float to)
    {
        _property = TweenProperty.Float;
        _floatSetter = setter;
        _from = new Vector4(from, 0f, 0f, 0f);
        _to = new Vector4(to, 0f, 0f, 0f);
        _fromGiven = true;
    }

    internal void SetupVector2(Action<Vector2> setter, Vector2 from, Vector2 to)
    {
        _property = TweenProperty.Vector2;
        _vector2Setter = setter;
        _from = new Vector4(from, 0f, 0f);
        _to = new Vector4(to, 0f, 0f);
        _fromGiven = true;
    }

    internal void SetupVector3(Action<Vector3> setter, Vector3 from, Vector3 to)
    {
        _property = TweenProperty.Vector3;
        _vector3Setter = setter;
        _from = new Vector4(from, 0f);
        _to = new Vector4(to, 0f);
        _fromGiven = true;
    }

    internal void SetupColor(Action<Color> setter, Color from, Color to)
    {
        _property = TweenProperty.Color;
        _colorSetter = setter;
        _from = ToVector(from);
        _to = ToVector(to);
        _fromGiven = true;
    }

    /// <summary>
    /// With a callback set, Play raises it on forward steps and applies no values.
    /// </summary>
    internal void SetupCallback(Action callback) => _callback = callback;

    /// <summary>Takes the start values from the target, at the moment the tween begins.</summary>
    private void Begin()
    {
        // Runs once per use, after any delay, so a move queued behind another starts where that
        // one left the target. Later rounds keep the same start values.
        if (_fromGiven || _callback is not null) return;
        switch (_property)
        {
            case TweenProperty.Position: _from = new Vector4(((Transform)Target!).Position, 0f); break;
            case TweenProperty.LocalPosition: _from = new Vector4(((Transform)Target!).LocalPosition, 0f); break;
            case TweenProperty.LocalScale: _from = new Vector4(((Transform)Target!).LocalScale, 0f); break;
            case TweenProperty.Rotation: _fromRotation = ((Transform)Target!).Rotation; break;
            case TweenProperty.LocalRotation: _fromRotation = ((Transform)Target!).LocalRotation; break;
            case TweenProperty.AnchoredPosition: _from = new Vector4(((RectTransform)Target!).AnchoredPosition, 0f, 0f); break;
            case TweenProperty.GraphicColor: _from = ToVector(((Graphic)Target!).Color); break;
            case TweenProperty.GraphicAlpha: _from = new Vector4(((Graphic)Target!).Color.A, 0f, 0f, 0f); break;
            case TweenProperty.GroupAlpha: _from = new Vector4(((CanvasGroup)Target!).Alpha, 0f, 0f, 0f); break;
        }
    }

    private void ApplyEased(float eased)
    {
        // A target destroyed mid-flight is left alone; the system kills the tween at its next step.
        if (Target is EngineObject target && target.IsDestroyed) return;
        // Lerp does not clamp, which lets back and elastic eases pass the end: from 0 to 10 at
        // 1.088 gives 10.88.
        Vector4 value = Vector4.Lerp(_from, _to, eased);
        switch (_property)
        {
            case TweenProperty.Position: ((Transform)Target!).Position = Xyz(value); break;
            case TweenProperty.LocalPosition: ((Transform)Target!).LocalPosition = Xyz(value); break;
            case TweenProperty.LocalScale: ((Transform)Target!).LocalScale = Xyz(value); break;
            case TweenProperty.Rotation: ((Transform)Target!).Rotation = Quaternion.Slerp(_fromRotation, _toRotation, eased); break;
            case TweenProperty.LocalRotation: ((Transform)Target!).LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, eased); break;
            case TweenProperty.Path: ((Transform)Target!).Position = PointOnPath(eased); break;
            case TweenProperty.LocalPath: ((Transform)Target!).LocalPosition = PointOnPath(eased); break;
            case TweenProperty.AnchoredPosition: ((RectTransform)Target!).AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenProperty.GraphicColor: ((Graphic)Target!).Color = ToColor(value); break;
            case TweenProperty.GraphicAlpha:
            {
                var graphic = (Graphic)Target!;
                // Reads the current colour on each step and replaces only A, so changes made
                // elsewhere to R, G and B survive.
                graphic.Color = graphic.Color with { A = value.X };
                break;
            }
            case TweenProperty.GroupAlpha: ((CanvasGroup)Target!).Alpha = value.X; break;
            case TweenProperty.Float: _floatSetter!(value.X); break;
            case TweenProperty.Vector2: _vector2Setter!(new Vector2(value.X, value.Y)); break;
            case TweenProperty.Vector3: _vector3Setter!(Xyz(value)); break;
            case TweenProperty.Color: _colorSetter!(ToColor(value)); break;
        }
    }

    /// <summary>The point a share of the way along the path, measured by length, so the speed is even.</summary>
    private Vector3 PointOnPath(float share)
    {
        // A single point has no segment, and the code below would read index 1.
        if (_pathCount == 1) return _pathPoints[0];
        float total = _pathDistances[_pathCount - 1];
        // Clamped because there is no path beyond its ends; an overshooting ease waits at the end
        // point.
        float distance = Mathf.Clamp01(share) * total;
        // Finds the segment holding the distance, stopping at the last one. With distances 0, 3, 4
        // and share 0.9, distance 3.6 falls in segment 2, at t = 0.6.
        int segment = 1;
        while (segment < _pathCount - 1 && _pathDistances[segment] < distance) segment++;
        float start = _pathDistances[segment - 1];
        float length = _pathDistances[segment] - start;
        // Repeated points make a segment of zero length; 1 avoids dividing by zero and lands on
        // its end point.
        float t = length > 0f ? (distance - start) / length : 1f;
        return Vector3.Lerp(_pathPoints[segment - 1], _pathPoints[segment], t);
    }

    /// <summary>
    /// Called by Reset. A callback or _fromGiven left over would make the next use skip reading its
    /// start, and clearing the delegates lets go of what they captured. The path arrays stay for
    /// reuse.
    /// </summary>
    private void ResetValues()
    {
        _property = TweenProperty.None;
        _from = _to = Vector4.Zero;
        _fromRotation = _toRotation = Quaternion.Identity;
        _fromGiven = false;
        _floatSetter = null;
        _vector2Setter = null;
        _vector3Setter = null;
        _colorSetter = null;
        _callback = null;
        _pathCount = 0;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Component order must match ToColor, which reverses it.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
