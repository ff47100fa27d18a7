using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>A frost wish run on a pet where it stands, as the wish system gives it: frozen once its wait has begun.</summary>
internal static class FrozenPet
{
    public static FrostWishBehavour Freeze(Pet pet)
    {
        FrostWishBehavour frost = pet.GameObject.AddComponent<FrostWishBehavour>();
        var spot = new GameObject("Cold spot");
        spot.Transform.SetPositionAndRotation(pet.Transform.Position, pet.Transform.Rotation);
        PointOfInterest place = spot.AddComponent<PointOfInterest>();
        place.behaviour = frost;
        frost._freezeAnim = RescueAnimations.Frozen;
        // These pets have no walking of their own: the wish starts where they stand.
        frost.isStationary = true;
        frost.Run(place);
        return frost;
    }

    /// <summary>The wish is waiting, with the pet frozen.</summary>
    public static bool IsFrozen(FrostWishBehavour frost) => frost.State == WishBehaviourState.Active && frost.FreezeStatus;
}
