using System;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>Forwards its trigger volume's enter, exit and stay, with the volume and the body, to whoever listens.</summary>
public sealed class TriggerEventRelay : Behaviour, ITriggerHandler
{
    /// <summary>Its own trigger volume.</summary>
    public Collider? myCollider;

    /// <summary>Diagnostic logging of enter and exit.</summary>
    public bool log;

    /// <summary>Raised with the own volume and the body when a body enters it.</summary>
    public event Action<Collider, Collider>? onEnter;

    public event Action<Collider, Collider>? onExit;

    /// <summary>Raised at each physics step while a body stays inside.</summary>
    public event Action<Collider, Collider>? onStay;

    public void OnTriggerEnter(Collider other)
    {
        if (myCollider is null) return;
        if (log) MyDebug.Log("[Trigger] Enter " + other.Name);
        onEnter?.Invoke(myCollider, other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (myCollider is not null) onStay?.Invoke(myCollider, other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (myCollider is null) return;
        if (log) MyDebug.Log("[Trigger] Exit " + other.Name);
        onExit?.Invoke(myCollider, other);
    }
}
