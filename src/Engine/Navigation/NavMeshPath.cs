using System;
using System.Numerics;

namespace PetHouse.Engine.Navigation;

/// <summary>
/// The corners of a found path and whether it reaches its target. Reuse one object for many queries: its
/// corner buffer only grows, so a warm path allocates nothing.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public int CornerCount { get; private set; }

    /// <summary>The corners from start to end; valid until the next query into this path.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>Copies the corners into <paramref name="results"/>; answers how many were written.</summary>
    public int GetCorners(Vector3[] results)
    {
        int count = Math.Min(results.Length, CornerCount);
        Array.Copy(_corners, results, count);
        return count;
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(_corners[CornerCount - 1], corner) < 1e-8f) return;
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }
}
