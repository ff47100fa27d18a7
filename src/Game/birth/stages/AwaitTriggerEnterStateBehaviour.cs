/*
 * Subscribes to the receiver on entry and unsubscribes on exit; the event handler alone arms the
 * transition, so the tick is empty.
 */
using System;
using Game.Scripts.HFSM;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>Waits until something enters the trigger volume registered under its id.</summary>
public sealed class AwaitTriggerEnterStateBehaviour : StateBehaviour
{
    public string triggerId = string.Empty;
    public StateTransition? transition;
    public TriggerEventsReceiver? triggerEventsReceiver;

    private Action<Collider>? _entered;

    public override void Configure(StageSettings settings)
    {
        triggerId = settings.Text("triggerId", string.Empty);
        transition = settings.Transition("transition");
    }

    public override void OnStateEnter()
    {
        // Ignores the collider, so whatever enters counts. The lambda is kept in a field because
        // the exit needs the same delegate to unsubscribe.
        _entered ??= _ => transition?.SetValid(true);
        triggerEventsReceiver = SceneObject.Find<TriggerEventsReceiver>(triggerId);
        // Without a receiver under this id nothing is subscribed, and this behaviour never arms
        // its transition.
        if (triggerEventsReceiver is not null) triggerEventsReceiver.OnEnter += _entered;
    }

    public override void OnStateExit()
    {
        if (triggerEventsReceiver is not null) triggerEventsReceiver.OnEnter -= _entered;
        triggerEventsReceiver = null;
    }

    public override void OnStateTick(float deltaTime) { }
}
