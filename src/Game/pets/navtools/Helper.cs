using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>A level designer's aid: the mesh path between two chosen points of interest, drawn in the navigation view, and a pet sent to the first.</summary>
public sealed class Helper : Behaviour
{
    public const int SplinePoints = 20;

    private static readonly Color PathColor = new(1f, 0f, 1f);
    private static readonly Color PointColor = new(0f, 0f, 0f);
    private static readonly Color CornerColor = new(0f, 0.3f, 1f);

    // Mesh points lie on the floor: lifted, the drawing does not flicker into it.
    private static readonly Vector3 Lift = new(0f, 0.05f, 0f);

    /// <summary>The last helper that woke in the running host.</summary>
    public static Helper? instance
    {
        get => HostState<Latest>.CurrentOrNull?.Helper;
        private set => HostState<Latest>.Current.Helper = value;
    }

    public PointOfInterest? poi1;
    public PointOfInterest? poi2;
    public List<Vector3> path = new();
    public List<Vector3> pathTemp = new();
    public bool drawPath;
    public PetAI? pet;

    /// <summary>The thinned mesh path from <see cref="poi1"/> to <see cref="poi2"/> into <see cref="path"/>, and its raw corners into <see cref="pathTemp"/>.</summary>
    public void Test()
    {
        path.Clear();
        if (poi1 is null || poi2 is null) return;
        PointOfInterest.NavMeshPath(poi1.Transform.Position, poi2.Transform.Position, path, SplinePoints, true);
        pathTemp = new List<Vector3>(SubPoint.State.NmPathTemp);
    }

    /// <summary>Sends <see cref="pet"/> to <see cref="poi1"/>.</summary>
    public void SetPOI() => pet?.condition.SetPointOfInterest(poi1, null, "Helper", false, false);

    protected override void Awake() => instance = this;

    protected override void LateUpdate()
    {
        DebugLines lines = GameObject.Host.Rendering.Debug;
        if (!drawPath || !lines.Enabled) return;
        for (int i = 0; i < path.Count; i++)
        {
            if (i + 1 < path.Count) lines.Line(path[i] + Lift, path[i + 1] + Lift, PathColor);
            lines.Sphere(path[i] + Lift, 0.025f, PointColor);
        }
        for (int i = 0; i < pathTemp.Count; i++) lines.Sphere(pathTemp[i] + Lift, 0.025f, CornerColor);
    }

    private sealed class Latest
    {
        public Helper? Helper;
    }
}
