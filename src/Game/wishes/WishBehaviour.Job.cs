using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

public abstract partial class WishBehaviour
{
    /// <summary>Closer than this to its place, and turned to within <see cref="SettledAngle"/>, the pet has settled.</summary>
    private const float SettledDistance = 0.005f;

    private const float SettledAngle = 1f;

    /// <summary>The reward's wait ends this long before its clip does, so the pet is free as the clip winds down.</summary>
    private const float RewardLeadOut = 0.5f;

    private const float AngrySeconds = 3f;

    // The kept steps are made at a behaviour's first run: a wish given where its place is taken never runs.
    private PauseJob? _pause;

    private SequenceJob? _sequence;

    private SettleSteps? _settle;

    private OneFrame? _oneFrame;

    private RewardSteps? _reward;

    private AngrySteps? _angry;

    private List<Animation>? _clipsInOrder;

    /// <summary>Settle, wait for the activation lock, wait for the need, then the reward or the angry animation, and done.</summary>
    public override Job Job() => (_sequence ??= new SequenceJob(this)).Restart();

    /// <summary>Turns and slides the pet onto its place and facing.</summary>
    protected virtual IEnumerator PrepareAtPoint() => (_settle ??= new SettleSteps(this)).Restart();

    /// <summary>The wait for the need; the base has none and goes on after a frame.</summary>
    protected virtual IEnumerator WaitAtPoint() => (_oneFrame ??= new OneFrame()).Restart();

    /// <summary>Plays the clips the containers hold for this pet's skeleton one after another; false when none holds one.</summary>
    protected bool PlayInOrder(IReadOnlyList<AnimationsContainer> animations)
    {
        List<Animation> clips = _clipsInOrder ??= new List<Animation>();
        clips.Clear();
        for (int i = 0; i < animations.Count; i++)
            if (animations[i].GetAnimation(skeletonType) is { } clip) clips.Add(clip);
        if (clips.Count == 0) return false;
        controller.Play(clips);
        return true;
    }

    /// <summary>One settling step; false once the pet stands on its place, facing its way.</summary>
    private bool SettleStep(Transform body)
    {
        if (AngleBetween(body.Rotation, lookRotation) <= SettledAngle && Vector3.Distance(body.Position, targetPosition) <= SettledDistance) return false;
        float dt = Time.DeltaTime;
        body.Rotation = Blend(body.Rotation, lookRotation, FrameRate.Factor(10f, dt));
        body.Position = Vector3.Lerp(body.Position, targetPosition, FrameRate.Factor(5f, dt));
        return true;
    }

    /// <summary>The reward: the pet's own animation, with the capsule off, until shortly before its clip ends.</summary>
    protected virtual IEnumerator WishJob() => (_reward ??= new RewardSteps(this)).Restart();

    /// <summary>The angry animation for three seconds.</summary>
    protected virtual IEnumerator WishFailedJob() => (_angry ??= new AngrySteps(this)).Restart();

    /// <summary>While root motion is on, the animation moves the pet, with gravity when asked and off the ground.</summary>
    public override void OnAnimatorMoveCallback()
    {
        if (!applyRootMotion || pet is null) return;
        Vector3 step = Model.RootPosition - pet.Transform.Position;
        step = new Vector3(step.X * scaleXZ, step.Y * scaleY, step.Z * scaleXZ);
        if (pet.Enabled)
        {
            float dt = Time.DeltaTime;
            if (applyGravity && !pet.IsGrounded)
            {
                gravity += dt * 10f;
                step.Y -= gravity * dt;
            }
            else gravity = 0f;
            pet.Move(step);
        }
        else pet.Transform.Position += step;
        pet.Transform.Rotation = Model.RootRotation;
    }

    /// <summary>A pause of <paramref name="seconds"/> of game time that the behaviour reuses, so waiting makes no garbage.</summary>
    protected Job Wait(float seconds) => KeptPause.Restart(seconds, false);

    private PauseJob KeptPause => _pause ??= new PauseJob();

    /// <summary>The normalised linear blend of two rotations, the fraction clamped to 0..1.</summary>
    protected static Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>The angle in degrees between two rotations; 0 when they are practically the same.</summary>
    protected static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        if (dot > 0.999999f) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }
}
