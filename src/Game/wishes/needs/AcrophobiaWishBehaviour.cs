using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The pet is stuck up high at its place, scared, and wants to be lifted down: picking it up meets and ends the
/// wish at once, before or after it has shown, with no reward animation.
/// </summary>
public sealed class AcrophobiaWishBehaviour : WishBehaviour
{
    /// <summary>True while the scared pet waits to be picked up.</summary>
    public bool wait;

    /// <summary>From the foot of the place the pet is put up on the high point, facing the way it faces.</summary>
    public override void Enter()
    {
        base.Enter();
        if (State == WishBehaviourState.Done || poi?.targetObject is not { } high || !high) return;
        Transform point = high.Transform;
        condition.SetTargetPoints(point.Position, condition.targetPoint, "AcrophobiaWish");
        targetPosition = point.Position;
        lookDirection = point.Forward;
        lookRotation = Quaternion.LookRotation(lookDirection);
    }

    /// <summary>A wish that loses the pet's attention ends, with no heart unless the pet was lifted.</summary>
    public override void Exit()
    {
        base.Exit();
        if (State != WishBehaviourState.Done) Done();
    }

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        controller.PlayInstant(OwnAnimation);
        if (Item is not null) Item.busy = false;
        wait = true;
        PlayWishSound(_defaultRepeatAudioClipIDS);
        while (wait) yield return null;
        StopRepeatWishSound();
        MyDebug.Log("[Wish] Done acro");
    }

    /// <summary>No reward: the wish goes on after one frame.</summary>
    protected override IEnumerator WishJob()
    {
        yield return null;
    }

    public override void OnHands(Item item)
    {
        wait = false;
        item.onTake -= OnHands;
        MyDebug.Log("[Wish] Done");
        Satisfied();
        base.OnHands(item);
    }
}
