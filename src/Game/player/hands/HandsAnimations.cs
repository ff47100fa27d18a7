using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Qel.Player;

/// <summary>
/// Plays clips on the arms' legacy clip player and reports their end, pushes the hand IK weights to the two
/// arm solvers when they change, and eases the finger-grip layer to its target.
/// </summary>
public sealed class HandsAnimations : Behaviour, IAnimationEventReceiver
{
    private const float FingerEasing = 10f;
    private const float FingerTolerance = 0.001f;

    public LegacyClipPlayer? anim;
    public TwoBoneIK? leftArmIK;
    public TwoBoneIK? rightArmIK;
    public Animator? armsAnimator;
    public Action<AnimationClip?>? animationFinished;
    public AnimationClip? currentClip;
    public LegacyClipState? currentState;
    public bool animationPlaying;

    public float leftHandPosWeight;
    private float _leftHandPosWeight;
    public float leftHandRotWeight;
    private float _leftHandRotWeight;
    public float leftElbowWeight;
    private float _leftElbowWeight;
    public float rightHandPosWeight;
    private float _rightHandPosWeight;
    public float rightHandRotWeight;
    private float _rightHandRotWeight;
    public float rightElbowWeight;
    private float _rightElbowWeight;

    public float fingersLayerWeight;
    public float prevFingersLayerWeight;
    public float actualFingerLayerWeight;

    private readonly Dictionary<AnimationClip, string> _clipNames = new(ReferenceEqualityComparer.Instance);
    private int _nextClipId;

    /// <summary>For inspection: the playing clip's normalized time, or "null".</summary>
    public string info => currentState is { IsValid: true } state ? state.NormalizedTime.ToString("0.###") : "null";

    /// <summary>
    /// Cross-fades <paramref name="clip"/> in; <paramref name="onFinished"/> hears its end (or its "Action"
    /// event). A clip still pending is reported finished first.
    /// </summary>
    public void Play(AnimationClip clip, float crossTime, QueueMode queueMode, PlayMode playMode, Action<AnimationClip?>? onFinished)
    {
        Finish();
        currentClip = clip;
        animationFinished = onFinished;
        if (anim is null) return;
        string name = NameOf(clip);
        if (anim.GetState(name) is null)
        {
            if (anim.GetClip(clip.Name) is { } held)
            {
                name = clip.Name;
                if (!ReferenceEquals(held, clip)) currentClip = held;
            }
            else anim.AddClip(clip, name);
        }
        currentState = anim.CrossFadeQueued(name, crossTime, queueMode, playMode);
        animationPlaying = true;
    }

    /// <summary>Drops the clip's end report and stops it: a cancelled hand animation does not finish its work.</summary>
    public void Cancel()
    {
        animationFinished = null;
        anim?.Stop();
        currentState = null;
        animationPlaying = false;
    }

    /// <summary>All six IK weights to 0, on the solvers at once.</summary>
    public void ResetIKWeights()
    {
        leftHandPosWeight = leftHandRotWeight = leftElbowWeight = 0f;
        rightHandPosWeight = rightHandRotWeight = rightElbowWeight = 0f;
        PushWeights();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.StringParameter == HandClipNames.Events.Action) Finish();
    }

    protected override void Update()
    {
        PushWeights();
        EaseFingers();
        bool ended = currentState is null ? animationPlaying : !currentState.IsValid || currentState.NormalizedTime >= 1f;
        if (!ended) return;
        anim?.Stop();
        currentState = null;
        animationPlaying = false;
        Finish();
    }

    /// <summary>Runs the pending end report once.</summary>
    private void Finish()
    {
        Action<AnimationClip?>? finished = animationFinished;
        animationFinished = null;
        finished?.Invoke(currentClip);
    }

    private void PushWeights()
    {
        if (leftArmIK is not null)
        {
            if (Changed(ref _leftHandPosWeight, leftHandPosWeight)) leftArmIK.PositionWeight = leftHandPosWeight;
            if (Changed(ref _leftHandRotWeight, leftHandRotWeight)) leftArmIK.RotationWeight = leftHandRotWeight;
            if (Changed(ref _leftElbowWeight, leftElbowWeight)) leftArmIK.HintWeight = leftElbowWeight;
        }
        if (rightArmIK is not null)
        {
            if (Changed(ref _rightHandPosWeight, rightHandPosWeight)) rightArmIK.PositionWeight = rightHandPosWeight;
            if (Changed(ref _rightHandRotWeight, rightHandRotWeight)) rightArmIK.RotationWeight = rightHandRotWeight;
            if (Changed(ref _rightElbowWeight, rightElbowWeight)) rightArmIK.HintWeight = rightElbowWeight;
        }
    }

    /// <summary>Remembers <paramref name="value"/> as the last pushed one when it differs from it.</summary>
    private static bool Changed(ref float pushed, float value)
    {
        if (pushed == value) return false;
        pushed = value;
        return true;
    }

    private void EaseFingers()
    {
        if (armsAnimator is null) return;
        if (fingersLayerWeight != prevFingersLayerWeight)
        {
            actualFingerLayerWeight = armsAnimator.GetLayerWeight(ArmsAnimator.FingersLayer);
            prevFingersLayerWeight = fingersLayerWeight;
        }
        if (MathF.Abs(actualFingerLayerWeight - fingersLayerWeight) <= FingerTolerance) return;
        float t = Math.Clamp(FingerEasing * Time.DeltaTime, 0f, 1f);
        actualFingerLayerWeight += (fingersLayerWeight - actualFingerLayerWeight) * t;
        armsAnimator.SetLayerWeight(ArmsAnimator.FingersLayer, actualFingerLayerWeight);
    }

    private string NameOf(AnimationClip clip)
    {
        if (!_clipNames.TryGetValue(clip, out string? name))
        {
            name = "Clip" + _nextClipId++;
            _clipNames.Add(clip, name);
        }
        return name;
    }
}
