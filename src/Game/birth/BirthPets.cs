using System.Collections.Generic;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>The pets of the birth cycle: finding the one a key names among the active pets, and who may become a mother.</summary>
public static class BirthPets
{
    /// <summary>The active pet with that id, or none.</summary>
    public static Pet? Active(string id)
    {
        if (string.IsNullOrEmpty(id) || !PetsManager.IsAnyInstanceActive) return null;
        foreach (Pet pet in PetsManager.Instance.ActivePets)
            if (pet.Id == id) return pet;
        return null;
    }

    /// <summary>Whether the pets table marks the pet's skin as a special pet.</summary>
    public static bool IsVip(Pet pet) =>
        DatabasesManager.IsAnyInstanceActive && DatabasesManager.Instance.petsDatabase.TryGetInfo(pet.SkinID, out PetInfo? info) && info!.IsVip;

    /// <summary>Small, not special, registered with the wish manager, and without a need behaviour other than a finished one.</summary>
    public static bool CanBeMother(Pet pet)
    {
        if (pet.SkeletonType != SkeletonType.Small || IsVip(pet)) return false;
        if (!WishesManager.IsAnyInstanceActive || !WishesManager.Instance.IsCharacterRegistered(pet)) return false;
        return pet.GetComponent<WishBehaviour>() is not { } need || need.State == WishBehaviourState.Done;
    }

    public static void MotherCandidates(List<Pet> into)
    {
        into.Clear();
        if (!PetsManager.IsAnyInstanceActive) return;
        foreach (Pet pet in PetsManager.Instance.ActivePets)
            if (CanBeMother(pet)) into.Add(pet);
    }
}
