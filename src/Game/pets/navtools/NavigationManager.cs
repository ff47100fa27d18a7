using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// A second path builder beside the points of interest's: the same climb over link-node chains, with mesh legs
/// whose corners are pushed aside and then smoothed into a spline. Nothing in the game calls it; it runs on demand.
/// </summary>
public sealed partial class NavigationManager : AbstractSingleton<NavigationManager>
{
    public const int SplineSegments = 30;

    /// <summary>How far an inner corner is pushed away from the wall it turns around.</summary>
    public const float CornerOffset = 0.25f;

    private static readonly Color LineColor = new(0.1f, 0.8f, 1f);

    private NavMeshPath? _path;
    public Transform? from;
    public Transform? to;
    public List<Vector3> pathPoints = new();

    private readonly List<Vector3> _corners = new();

    public NavMeshPath path => _path ??= new NavMeshPath();

    /// <summary>The smoothed path between <see cref="from"/> and <see cref="to"/> into <see cref="pathPoints"/>.</summary>
    public void Calc()
    {
        if (from is null || to is null) return;
        NavMeshPath(from.Position, to.Position, pathPoints);
    }

    /// <summary>A mesh path with its inner corners pushed aside, smoothed into 30 spline segments.</summary>
    public void NavMeshPath(Vector3 start, Vector3 end, List<Vector3> points)
    {
        OffsetCorners(start, end, points);
        if (points.Count < 2)
        {
            MyDebug.Log("???");
            return;
        }
        Smooth(points, SplineSegments);
    }

    /// <summary>As <see cref="NavMeshPath(Vector3, Vector3, List{Vector3})"/>, smoothed only with 3 segments or more.</summary>
    public void NavMeshPath(Vector3 start, Vector3 end, List<Vector3> points, int numSplinePoints)
    {
        OffsetCorners(start, end, points);
        if (numSplinePoints >= 3 && points.Count >= 2) Smooth(points, numSplinePoints);
    }

    /// <summary>Samples the mesh at the start and answers an empty path record; nothing more is built.</summary>
    public PetPath GetPath(Vector3 start, Vector3 end, SubPoint? fromPoint, SubPoint? toPoint)
    {
        NavMesh.SamplePosition(start, out _, 0.01f, Filter());
        return new PetPath();
    }

    /// <summary>As the points of interest's search, without its check for missing links (they are skipped).</summary>
    public static bool FindLevel(SubPoint p, int level, List<SubPoint> list)
    {
        List<SubPoint?> links = p.links;
        for (int i = 0; i < links.Count; i++)
        {
            SubPoint? link = links[i];
            if (link is null || list.Contains(link)) continue;
            list.Add(link);
            if (link.level == level || FindLevel(link, level, list)) return true;
            list.RemoveAt(list.Count - 1);
        }
        return false;
    }

    public static List<Vector3> Split(Vector3 p1, Vector3 p2, int numSegments) => PointOfInterest.Split(p1, p2, numSegments);

    protected override void LateUpdate()
    {
        DebugLines lines = GameObject.Host.Rendering.Debug;
        if (!lines.Enabled) return;
        for (int i = 0; i + 1 < pathPoints.Count; i++) lines.Line(pathPoints[i], pathPoints[i + 1], LineColor);
    }

    private static NavMeshQueryFilter Filter() =>
        PointOfInterest.GetNavMeshQueryFilter(PointOfInterest.CatAgentName) ?? new NavMeshQueryFilter(NavMesh.DefaultAgentTypeId);

    /// <summary>The raw corners into <paramref name="points"/>, each inner one pushed aside from its raw neighbours.</summary>
    private void OffsetCorners(Vector3 start, Vector3 end, List<Vector3> points)
    {
        points.Clear();
        _corners.Clear();
        if (NavMesh.CalculatePath(start, end, Filter(), path))
        {
            ReadOnlySpan<Vector3> corners = path.Corners;
            for (int i = 0; i < corners.Length; i++) _corners.Add(corners[i]);
        }
        for (int k = 0; k < _corners.Count; k++)
        {
            bool inner = k >= 1 && k <= _corners.Count - 2;
            points.Add(inner ? Offset(_corners[k - 1], _corners[k], _corners[k + 1]) : _corners[k]);
        }
    }

    /// <summary>Corner M moved a quarter metre along the ground, perpendicular to the bisector-like w = u - v, away from the turn.</summary>
    internal static Vector3 Offset(Vector3 l, Vector3 m, Vector3 n)
    {
        Vector3 u = Flat(Unit(n - m)), v = Flat(Unit(l - m));
        Vector3 w = Unit(u - v);
        Vector3 toNext = n - m;
        float s = toNext.Z * w.X - toNext.X * w.Z >= 0f ? 1f : -1f;
        return m + CornerOffset * s * new Vector3(w.Z, 0f, -w.X);
    }

    private static Vector3 Unit(Vector3 vector)
    {
        float length = vector.Length();
        return length < 0.00001f ? Vector3.Zero : vector / length;
    }

    private static Vector3 Flat(Vector3 vector) => new(vector.X, 0f, vector.Z);

    private static void Smooth(List<Vector3> points, int segments)
    {
        Splines.MakeSpline(out Vector3[]? spline, points.ToArray(), segments, false);
        if (spline is null) return;
        points.Clear();
        points.AddRange(spline);
    }
}
