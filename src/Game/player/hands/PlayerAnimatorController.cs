using System;
using System.Buffers;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;

namespace Qel.Player;

/// <summary>
/// Plays hand clips on the arms' animator, one hand or both, through its three override slots, and runs the
/// callbacks named by the clip's animation events; the clip's listener hears every event first.
/// </summary>
public sealed class PlayerAnimatorController : Behaviour, IAnimationEventReceiver
{
    /// <summary>An animation-event string and what to do when the playing clip fires it.</summary>
    public readonly record struct Callback(string name, Action callback);

    public Animator? anim;
    public string rhClipName = ArmsAnimator.RightHandClip;
    public string lhClipName = ArmsAnimator.LeftHandClip;
    public string bhClipName = ArmsAnimator.BothHandsClip;
    public IAnimationEventListener? listener;

    private readonly List<Callback> _callbacks = new();

    protected override void Awake() => anim ??= GetComponent<Animator>();

    /// <summary>
    /// Plays <paramref name="clip"/> from its start on the hand's layer (a null clip plays the slot's own, empty
    /// one); the listener replaces that of the clip before, and the clip's callbacks are none until added.
    /// </summary>
    public void PlayClip(AnimationClip? clip, HandsAnimationSettings.Hand hand, float speed, IAnimationEventListener? listener)
    {
        this.listener = listener;
        _callbacks.Clear();
        if (anim is null) return;
        (string slot, int layer) = hand switch
        {
            HandsAnimationSettings.Hand.Right => (rhClipName, ArmsAnimator.RightHandLayer),
            HandsAnimationSettings.Hand.Both => (bhClipName, ArmsAnimator.BothHandsLayer),
            _ => (lhClipName, ArmsAnimator.LeftHandLayer),
        };
        anim.SetOverride(slot, clip);
        anim.SetLayerWeight(layer, 1f);
        anim.Play(slot, layer, 0f);
        anim.SetFloat(ArmsAnimator.AnimationSpeed, speed);
    }

    /// <summary>Plays <paramref name="clip"/> as the overload without callbacks does, with one callback.</summary>
    public void PlayClip(AnimationClip? clip, HandsAnimationSettings.Hand hand, float speed, IAnimationEventListener? listener,
        Callback callback)
    {
        PlayClip(clip, hand, speed, listener);
        _callbacks.Add(callback);
    }

    /// <summary>Plays <paramref name="clip"/> as the overload without callbacks does, with two callbacks.</summary>
    public void PlayClip(AnimationClip? clip, HandsAnimationSettings.Hand hand, float speed, IAnimationEventListener? listener,
        Callback first, Callback second)
    {
        PlayClip(clip, hand, speed, listener);
        _callbacks.Add(first);
        _callbacks.Add(second);
    }

    /// <summary>Adds a callback under an event string; callbacks of one string all run, in the order added.</summary>
    public void AddCallback(string name, Action callback) => _callbacks.Add(new Callback(name, callback));

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        listener?.OnAnimationEvent(animationEvent);
        string key = animationEvent.StringParameter;
        int count = 0;
        foreach (Callback entry in _callbacks)
            if (entry.name == key) count++;
        if (count == 0) return;
        // The callbacks of the event as they stand now all run, even when one of them plays the next clip.
        Action[] due = ArrayPool<Action>.Shared.Rent(count);
        int taken = 0;
        foreach (Callback entry in _callbacks)
            if (entry.name == key) due[taken++] = entry.callback;
        // A clip ends once: a looping clip, or one that repeats its end event, must not finish its work again.
        if (key == HandClipNames.Events.Done) _callbacks.RemoveAll(static entry => entry.name == HandClipNames.Events.Done);
        try
        {
            for (int i = 0; i < count; i++) due[i]();
        }
        finally
        {
            Array.Clear(due, 0, count);
            ArrayPool<Action>.Shared.Return(due);
        }
    }

    /// <summary>Hides every hand clip: the three hand layers go to weight 0.</summary>
    public void ResetHands()
    {
        if (anim is null) return;
        anim.SetLayerWeight(ArmsAnimator.RightHandLayer, 0f);
        anim.SetLayerWeight(ArmsAnimator.LeftHandLayer, 0f);
        anim.SetLayerWeight(ArmsAnimator.BothHandsLayer, 0f);
    }
}
