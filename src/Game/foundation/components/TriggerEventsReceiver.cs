using System;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>Relays the trigger events of its object's collider to callbacks that code sets.</summary>
public sealed class TriggerEventsReceiver : Behaviour, ITriggerHandler
{
    public Action<Collider>? OnEnter;
    public Action<Collider>? OnExit;
    public Action<Collider>? OnStay;

    public void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);

    public void OnTriggerStay(Collider other) => OnStay?.Invoke(other);

    public void OnTriggerExit(Collider other) => OnExit?.Invoke(other);
}
