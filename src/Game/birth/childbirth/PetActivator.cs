using System;
using System.Collections;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Brings a pet into the house by id, spawning it when the roster lacks it, one activation per pet id at a time.</summary>
public sealed class PetActivator : Behaviour
{
    public readonly Dictionary<string, Coroutine?> activatedCats = new(StringComparer.Ordinal);

    /// <summary>Whether an activation of the id is recorded.</summary>
    public bool IsActivated(string petId) => activatedCats.ContainsKey(petId);

    /// <summary>False, starting nothing, while an activation of the id is recorded.</summary>
    public bool TryActivate(string petId, string skinId, Action<Pet>? onActivated)
    {
        if (activatedCats.ContainsKey(petId)) return false;
        activatedCats[petId] = StartCoroutine(Activation(petId, skinId, onActivated));
        return true;
    }

    public void Deactivate(Pet pet)
    {
        if (activatedCats.Remove(pet.Id, out Coroutine? routine) && routine is not null) StopCoroutine(routine);
        PetsManager.Instance.UnloadPet(pet);
    }

    private static IEnumerator Activation(string petId, string skinId, Action<Pet>? onActivated)
    {
        Pet? pet = PetsManager.Instance.GetPet(petId);
        if (pet is null)
        {
            PetsManager.Instance.SpawnPet(petId, skinId, spawned =>
            {
                if (spawned is null) return;
                pet = spawned;
                onActivated?.Invoke(spawned);
                Events<GameEvents>.Invoke(GameEvents.OnNewPetAdded, spawned);
            }, -1);
        }
        while (pet is null) yield return null;
        pet.SetPetActiveStatus(true);
    }
}
