using System;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Qel.Player;

/// <summary>A trigger volume that reports the player's body entering and leaving it; bodies on other layers are ignored.</summary>
public sealed class PlayerTrigger : Behaviour, ITriggerHandler
{
    public string playerLayerName = PlayerLayers.PlayerName;

    public event Action<Collider>? OnEnter;
    public event Action<Collider>? OnExit;

    public void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other)) OnExit?.Invoke(other);
    }

    private bool IsPlayer(Collider other) => other.GameObject.Layer == LayerMask.NameToLayer(playerLayerName);
}
