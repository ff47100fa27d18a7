using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts.Interactions;

/// <summary>
/// A warm place: a frozen pet that comes into it thaws, whether it walks in or is carried in (the player
/// entering with the pet in the hands brings the pet's frost wish along among its children).
/// </summary>
public sealed class UnfreezeArea : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) => other.GameObject.GetComponentInChildren<FrostWishBehavour>()?.StartUnfreeze();

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
