using System.Collections.Generic;
using EffectsSystem;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet's bed: dirty with spots from the start, clean once the player has vacuumed every spot away, made
/// dirty again by the sleep wish after the pet has slept on it.
/// </summary>
public sealed class PetBed : Behaviour
{
    /// <summary>The bed's dirt spots.</summary>
    public readonly List<Spot> dirties = new();

    /// <summary>Where the pet lies down; its forward axis is the pet's facing.</summary>
    public Transform? sleepingPoint;

    /// <summary>Every spot appears, whatever the argument: the bed starts dirty.</summary>
    public void Dirty(bool state)
    {
        for (int i = 0; i < dirties.Count; i++)
            if (dirties[i]) dirties[i].Appear();
    }

    public bool IsClean()
    {
        for (int i = 0; i < dirties.Count; i++)
            if (dirties[i] && dirties[i].IsActive) return false;
        return true;
    }

    protected override void Start() => Dirty(false);
}
