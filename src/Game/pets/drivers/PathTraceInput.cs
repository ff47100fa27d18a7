using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>Steers a <see cref="Controllable"/> round the closed point sequence of a path, through its speed and turn axes.</summary>
public sealed class PathTraceInput : Behaviour
{
    public const string SpeedAxis = "Vertical";
    public const string TurnAxis = "Horizontal";

    /// <summary>A point nearer than this (horizontally) counts as reached.</summary>
    public const float ReachDistance = 0.6f;

    /// <summary>How many points from the first unreached one are looked at for the nearest.</summary>
    public const int LookAhead = 10;

    private static readonly Color AxisColor = new(1f, 0.6f, 0f);

    public Controllable? cat;
    public float turnSens = 1f;
    public float maxSpeed = 0.4f;
    public Tarnowick.Path? path;
    public int ind;
    public float speed, turn, targetSpeed, targetTurn;
    public Vector3 targetPos;

    private Vector3 Position => cat is null ? Transform.Position : cat.Transform.Position;

    protected override void Start()
    {
        // Building the loop needs two control points; with fewer the driver stands still.
        if (path is not null && path.points.Count >= 2) path.CreatePath();
    }

    protected override void Update()
    {
        if (cat is null) return;
        if (path is null || path.points.Count == 0 || path.path.Length == 0)
        {
            cat.SetAxis(SpeedAxis, 0f);
            cat.SetAxis(TurnAxis, 0f);
            return;
        }
        float dt = Time.DeltaTime;
        ind = NextIndex(path.path, ind, Position);
        targetPos = path.path[ind];
        Vector3 d = Flat(targetPos - Position);
        d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        Transform body = cat.Transform;
        targetSpeed = Math.Clamp(0.8f * Vector3.Dot(d, Flat(body.Forward)), -1f, maxSpeed);
        targetTurn = Vector3.Dot(d, Flat(body.Right));
        if (targetSpeed < 0f)
        {
            // Behind: stop and turn on the spot, whichever way it was turning.
            targetSpeed = 0f;
            turn = turn > 0f ? 1f : -1f;
        }
        speed = AxisSmoothing.Toward(speed, targetSpeed, 5f, dt);
        turn = AxisSmoothing.Toward(turn, targetTurn, 10f, dt);
        cat.SetAxis(SpeedAxis, speed);
        cat.SetAxis(TurnAxis, Math.Clamp(turnSens * turn, -1f, 1f));
    }

    protected override void LateUpdate()
    {
        DebugLines lines = GameObject.Host.Rendering.Debug;
        if (!lines.Enabled || cat is null) return;
        Transform body = cat.Transform;
        lines.Line(body.Position, body.Position + body.Forward * speed + body.Right * turn, AxisColor);
        lines.Sphere(targetPos, 0.05f, AxisColor);
    }

    /// <summary>From <paramref name="current"/>: the first point out of reach, then the nearest of it and the few after it.</summary>
    internal static int NextIndex(Vector3[] points, int current, Vector3 position)
    {
        int n = points.Length;
        int candidate = ((current % n) + n) % n;
        for (int step = 0; step < n; step++)
        {
            int i = (candidate + step) % n;
            if (Flat(points[i] - position).Length() <= ReachDistance) continue;
            candidate = i;
            break;
        }
        int best = candidate;
        float bestDistance = Vector3.Distance(points[candidate], position);
        int count = Math.Min(LookAhead, n);
        for (int step = 1; step < count; step++)
        {
            int i = (candidate + step) % n;
            float distance = Vector3.Distance(points[i], position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
