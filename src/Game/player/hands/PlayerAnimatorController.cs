using System;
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

    private readonly Dictionary<string, Action> _callbacks = new(StringComparer.Ordinal);

    protected override void Awake() => anim ??= GetComponent<Animator>();

    /// <summary>
    /// Plays <paramref name="clip"/> from its start on the hand's layer (a null clip plays the slot's own, empty
    /// one); the listener and the callbacks replace those of the clip before.
    /// </summary>
    public void PlayClip(AnimationClip? clip, HandsAnimationSettings.Hand hand, float speed, IAnimationEventListener? listener,
        params Callback[] callbacks)
    {
        this.listener = listener;
        _callbacks.Clear();
        foreach (Callback callback in callbacks) AddCallback(callback.name, callback.callback);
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

    /// <summary>Adds a callback under an event string; callbacks of one string all run.</summary>
    public void AddCallback(string name, Action callback)
    {
        _callbacks[name] = _callbacks.TryGetValue(name, out Action? existing) ? existing + callback : callback;
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        listener?.OnAnimationEvent(animationEvent);
        string key = animationEvent.StringParameter;
        if (!_callbacks.TryGetValue(key, out Action? callback)) return;
        // A clip ends once: a looping clip, or one that repeats its end event, must not finish its work again.
        if (key == HandClipNames.Events.Done) _callbacks.Remove(key);
        callback();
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
