using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// Takes the legs of a path that rise (or, for the other instance, drop) by more than 0.3 m: it pulls the pet
/// onto the take-off point facing the leg, then plays a jump whose airborne root travel is stretched to cover
/// exactly the leg's rise and length.
/// </summary>
public sealed class PetJumpBehaviour : PetBehaviour
{
    public const string JumpStart = "JumpStart";
    public const string JumpTouch = "JumpTouch";
    public const string JumpFinish = "JumpFinish";
    public const string JumpEnd = "JumpEnd";

    /// <summary>A jump whose clip never reports its end is ended after this many clip lengths.</summary>
    private const float TimeoutLengths = 1.5f;

    /// <summary>The least facing (cosine) to the leg from which the jump starts without turning first.</summary>
    private const float FacingToJump = 0.7f;

    /// <summary>This behaviour takes rising legs (set) or dropping legs (clear).</summary>
    public bool jumpUp;

    /// <summary>Normalized time of the jump at which the pet leaves the ground.</summary>
    public float jumpStartTime = 0.38f;

    /// <summary>Normalized time at which it touches the ground again.</summary>
    public float jumpTouchTime = 0.45f;

    public bool isJumping = true;

    /// <summary>Take-off alignment: root motion is ignored and the pet is pulled onto the take-off point.</summary>
    public bool adjustPos;

    public Vector3 targetPos;

    public Vector3 lookDir;

    public Quaternion targetRot = Quaternion.Identity;

    /// <summary>Where the pet stood when the jump began (diagnostics).</summary>
    public Vector3 animationTargetPoint;

    public float scaleY = 1f, scaleXZ = 1f;

    /// <summary>The jump's root height over normalized time, as authored.</summary>
    public AnimationCurve? curveY;

    /// <summary>The jump's horizontal root travel over normalized time, as authored.</summary>
    public AnimationCurve? curveXZ;

    private readonly JumpJob _job;
    private float _elapsed;
    private float _timeout;

    public PetJumpBehaviour() => _job = new JumpJob(this);

    public override bool IsValid(PetBehaviourCondition condition) => IsGoodCondition(condition);

    public bool IsGoodCondition(PetBehaviourCondition condition)
    {
        if (running) return true;
        Vector3 leg = condition.targetPoint - condition.prevTargetPoint;
        float dy = leg.Y;
        var flat = new Vector3(leg.X, 0f, leg.Z);
        float h = flat.Length();
        if (h < 0.001f) return false;
        bool steep = dy > PetMoveBehaviour.JumpRise || dy < -PetMoveBehaviour.JumpRise;
        Vector3 direction = flat / h;
        if (steep && Vector3.Dot(direction, pet.Transform.Forward) < FacingToJump)
        {
            condition.targetRotation = direction;
            condition.rotateThreshold = 0.9f;
            return false;
        }
        if ((dy > PetMoveBehaviour.JumpRise && jumpUp) || (dy < -PetMoveBehaviour.JumpRise && !jumpUp))
            return MathF.Abs(dy) / h >= PetMoveBehaviour.GentleSlope;
        return false;
    }

    public override void Enter()
    {
        float y0 = Y(0f), yStart = Y(jumpStartTime), yTouch = Y(jumpTouchTime), y1 = Y(1f);
        float x0 = X(0f), xStart = X(jumpStartTime), xTouch = X(jumpTouchTime), x1 = X(1f);

        isJumping = true;
        adjustPos = true;
        animationTargetPoint = pet.Transform.Position;
        targetPos = condition.prevTargetPoint;

        Vector3 leg = condition.targetPoint - condition.prevTargetPoint;
        var flat = new Vector3(leg.X, 0f, leg.Z);
        lookDir = flat.Normalized;
        targetRot = lookDir == Vector3.Zero ? pet.Transform.Rotation : Quaternion.LookRotation(lookDir, Vector3.UnitY);

        Vector3 modelScale = controller.Transform.LocalScale;
        scaleY = Stretch(MathF.Abs(leg.Y) / modelScale.Y, y1 - yTouch + yStart - y0, yTouch - yStart);
        scaleXZ = Stretch(flat.Length() / modelScale.Z, x1 - xTouch + xStart - x0, xTouch - xStart);

        pet.Enabled = false;
        Animation? animation = OwnAnimation;
        controller.Play(animation);
        PetNeighbours.Sounds.PlaySound(PetSound.cat_jump, pet.Transform);
        float length = animation?.clip is { } clip ? clip.Length / MathF.Max(animation.speed, 0.01f) : 1f;
        _timeout = length * TimeoutLengths;
        _elapsed = 0f;
        running = true;
    }

    public override void Exit()
    {
        pet.Enabled = true;
        running = false;
    }

    public override Job Job() => _job;

    public override void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.StringParameter)
        {
            case JumpStart:
                adjustPos = false;
                break;
            case JumpTouch:
                scaleY = scaleXZ = 1f;
                break;
            case JumpFinish:
                pet.Enabled = true;
                break;
            case JumpEnd:
                Land();
                break;
        }
    }

    /// <summary>Moves the pet by the stretched root motion: through the mover once it is back on, directly before.</summary>
    public override void OnAnimatorMoveCallback()
    {
        if (adjustPos) return;
        Transform body = pet.Transform;
        Vector3 step = Model.RootPosition - body.Position;
        step = new Vector3(step.X * scaleXZ, step.Y * scaleY, step.Z * scaleXZ);
        if (pet.Enabled) pet.Move(step);
        else body.Position += step;
        body.Rotation = Model.RootRotation;
    }

    private void Land()
    {
        PetNeighbours.Sounds.PlaySound(PetSound.groundfall, pet.Transform);
        isJumping = false;
        adjustPos = false;
    }

    private bool Step()
    {
        if (isJumping)
        {
            float dt = Time.DeltaTime;
            _elapsed += dt;
            // A clip that never reports its end must not hold the pet for ever.
            if (_elapsed >= _timeout)
            {
                pet.Enabled = true;
                Land();
            }
            else
            {
                if (adjustPos)
                {
                    Transform body = pet.Transform;
                    body.Position += (targetPos - body.Position) * FrameRate.Factor(5f, dt);
                    body.Rotation = Quaternion.Slerp(body.Rotation, targetRot, FrameRate.Factor(3f, dt));
                }
                return true;
            }
        }

        PetBehaviourCondition record = condition;
        record.prevTargetPoint = record.targetPoint;
        if (record.path.Count > 0) record.path.RemoveAt(0);
        if (record.path.Count == 0) record.pathIsValid = false;
        else record.targetPoint = record.path[0];
        running = false;
        return false;
    }

    /// <summary>How far the airborne part must stretch; a flat airborne part is not stretched, and nothing stretches below zero.</summary>
    private static float Stretch(float wanted, float unstretched, float airborne)
    {
        if (MathF.Abs(airborne) < 1e-5f) return 1f;
        return MathF.Max(0f, (wanted - MathF.Abs(unstretched)) / MathF.Abs(airborne));
    }

    private float Y(float t) => curveY?.Evaluate(t) ?? 0f;

    private float X(float t) => curveXZ?.Evaluate(t) ?? 0f;

    private sealed class JumpJob(PetJumpBehaviour owner) : Job
    {
        public override bool Advance() => owner.Step();
    }
}
