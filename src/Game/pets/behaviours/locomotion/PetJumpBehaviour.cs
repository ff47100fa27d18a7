using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// Takes the legs of a path that rise (or, for the other instance, drop) by more than 0.3 m: it draws the pet
/// onto the take-off point facing the leg, then plays a jump whose airborne root travel is stretched to cover
/// exactly the leg's rise and length. Where the pet is follows from how far the clip has played, not from the
/// frames it took to get there, so it lands on the leg's end at any frame rate.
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

    /// <summary>Take-off alignment: the clip has not yet left the ground, and the pet is being drawn onto the take-off point.</summary>
    public bool adjustPos;

    public Vector3 targetPos;

    public Vector3 lookDir;

    public Quaternion targetRot = Quaternion.Identity;

    /// <summary>Where the pet stood when the jump began, from where it is drawn onto the take-off point.</summary>
    public Vector3 animationTargetPoint;

    public float scaleY = 1f, scaleXZ = 1f;

    /// <summary>The jump's root height over normalized time, as authored.</summary>
    public AnimationCurve? curveY;

    /// <summary>The jump's horizontal root travel over normalized time, as authored.</summary>
    public AnimationCurve? curveXZ;

    private readonly JumpJob _job;
    private float _elapsed;
    private float _timeout;
    private AnimationClip? _clip;
    private Quaternion _startRotation = Quaternion.Identity;
    private Vector3 _modelScale = Vector3.One;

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

    public override void Init(PetAI ai)
    {
        base.Init(ai);
        // The landing's sound may start while the take-off's still plays.
        PetNeighbours.Sounds.Reserve(pet.Transform, 2);
    }

    public override void Enter()
    {
        float yStart = Y(jumpStartTime), yTouch = Y(jumpTouchTime), y1 = Y(1f);
        float xStart = X(jumpStartTime), xTouch = X(jumpTouchTime), x1 = X(1f);

        isJumping = true;
        adjustPos = true;
        animationTargetPoint = pet.Transform.Position;
        _startRotation = pet.Transform.Rotation;
        targetPos = condition.prevTargetPoint;

        Vector3 leg = condition.targetPoint - condition.prevTargetPoint;
        var flat = new Vector3(leg.X, 0f, leg.Z);
        lookDir = flat.Normalized;
        targetRot = lookDir == Vector3.Zero ? pet.Transform.Rotation : Quaternion.LookRotation(lookDir, Vector3.UnitY);

        // What the root travels before take-off is spent drawing the pet onto the take-off point.
        _modelScale = controller.Transform.LocalScale;
        scaleY = Stretch(MathF.Abs(leg.Y) / _modelScale.Y, y1 - yTouch, yTouch - yStart);
        scaleXZ = Stretch(flat.Length() / _modelScale.Z, x1 - xTouch, xTouch - xStart);

        pet.Enabled = false;
        Animation? animation = OwnAnimation;
        _clip = animation?.clip;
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
            case JumpFinish:
                pet.Enabled = true;
                break;
            case JumpEnd:
                Land();
                break;
        }
    }

    /// <summary>
    /// Puts the pet where the jump has got to by the clip's time this frame: drawn onto the take-off point and
    /// turned to the leg by take-off, then along the leg by the stretched root curves; through the mover once it is
    /// back on, directly before.
    /// </summary>
    public override void OnAnimatorMoveCallback()
    {
        float t = _clip is null ? 0f : Mathf.Clamp01(controller.NormalizedTimeOf(_clip));
        Transform body = pet.Transform;
        adjustPos = t < jumpStartTime;
        if (adjustPos)
        {
            float drawn = Smooth(t / jumpStartTime);
            body.Position = Vector3.Lerp(animationTargetPoint, targetPos, drawn);
            body.Rotation = Quaternion.Slerp(_startRotation, targetRot, drawn);
            return;
        }
        Vector3 at = targetPos + lookDir * (Travel(curveXZ, t, scaleXZ) * _modelScale.Z)
                     + new Vector3(0f, Travel(curveY, t, scaleY) * _modelScale.Y, 0f);
        body.Rotation = targetRot;
        if (pet.Enabled) pet.Move(at - body.Position);
        else body.Position = at;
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
            _elapsed += Time.DeltaTime;
            // A clip that never reports its end must not hold the pet for ever.
            if (_elapsed >= _timeout)
            {
                pet.Enabled = true;
                Land();
            }
            else return true;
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

    /// <summary>The root's travel along a curve from take-off to normalized time <paramref name="t"/>, its airborne part stretched.</summary>
    private float Travel(AnimationCurve? curve, float t, float stretch)
    {
        if (curve is null || t <= jumpStartTime) return 0f;
        float start = curve.Evaluate(jumpStartTime);
        if (t <= jumpTouchTime) return (curve.Evaluate(t) - start) * stretch;
        float touch = curve.Evaluate(jumpTouchTime);
        return (touch - start) * stretch + curve.Evaluate(t) - touch;
    }

    private static float Smooth(float u)
    {
        u = Mathf.Clamp01(u);
        return u * u * (3f - 2f * u);
    }

    private float Y(float t) => curveY?.Evaluate(t) ?? 0f;

    private float X(float t) => curveXZ?.Evaluate(t) ?? 0f;

    private sealed class JumpJob(PetJumpBehaviour owner) : Job
    {
        public override bool Advance() => owner.Step();
    }
}
