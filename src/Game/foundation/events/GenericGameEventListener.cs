using System;

namespace Qel.Core;

/// <summary>A listener record that subscribes to one data-asset event and forwards it to its callbacks.</summary>
public sealed class GenericGameEventListener<TEvent> : IGameEventListener where TEvent : AbstractGameEvent
{
    public GenericGameEventListener(TEvent gameEvent) => Event = gameEvent;

    public TEvent Event { get; }

    public event Action<TEvent>? EventHandler;

    public void Subscribe() => Event.AddListener(this);

    public void Unsubscribe() => Event.RemoveListener(this);

    public void OnEventRaised() => EventHandler?.Invoke(Event);
}
