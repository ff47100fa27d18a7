using System;
using PetHouse.Engine;

namespace Qel.Interactions;

/// <summary>The component base of abilities: accepts live, active interactables of its kind and does nothing with them.</summary>
public class InteractAbility : Behaviour, IInteractAbility
{
    public int priorityWeight;

    public virtual int PriorityWeight => priorityWeight;

    public virtual bool CanUse(IInteractable? target) =>
        target is Component component && component && target.InterfaceType() == typeOfInterface && target.Active;

    public virtual bool InteractWith(IInteractable target) => false;

    public virtual bool Use() => false;

    public virtual bool running => false;

    public virtual Type typeOfInterface => typeof(Interactable);
}
