using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class MaternityBox
{
    /// <summary>
    /// A kitten the box holds is not taken out by the player's hands: from the moment the box lends it its laying
    /// behaviour until it frees it, also while the laying steps aside for the kitten's care need.
    /// </summary>
    public static bool HoldsLayingKitten(Pet pet) => pet.GetComponent<PetAI>() is { } ai && ai.HasBehavior<KittenLayingBehaviour>();

    public void PlaceKitten(Pet pet) => Place(pet, kittenPoint, kittenAnimation);

    public void PlaceMother(Pet pet) => Place(pet, motherPoint, motherAnimation);

    /// <summary>Lends the kitten behaviour to the pet, which leaves the wish roster meanwhile.</summary>
    public void SetKitten(Pet pet) => Lend(kittenBehaviour, pet);

    /// <summary>Lends the mother behaviour to the pet, which leaves the wish roster meanwhile; the skip item takes her name.</summary>
    public PregnantLayingBehaviour? SetMother(Pet pet)
    {
        Lend(motherBehaviour, pet);
        if (skipBirthTimerApplyItem is not null && pet.GetComponent<Item>() is { } item) skipBirthTimerApplyItem.SetInteractableName(item.interfaceName);
        return motherBehaviour;
    }

    public void FreeKitten(Pet pet) => TakeBack(kittenBehaviour, pet);

    /// <summary>
    /// A mother whose stored status says she is expecting or caring lay in the box when the game closed, whatever
    /// stage the cycle resumes at: she is laid back at once, before the cycle resumes and gives her a task.
    /// </summary>
    private void LayBackMothers(List<Pet> pets)
    {
        foreach (Pet pet in pets)
        {
            if (!pet) continue;
            bool expecting = pet.TryGetStatus(out PregnantPetStatus? pregnant);
            bool caring = pet.TryGetStatus(out ChildCarePetStatus? care);
            if (!expecting && !caring) continue;
            SetMother(pet);
            // Only moved there: the laying behaviour lays her down once the pet has started, as after her walk.
            if (motherPoint is not null) pet.Transform.SetPositionAndRotation(motherPoint.Position, motherPoint.Rotation);
            if (pregnant is not null) pregnant.isLayed = true;
            if (care is not null) care.isLayed = true;
        }
    }

    /// <summary>Takes the mother behaviour back and returns the pet to the wish roster.</summary>
    public void FreeMother(Pet pet)
    {
        if (motherBehaviour is null || motherBehaviour.pet is null || !pet) return;
        TakeBack(motherBehaviour, pet);
        WishesManager.Instance.RegisterCharacter(pet);
    }

    private static void Place(Pet pet, Transform? point, AnimationsContainer? animation)
    {
        pet.Transform.SetParent(null, true);
        if (point is not null) pet.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (pet.GetComponent<PetController>() is { } controller) controller.animatorController.PlayInstant(animation?.GetAnimation(pet.SkeletonType));
    }

    private void Lend(LayingBehaviour? behaviour, Pet pet)
    {
        if (behaviour is null || pet.GetComponent<PetAI>() is not { } ai) return;
        catAI = ai;
        behaviour.petItem = pet.GetComponent<Item>();
        ai.AddBehavior(behaviour);
        if (pet.GetComponent<WishBehaviour>() is { } need) Destroy(need);
        WishesManager.Instance.UnregisterCharacter(pet);
    }

    private static void TakeBack(LayingBehaviour? behaviour, Pet pet)
    {
        if (behaviour is null) return;
        behaviour.Stop();
        if (pet && pet.GetComponent<PetAI>() is { } ai) ai.RemoveBehavior(behaviour);
        behaviour.pet = null!;
    }
}
