using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>
/// The chill pool: one swim toy at a time drifts along its path of points, turning to its way, and stays at
/// the last point; taking the toy ends the drift. The chill wish sends the toy off.
/// </summary>
public sealed class ChillPool : Behaviour
{
    /// <summary>Nearer than this, the toy has no way to face.</summary>
    private const float Nearest = 1e-5f;

    /// <summary>How fast the toy turns to its way: the blend weight per second.</summary>
    private const float TurnRate = 2f;

    public SwimToy? currToy;

    public readonly List<Transform> path = new();

    public bool running;

    public int nextPointInd;

    /// <summary>Units per second.</summary>
    public float moveSpeed = 1f;

    private readonly Action<Item> _takeToy;

    public ChillPool() => _takeToy = TakeToy;

    /// <summary>Raised when a toy reaches the last point.</summary>
    public event Action? onDone;

    /// <summary>Sends the toy along the path from its first point; ignored while a toy drifts.</summary>
    public void RunToy(SwimToy? toy)
    {
        if (toy is null || running || path.Count == 0) return;
        currToy = toy;
        toy.onBeforeTake += _takeToy;
        running = true;
        nextPointInd = 0;
        toy.Transform.SetPositionAndRotation(path[0].Position, path[0].Rotation);
        SetDoNotReturn(toy, true);
    }

    /// <summary>The player takes the drifting toy: the drift ends without <see cref="onDone"/>.</summary>
    public void TakeToy(Item item) => Release();

    protected override void Update()
    {
        if (!running || currToy is not { } toy || nextPointInd >= path.Count) return;
        if (!toy)
        {
            Release();
            return;
        }
        float dt = Time.DeltaTime;
        Transform body = toy.Transform;
        Vector3 point = path[nextPointInd].Position;
        Vector3 toPoint = point - body.Position;
        float distance = toPoint.Length();
        Vector3 direction = distance < Nearest ? Vector3.Zero : toPoint / distance;
        if (direction != Vector3.Zero)
            body.Rotation = Quaternion.Slerp(body.Rotation, Quaternion.LookRotation(direction), Mathf.Clamp01(TurnRate * dt));

        float step = moveSpeed * dt;
        if (distance >= step)
        {
            body.Position += direction * step;
            return;
        }
        body.Position = point;
        if (++nextPointInd < path.Count) return;
        Release();
        onDone?.Invoke();
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (currToy is { } toy)
        {
            toy.onBeforeTake -= _takeToy;
            if (toy) SetDoNotReturn(toy, false);
        }
        currToy = null;
        running = false;
    }

    private static void SetDoNotReturn(SwimToy toy, bool value)
    {
        if (toy.GetComponent<ReturnToPosition>() is { } home) home.DoNotReturn = value;
    }
}
