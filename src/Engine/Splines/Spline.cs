using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Splines;

/// <summary>
/// A smooth curve through control points (centripetal Catmull-Rom), open or closed. It is evaluated by the
/// fraction of its length, so t = 0.5 is half way along; a closed spline wraps t round.
/// </summary>
public sealed class Spline
{
    private const int SamplesPerSpan = 24;

    private readonly List<Vector3> _points = new();
    private readonly List<Vector3> _ups = new();
    private float[] _cumulative = Array.Empty<float>();
    private bool _dirty = true;
    private bool _closed;

    public Spline(IEnumerable<Vector3>? points = null, bool closed = false)
    {
        if (points is not null)
            foreach (Vector3 p in points) Add(p);
        _closed = closed;
    }

    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            _dirty = true;
        }
    }

    public int Count => _points.Count;

    public Vector3 this[int index] => _points[index];

    /// <summary>Bumped on every change, so owners can tell when cached values are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Appends a control point; <paramref name="up"/> is the curve's up there (world up by default).</summary>
    public void Add(Vector3 point, Vector3? up = null)
    {
        _points.Add(point);
        _ups.Add(up ?? Vector3.UnitY);
        Changed();
    }

    public void Set(int index, Vector3 point)
    {
        _points[index] = point;
        Changed();
    }

    public void Clear()
    {
        _points.Clear();
        _ups.Clear();
        Changed();
    }

    private int SpanCount => _points.Count < 2 ? 0 : _closed ? _points.Count : _points.Count - 1;

    /// <summary>The length along the curve, in the points' own space.</summary>
    public float Length
    {
        get
        {
            Refresh();
            return _cumulative.Length == 0 ? 0f : _cumulative[^1];
        }
    }

    /// <summary>
    /// The point, unit tangent and up at fraction <paramref name="t"/> of the length. Answers false for a spline
    /// with fewer than two points.
    /// </summary>
    public bool Evaluate(float t, out Vector3 position, out Vector3 tangent, out Vector3 up)
    {
        position = _points.Count > 0 ? _points[0] : Vector3.Zero;
        tangent = Vector3.UnitZ;
        up = Vector3.UnitY;
        if (SpanCount == 0) return false;
        Refresh();
        (int span, float u) = Locate(t);
        GetSpan(span, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3);
        position = CatmullRom.Point(p0, p1, p2, p3, u);
        Vector3 d = CatmullRom.Derivative(p0, p1, p2, p3, u);
        tangent = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Normalize(p2 - p1 + new Vector3(0f, 0f, 1e-9f));
        Vector3 wantedUp = Vector3.Lerp(_ups[span], _ups[(span + 1) % _points.Count], u);
        // Up is kept square to the tangent; a tangent straight along the wanted up borrows another axis.
        Vector3 side = Vector3.Cross(wantedUp, tangent);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(Vector3.UnitX, tangent);
        up = Vector3.Normalize(Vector3.Cross(tangent, Vector3.Normalize(side)));
        return true;
    }

    /// <summary>A copy with its own points, so changing one leaves the other alone.</summary>
    public Spline Clone()
    {
        var copy = new Spline(closed: _closed);
        for (int i = 0; i < _points.Count; i++) copy.Add(_points[i], _ups[i]);
        return copy;
    }

    public Vector3 EvaluatePosition(float t)
    {
        Evaluate(t, out Vector3 position, out _, out _);
        return position;
    }

    /// <summary>The span and the span parameter at fraction t of the length.</summary>
    private (int Span, float U) Locate(float t)
    {
        t = _closed ? t - MathF.Floor(t) : Mathf.Clamp01(t);
        float distance = t * _cumulative[^1];
        int lo = 0, hi = _cumulative.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_cumulative[mid] < distance) lo = mid + 1;
            else hi = mid;
        }
        int sample = Math.Max(1, lo);
        float before = _cumulative[sample - 1], after = _cumulative[sample];
        float within = after > before ? (distance - before) / (after - before) : 0f;
        float global = (sample - 1 + within) / SamplesPerSpan;
        int span = Math.Min((int)global, SpanCount - 1);
        return (span, Mathf.Clamp01(global - span));
    }

    private void GetSpan(int span, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        int n = _points.Count;
        p1 = _points[span];
        p2 = _points[(span + 1) % n];
        p0 = _closed ? _points[(span - 1 + n) % n] : _points[Math.Max(0, span - 1)];
        p3 = _closed ? _points[(span + 2) % n] : _points[Math.Min(n - 1, span + 2)];
    }

    private void Refresh()
    {
        if (!_dirty) return;
        int spans = SpanCount;
        _cumulative = new float[spans * SamplesPerSpan + 1];
        float total = 0f;
        Vector3 previous = _points.Count > 0 ? _points[0] : Vector3.Zero;
        for (int s = 0; s < spans; s++)
        {
            GetSpan(s, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3);
            for (int k = 1; k <= SamplesPerSpan; k++)
            {
                Vector3 point = CatmullRom.Point(p0, p1, p2, p3, (float)k / SamplesPerSpan);
                total += Vector3.Distance(previous, point);
                previous = point;
                _cumulative[s * SamplesPerSpan + k] = total;
            }
        }
        _dirty = false;
    }

    private void Changed()
    {
        _dirty = true;
        Version++;
    }
}
