using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>
/// The pet wants a float on the pool mattress: it waits by the pool, and once the player has put it on the mattress
/// (or dropped it into the water) the wish is met; when the mattress is home again the pet turns about and jumps off.
/// </summary>
public sealed class PoolMattressWishBehavour : WishBehaviour
{
    public const int Priority = 16;

    public const float TurnSeconds = 2f;

    public const float JumpSeconds = 0.75f;

    public const float LandSeconds = 0.5f;

    /// <summary>Turning about on the mattress before the jump.</summary>
    public AnimationsContainer? turnAnim;

    /// <summary>Jumping off the mattress.</summary>
    public AnimationsContainer? jumpAnim;

    /// <summary>The mattress is still floating.</summary>
    public bool wait;

    public override int priority => Priority;

    /// <summary>Set once the mattress has taken the pet; never cleared.</summary>
    public bool IsOnMattress { get; private set; }

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not PoolMattressWishBehavour mattress) return;
        mattress.turnAnim = turnAnim;
        mattress.jumpAnim = jumpAnim;
    }

    // A finished wish stays finished even though the pet was once on the mattress.
    public override bool IsValid(PetBehaviourCondition condition) =>
        IsOnMattress && State != WishBehaviourState.Done || base.IsValid(condition);

    /// <summary>The mattress took the pet: it cannot be taken, and any settling keeps it as the mattress holds it.</summary>
    public void PutOnMattress(Transform point)
    {
        CharacterMover? body = pet ?? GetComponent<CharacterMover>();
        if (body is not null) body.Enabled = false;
        Item ??= GetComponent<Game.Scripts.Interactions.Item>();
        if (Item is not null) Item.busy = true;
        IsOnMattress = true;
        Transform self = body?.Transform ?? Transform;
        if (condition is not null) condition.SetTargetPoints(self.Position, condition.targetPoint, "PoolMattressWish");
        targetPosition = self.Position;
        lookDirection = self.Forward;
        lookRotation = Quaternion.LookRotation(lookDirection);
    }

    /// <summary>The mattress is home: the ride is over.</summary>
    public void Complete() => wait = false;

    // Taken by the mattress mid-settling, the pet stays as the mattress holds it.
    protected override IEnumerator PrepareAtPoint()
    {
        IEnumerator settle = base.PrepareAtPoint();
        while (!IsOnMattress && settle.MoveNext()) yield return settle.Current;
    }

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        while (!IsOnMattress && State == WishBehaviourState.Active) yield return null;
        if (State != WishBehaviourState.Active) yield break;
        Satisfied();
        if (OwnAnimation is { } lying) controller.Play(lying);
        wait = true;
    }

    protected override IEnumerator WishJob()
    {
        while (wait) yield return null;
        // The mattress holds still at home; the pet leaves it, so the next ride does not carry it along.
        pet.Transform.SetParent(null, true);
        pet.Enabled = false;
        applyRootMotion = true;
        if (turnAnim?.GetAnimation(skeletonType) is { } turn) controller.Play(turn);
        yield return Wait(TurnSeconds);
        if (jumpAnim?.GetAnimation(skeletonType) is { } jump) controller.Play(jump);
        yield return Wait(JumpSeconds);
        pet.Enabled = true;
        applyGravity = true;
        yield return Wait(LandSeconds);
    }

    protected override void OnDestroy()
    {
        if (Item is not null) Item.busy = false;
        base.OnDestroy();
    }
}
