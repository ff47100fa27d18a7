using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class MaternityBox
{
    /// <summary>A kitten lying in the box is not taken out by the player's hands.</summary>
    public static bool HoldsLayingKitten(Pet pet) => pet.GetComponent<PetAI>() is { CurrentBehaviour: KittenLayingBehaviour };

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
