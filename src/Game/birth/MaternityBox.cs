using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The maternity box as far as the pets' laying behaviours need it until the birth cycle lands: it registers
/// itself under the empty id, lends its two behaviours and takes them back, and lays a pet at its kitten or
/// mother point with that point's animation.
/// </summary>
public sealed class MaternityBox : Behaviour
{
    public Transform? kittenPoint;
    public Transform? motherPoint;
    public AnimationsContainer? kittenAnimation;
    public AnimationsContainer? motherAnimation;
    public KittenLayingBehaviour? kittenBehaviour;
    public PregnantLayingBehaviour? motherBehaviour;

    public void PlaceKitten(Pet pet) => Place(pet, kittenPoint, kittenAnimation);

    public void PlaceMother(Pet pet) => Place(pet, motherPoint, motherAnimation);

    /// <summary>Lends the kitten behaviour to the pet, which leaves the wish roster meanwhile.</summary>
    public void SetKitten(Pet pet) => Lend(kittenBehaviour, pet);

    /// <summary>Lends the mother behaviour to the pet, which leaves the wish roster meanwhile.</summary>
    public PregnantLayingBehaviour? SetMother(Pet pet)
    {
        Lend(motherBehaviour, pet);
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

    protected override void Awake()
    {
        SceneObject entry = GameObject.AddComponent<SceneObject>();
        entry.obj = this;
        entry.id = string.Empty;
    }

    private static void Place(Pet pet, Transform? point, AnimationsContainer? animation)
    {
        pet.Transform.SetParent(null, true);
        if (point is not null) pet.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (pet.GetComponent<PetController>() is { } controller) controller.animatorController.PlayInstant(animation?.GetAnimation(pet.SkeletonType));
    }

    private static void Lend(LayingBehaviour? behaviour, Pet pet)
    {
        if (behaviour is null || pet.GetComponent<PetAI>() is not { } ai) return;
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
