using System;
using Qel.Interactions;

namespace Game.Scripts.Interactions;

/// <summary>The box a hide-and-seek game starts from: the player acting on it, with anything or nothing in the hands, starts the game.</summary>
public sealed class HideAndSeekStartBox : InterfaceApplyItem
{
    public event Action? OnInteracted;

    public override void OnInteract(IInteractAbility ability)
    {
        base.OnInteract(ability);
        OnInteracted?.Invoke();
    }
}
