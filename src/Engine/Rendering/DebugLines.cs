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

    public ReadOnlySpan<(Vector3 From, Vector3 To, Color Color)> Lines => _lines.AsSpan(0, _count);

    public void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!Enabled) return;
        if (_count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_count++] = (from, to, color);
    }

    internal void Clear() => _count = 0;
}
