using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>
/// A trigger volume for things that left the playable space: a loose pet is sent back by its own teleport, a
/// loose item with a home is put home at once.
/// </summary>
public sealed class Replacer : Behaviour, ITriggerHandler
{
    public bool log;

    public void OnTriggerEnter(Collider other)
    {
        if (log) Log.Info("Enter " + other);
        if (other.GameObject.GetComponentInParent<Pet>() is { } pet)
        {
            // A pet in the player's hands goes where the hands go: its teleport would tear it out of them.
            if (pet.GetComponent<Item>()?.holder is null && pet.GetComponent<PetAI>() is { } ai) ai.condition.teleporting = true;
            return;
        }
        Item? item = other.GameObject.GetComponentInParent<Item>();
        if (item is null || item.holder is not null) return;
        ReturnToPosition? rtp = item.GetComponent<ReturnToPosition>();
        if (rtp is null) return;
        RTPManager.Instance.ReturnToPositionImmediately(rtp);
        if (item.ItemRigidbody is { } body && body) body.Velocity = Vector3.Zero;
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
