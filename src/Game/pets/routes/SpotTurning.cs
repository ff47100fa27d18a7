using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// The steering of a running pet that turns on the spot when its target lies behind it: the wanted speed and
/// turning rate toward a point, the turning rate blended toward it, and the animator's lean that follows it.
/// </summary>
public sealed class SpotTurning
{
    /// <summary>Degrees per second at a full turning rate.</summary>
    public const float DegreesPerSecond = 360f;

    private const float BlendRate = 10f;

    /// <summary>Others this close in height, within this distance and this straight ahead are in the way, to be jumped over.</summary>
    public const float InTheWayHeight = 0.3f;

    public const float InTheWayDistance = 1.5f;
    public const float InTheWayDot = 0.9f;

    /// <summary>Current turning rate, -1 left to 1 right.</summary>
    public float turn;

    public float targetTurn;

    /// <summary>1 to run, 0 to turn on the spot; below 0 the target lies behind.</summary>
    public float targetSpeed;

    /// <summary>The wanted speed and turn toward <paramref name="point"/> from a pet at <paramref name="position"/> facing <paramref name="forward"/>.</summary>
    public void Aim(Vector3 position, Vector3 forward, Vector3 right, Vector3 point)
    {
        var d = new Vector3(point.X - position.X, 0f, point.Z - position.Z);
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        targetSpeed = Math.Clamp(Vector3.Dot(d, forward), -1f, 1f);
        targetTurn = Vector3.Dot(d, right);
    }

    public bool TargetBehind => targetSpeed < 0f;

    /// <summary>Starts a turn on the spot to the side it already leans to (left when straight); answers whether it turns right.</summary>
    public bool StartSpotTurn()
    {
        bool right = turn > 0f;
        turn = right ? 1f : -1f;
        targetSpeed = 0f;
        return right;
    }

    public void Run() => targetSpeed = 1f;

    public void Blend(float deltaTime) => turn += (targetTurn - turn) * Math.Clamp(BlendRate * deltaTime, 0f, 1f);

    /// <summary>Degrees to turn about the vertical axis this frame.</summary>
    public float YawStep(float deltaTime) => turn * DegreesPerSecond * deltaTime;

    /// <summary>Turns the body by this frame's step about the vertical axis; the animator's lean, when there is one, follows.</summary>
    public void TurnAndLean(Transform body, float deltaTime, Animator? animator)
    {
        float yaw = YawStep(deltaTime);
        if (yaw != 0f) body.Rotation = Quaternion.Euler(0f, yaw, 0f) * body.Rotation;
        if (animator is not null) Lean(animator);
    }

    /// <summary>The animator's "Turn" float and the weight of its turning layer follow the turning rate.</summary>
    public void Lean(Animator animator)
    {
        animator.SetFloat(PetAnimator.TurnParameter, Math.Clamp(turn, -1f, 1f));
        animator.SetLayerWeight(PetAnimator.TurnLayer, MathF.Abs(turn));
    }

    /// <summary>Whether one of <paramref name="others"/> (not <paramref name="self"/>) stands straight ahead, near and at about the same height.</summary>
    public static bool PetInTheWay(Transform self, List<Pet> others)
    {
        Vector3 at = self.Position, forward = self.Forward;
        for (int i = 0; i < others.Count; i++)
        {
            Pet other = others[i];
            if (!other || other.Transform == self) continue;
            Vector3 there = other.Transform.Position;
            if (MathF.Abs(there.Y - at.Y) > InTheWayHeight) continue;
            var flat = new Vector3(there.X - at.X, 0f, there.Z - at.Z);
            float d = flat.Length();
            if (d > InTheWayDistance || d < 0.00001f) continue;
            if (Vector3.Dot(flat / d, forward) > InTheWayDot) return true;
        }
        return false;
    }

    public void Stop(Animator? animator)
    {
        turn = 0f;
        if (animator is null) return;
        animator.SetFloat(PetAnimator.TurnParameter, 0f);
        animator.SetLayerWeight(PetAnimator.TurnLayer, 0f);
    }
}
