using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Relays the event key at the end of a pointer's hiding clip to the view that waits for it.</summary>
public sealed class AnimationEventsHandler : Behaviour
{
    public const string EventName = "OnAnimationEvent";

    public UiAnimator? animator;

    private readonly Action<string> _onClipEvent;

    public AnimationEventsHandler() => _onClipEvent = OnClipEvent;

    public event Action? OnAnimationEventHandeled;

    public void OnAnimationEvent() => OnAnimationEventHandeled?.Invoke();

    protected override void Awake()
    {
        if (animator is not null) animator.EventFired += _onClipEvent;
    }

    protected override void OnDestroy()
    {
        if (animator is not null) animator.EventFired -= _onClipEvent;
    }

    private void OnClipEvent(string name)
    {
        if (name == EventName) OnAnimationEvent();
    }
}
