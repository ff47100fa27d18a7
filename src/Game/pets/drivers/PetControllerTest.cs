using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>A controllable that walks a capsule mover by its speed and turn axes, without root motion, leaving a trail.</summary>
public sealed class PetControllerTest : Controllable
{
    /// <summary>Metres per second per second; half of g, as the fall was first tuned at 60 frames a second.</summary>
    public const float FallAcceleration = 9.81f * 0.5f;

    public const float WalkFactor = 2.64f;

    private static readonly Color TrailColor = new(0.3f, 0.7f, 1f);

    public Animator? anim;
    public CharacterMover? characterController;
    public bool applyRootMotion;
    public float speed, turn;
    public float prevSpeed, prevTurn;
    public float turnSpeed = 1f;
    public float moveSpeed = 1f;
    public List<Vector3> path = new();
    public int numPoints = 2000;

    /// <summary>The fall speed, metres per second (negative downward); 0 on the ground.</summary>
    public float gravity;

    /// <summary>The walking speed, metres per second.</summary>
    public float _moveSpeed => moveSpeed * WalkFactor * MathF.Pow(MathF.Abs(speed), 1.4f);

    public override void SetAxis(string axis, float value)
    {
        if (axis == "Horizontal") turn = value;
        else if (axis == "Vertical") speed = value;
    }

    public override void SetState(string name, bool state) { }

    public void Jump() => anim?.SetTrigger("JumpUp");

    public void ClearPath() => path.Clear();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        while (path.Count > 0 && path.Count >= numPoints) path.RemoveAt(0);
        if (numPoints > 0) path.Add(Transform.Position);

        if (speed != prevSpeed || turn != prevTurn)
        {
            anim?.SetFloat("Speed", speed);
            anim?.SetFloat("Turn", turn);
            prevSpeed = speed;
            prevTurn = turn;
        }

        if (characterController is null) return;
        float v = _moveSpeed;
        Vector3 step = Transform.Forward * (dt * speed * v);
        // The fall moves by the frame's mean fall speed times the frame time: the same drop at any frame rate.
        float before = characterController.IsGrounded ? 0f : gravity;
        gravity = characterController.IsGrounded ? 0f : gravity - FallAcceleration * dt;
        step.Y = (before + gravity) * 0.5f * dt;
        characterController.Move(step);

        Transform.Rotate(Vector3.UnitY, dt * speed * turnSpeed * turn * MathF.Max(v, MathF.Abs(turn)), Space.World);
    }

    protected override void LateUpdate()
    {
        DebugLines lines = GameObject.Host.Rendering.Debug;
        if (!lines.Enabled) return;
        for (int i = 0; i + 1 < path.Count; i++) lines.Line(path[i], path[i + 1], TrailColor);
    }
}
