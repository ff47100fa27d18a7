/*
 * Collects coloured line segments in one growing array that is reused after each clear. Shapes are
 * broken down into calls to the single-line method, and readers take the filled part as a span.
 * While disabled, new lines are dropped, but those already collected stay until cleared.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>World-space lines drawn over the scene for one frame (navigation views, gizmos).</summary>
public sealed class DebugLines
{
    private (Vector3 From, Vector3 To, Color Color)[] _lines = new (Vector3, Vector3, Color)[256];
    private int _count;

    public bool Enabled { get; set; }

    public int Count => _count;

    /// <summary>
    /// A view into the live array, not a copy: lines added after a clear overwrite what an earlier
    /// span shows.
    /// </summary>
    public ReadOnlySpan<(Vector3 From, Vector3 To, Color Color)> Lines => _lines.AsSpan(0, _count);

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!Enabled) return;
        if (_count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_count++] = (from, to, color);
    }

    /// <summary>A wire sphere: a circle in each of the three axis planes.</summary>
    public void Sphere(Vector3 center, float radius, Color color)
    {
        if (!Enabled) return;
        const int Segments = 12;
        // These are the points at angle 0, where cosine is 1 and sine 0, so the first segments
        // join up.
        Vector3 lastXy = center + new Vector3(radius, 0f, 0f), lastXz = lastXy, lastYz = center + new Vector3(0f, radius, 0f);
        for (int i = 1; i <= Segments; i++)
        {
            float angle = i * (MathF.PI * 2f / Segments);
            float c = MathF.Cos(angle) * radius, s = MathF.Sin(angle) * radius;
            Vector3 xy = center + new Vector3(c, s, 0f), xz = center + new Vector3(c, 0f, s), yz = center + new Vector3(0f, c, s);
            Line(lastXy, xy, color);
            Line(lastXz, xz, color);
            Line(lastYz, yz, color);
            (lastXy, lastXz, lastYz) = (xy, xz, yz);
        }
    }

    /// <summary>
    /// Only the count resets, so the grown array is kept for reuse.
    /// </summary>
    internal void Clear() => _count = 0;
}
