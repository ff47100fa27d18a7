using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants a wash: it gets dirty where it stands, away from any free place, and waits until its dirt is
/// gone; the player carries it into the bath, soaps it with the shampoo and runs the water. Carrying it does not
/// end the wish, and any other item is ignored.
/// </summary>
public sealed class WashWishBehavour : WishBehaviour
{
    /// <summary>The dirt at or below which the pet counts as washed.</summary>
    public const float WashedDirt = 0.01f;

    public const float FullDirt = 0.99f;

    /// <summary>A free place closer than this keeps the wish from running.</summary>
    public const float FreePointClearance = 1.5f;

    /// <summary>The pet must have moved this far before the nearest free place is looked up again.</summary>
    public const float RecheckDistance = 0.5f;

    /// <summary>Higher than this above the floor, a pet not yet activated does not start the wish.</summary>
    public const float FloorTolerance = 0.1f;

    public AnimationsContainer? turnAnim;
    public AnimationsContainer? jumpAnim;
    public AnimationsContainer? shakingAnim;

    /// <summary>The pet's dirt, found when the wish runs.</summary>
    public DirtyScript? dirty;

    /// <summary>Set when shampoo is applied to the pet's wish, cleared when the wish exits and by the bath once the pet is clean.</summary>
    public bool soaped;

    /// <summary>Where the validity test last looked for a free place, and what it found.</summary>
    public Vector3 prevPos = new(-1000f, -1000f, -1000f);

    public bool prevRes = true;

    /// <summary>Raised every time the wish's behaviour exits.</summary>
    public event Action? onExit;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not WashWishBehavour wash) return;
        wash.turnAnim = turnAnim;
        wash.jumpAnim = jumpAnim;
        wash.shakingAnim = shakingAnim;
    }

    /// <summary>The pet does the wish where it stands, so there is no place to take; a pet without dirt cannot.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        dirty = GetComponentInChildren<DirtyScript>();
        poi = null;
        valid = dirty is not null;
        if (valid) ActivateBehaviour();
    }

    public override bool IsValid(PetBehaviourCondition condition)
    {
        this.condition = condition;
        if (State == WishBehaviourState.Done || pet is null) return false;
        Vector3 position = pet.Transform.Position;
        if (Vector3.Distance(position, prevPos) > RecheckDistance)
        {
            prevPos = position;
            PointOfInterest? nearest = PointOfInterest.GetNearestPoint(position, -1, true, false);
            prevRes = nearest is null || Vector3.Distance(position, nearest.Transform.Position) > FreePointClearance;
        }
        if (!prevRes) return false;
        if (Item is not null && Item.holder is not null) return false;
        return WasActivated || position.Y - GameController.FloorHeight(position) <= FloorTolerance;
    }

    /// <summary>The pet settles where it is.</summary>
    public override void Enter()
    {
        base.Enter();
        if (pet is null || condition is null) return;
        Transform body = pet.Transform;
        condition.SetTargetPoints(body.Position, condition.targetPoint, "WashWish");
        targetPosition = body.Position;
        lookDirection = body.Forward;
        lookRotation = body.Rotation;
        applyRootMotion = false;
        applyGravity = true;
    }

    public override void Exit()
    {
        base.Exit();
        soaped = false;
        onExit?.Invoke();
    }

    /// <summary>Picked up, the pet keeps its wish: it is to be carried to the bath.</summary>
    public override void OnHands(Item item) { }

    public override bool IsAppropriateItem(Item? item) => item is Shampoo;

    /// <summary>The player starts applying the shampoo: it pours its foam.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is Shampoo shampoo && CanApply(item)) shampoo.Use();
    }

    /// <summary>Shampoo soaps the pet; anything else is ignored.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is Shampoo) soaped = true;
    }

    protected override IEnumerator WaitAtPoint()
    {
        MyDebug.Log("Wait at point");
        if (dirty is null) yield break;
        while (dirty.dirty < FullDirt)
        {
            dirty.dirty += (1f - dirty.dirty) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
            yield return null;
        }
        CareEffects.DirtUnder(pet.Transform.Position, FloorTolerance);
        Activate();
        if (Item is not null) Item.busy = false;
        MyDebug.Log("Play anim");
        if (OwnAnimation is { } waiting) controller.Play(waiting);
        applyRootMotion = true;
        while (dirty.dirty > WashedDirt) yield return null;
        dirty.dirty = 0f;
        StopRepeatWishSound();
        Satisfied();
        yield return Wait(2f);
    }

    protected override IEnumerator WishJob()
    {
        MyDebug.Log("Wash wish job");
        pet.Enabled = false;
        applyRootMotion = true;
        scaleY = 0.6f;
        if (turnAnim?.GetAnimation(skeletonType) is { } turn)
        {
            controller.Play(turn);
            yield return Wait(turnAnim.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 0f));
        }
        if (jumpAnim?.GetAnimation(skeletonType) is { } jump)
        {
            controller.Play(jump);
            yield return Wait(jumpAnim.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 0f));
        }
        pet.Enabled = true;
        applyGravity = true;
        yield return Wait(1f);
        CareEffects.SplashUnder(pet.Transform.Position);
        if (shakingAnim?.GetAnimation(skeletonType) is { } shaking)
        {
            controller.Play(shaking);
            yield return Wait(shakingAnim.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 0f));
        }
    }
}
