using System.Collections;
using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants to run on the treadmill: it steps onto the belt and waits; the player switches the treadmill on
/// with empty hands, which meets the wish; the pet runs for a while, the belt stops and the pet steps down.
/// </summary>
public sealed class TreadmillWishBehavour : WishBehaviour
{
    public const float RunSeconds = 7f;

    /// <summary>Without a stand point: seconds of stepping up before the collider is back, and after it.</summary>
    public const float StepUpSeconds = 1.3f;

    public const float SettleSeconds = 0.55f;

    public List<AnimationsContainer> stepUpAnims
    {
        // Made when first asked for: a running need takes its template's.
        get => _stepUpAnims ??= new List<AnimationsContainer>();
        set => _stepUpAnims = value;
    }

    private List<AnimationsContainer>? _stepUpAnims;

    public AnimationsContainer? walkAnim;

    public float stepDownTime = 3f;

    /// <summary>The treadmill on the target object of the wish's place.</summary>
    public Treadmill? treadmill;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not TreadmillWishBehavour run) return;
        // Only read while running, so every running wish shares the template's list.
        run.stepUpAnims = stepUpAnims;
        run.walkAnim = walkAnim;
        run.stepDownTime = stepDownTime;
    }

    /// <summary>A place without a treadmill is a fault of the house: the wish is invalid rather than met by nothing.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        base.Run(forcedPoi);
        if (!valid || poi?.targetObject?.GetComponent<Treadmill>() is not null) return;
        Log.Error("[Wish] " + this + ": its place " + poi?.Name + " has no treadmill; the wish is not valid");
        valid = false;
        DeactivateBehaviour();
        poi?.Free(GameObject);
    }

    public override void Break()
    {
        base.Break();
        ReleaseTreadmill();
    }

    public override void Done()
    {
        base.Done();
        if (treadmill is not null && treadmill && treadmill.isOn) ReleaseTreadmill();
    }

    public override void OnHands(Item item)
    {
        base.OnHands(item);
        if (treadmill is not null && treadmill && treadmill.pet == GameObject) treadmill.pet = null;
    }

    protected override IEnumerator WaitAtPoint()
    {
        applyRootMotion = true;
        pet.Enabled = true;
        PlayInOrder(stepUpAnims);
        treadmill = poi?.targetObject?.GetComponent<Treadmill>();
        if (treadmill?.standPoint is { } stand)
        {
            IEnumerator walk = GoToPoint(stand.Position);
            while (walk.MoveNext()) yield return walk.Current;
            PlayWaiting();
            applyRootMotion = false;
            IEnumerator look = Look(stand.Forward);
            while (look.MoveNext()) yield return look.Current;
        }
        else
        {
            yield return Wait(StepUpSeconds);
            pet.Enabled = true;
            yield return Wait(SettleSeconds);
            PlayWaiting();
            applyRootMotion = false;
        }
        if (treadmill is null) yield break;
        treadmill.pet = GameObject;
        if (!treadmill.isOn) Activate();
        while (treadmill && !treadmill.isOn && State == WishBehaviourState.Active) yield return null;
        if (State is WishBehaviourState.Breaked or WishBehaviourState.Failed) yield break;
        MyDebug.Log($"Satisfy threadmill {this}");
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        if (OwnAnimation is { } running) controller.Play(running);
        yield return Wait(RunSeconds);
        ReleaseTreadmill();
        pet.Enabled = true;
        applyRootMotion = true;
        applyGravity = true;
        if (walkAnim?.GetAnimation(skeletonType) is { } walk) controller.Play(walk);
        yield return Wait(stepDownTime);
    }

    private void PlayWaiting()
    {
        if (waitAnimation?.GetAnimation(skeletonType) is { } wait) controller.Play(wait);
    }

    private void ReleaseTreadmill()
    {
        if (treadmill is null || !treadmill) return;
        treadmill.pet = null;
        treadmill.isOn = false;
    }
}
