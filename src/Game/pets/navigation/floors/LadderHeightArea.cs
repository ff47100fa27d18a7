using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>A box in which the floor height follows the sloped line from <see cref="LineStart"/> to <see cref="LineEnd"/> (a ramp, a ladder).</summary>
public sealed class LadderHeightArea : FloorHeightProvider
{
    public BoxCollider? Area;

    /// <summary>One end of the slope line.</summary>
    public Transform? LineStart;

    /// <summary>The other end.</summary>
    public Transform? LineEnd;

    public Color LineColor = new(1f, 0f, 0f, 1f);

    public Color PointColor = new(0f, 1f, 1f, 1f);

    public float rad = 0.3f;

    public Vector3 point;

    /// <summary>The last projected point.</summary>
    public Vector3 result;

    public bool isFound;

    public override bool TryGetHeight(Vector3 position, out float value)
    {
        isFound = false;
        value = 0f;
        if (Area is null || LineStart is null || LineEnd is null || !WorldBounds(Area).Contains(position)) return false;
        point = position;
        result = ProjectPointOnLine(position, LineStart.Position, LineEnd.Position);
        value = result.Y;
        isFound = true;
        return true;
    }

    /// <summary>The projection onto the unbounded line through the two ends; the first end when they (nearly) coincide.</summary>
    private static Vector3 ProjectPointOnLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        Vector3 line = lineEnd - lineStart;
        float length = line.Length();
        if (length < 0.00001f) return lineStart;
        Vector3 direction = line / length;
        return lineStart + direction * Vector3.Dot(point - lineStart, direction);
    }
}
