using System.Collections;
using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants a cartoon: it climbs up in front of the television, its bubble showing one of the house's discs,
/// and watches once any disc goes into the television, until the film ends. A disc given to the pet itself does
/// nothing; any other item fails the wish.
/// </summary>
public sealed class PetCartoonWishBehavour : WishBehaviour
{
    public const float ClimbColliderAfter = 1.5f;
    public const float ClimbRest = 3.5f;
    public const float WalkAwaySeconds = 3f;

    /// <summary>The climb in front of the television, played one after another.</summary>
    public List<AnimationsContainer> stepUpAnims
    {
        // Made when first asked for: a running need takes its template's.
        get => _stepUpAnims ??= new List<AnimationsContainer>();
        set => _stepUpAnims = value;
    }

    private List<AnimationsContainer>? _stepUpAnims;

    /// <summary>The walk away after the film or the anger.</summary>
    public AnimationsContainer? walkAnim;

    public TVSet? tvset;

    private List<TVDisc>? _discs;

    // Only read while the wish is set up, so every running wish borrows its template's list.
    private List<TVDisc> Discs => (sourceBehaviour as PetCartoonWishBehavour ?? this)._discs ??= new List<TVDisc>();

    /// <summary>The disc shown in the bubble.</summary>
    public TVDisc? desiredDisc { get; private set; }

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not PetCartoonWishBehavour cartoon) return;
        // Only read while playing, so every running wish shares the template's list.
        cartoon.stepUpAnims = stepUpAnims;
        cartoon.walkAnim = walkAnim;
    }

    public override void Run(PointOfInterest? forcedPoi)
    {
        base.Run(forcedPoi);
        List<TVDisc> discs = Discs;
        discs.Clear();
        FindObjectsOfType(discs);
        if (discs.Count == 0) return;
        desiredDisc = discs[Rng.Range(0, discs.Count)];
        discs.Clear();
        if (desiredDisc.icon is not null) icon = desiredDisc.icon;
    }

    /// <summary>The disc belongs in the television; any other item fails the wish unless it announces its taking.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is null || item is TVDisc || item.sendEventOnTake) return;
        Failed();
    }

    protected override IEnumerator WaitAtPoint()
    {
        applyRootMotion = true;
        pet.Enabled = false;
        if (PlayInOrder(stepUpAnims))
        {
            yield return Wait(ClimbColliderAfter);
            pet.Enabled = true;
            applyGravity = true;
            yield return Wait(ClimbRest);
        }
        if (OwnAnimation is { } watching) controller.Play(watching);
        applyRootMotion = false;
        tvset = poi?.targetObject is { } target && target ? target.GetComponent<TVSet>() : null;
        if (tvset is not null) Activate();
        while (tvset is not null && tvset && tvset.currentDisc is null && State == WishBehaviourState.Active) yield return null;
        StopRepeatWishSound();
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        while (tvset is not null && tvset && tvset.currentDisc is not null) yield return null;
        StandUp();
        if (walkAnim?.GetAnimation(skeletonType) is not { } walk) yield break;
        controller.Play(walk);
        yield return Wait(WalkAwaySeconds);
    }

    protected override IEnumerator WishFailedJob()
    {
        if (angryAnimation?.GetAnimation(skeletonType) is { } angry) controller.Play(angry);
        yield return Wait(3f);
        StandUp();
        if (walkAnim?.GetAnimation(skeletonType) is not { } walk) yield break;
        controller.Play(walk);
        yield return Wait(walkAnim.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, WalkAwaySeconds));
    }

    private void StandUp()
    {
        pet.Enabled = true;
        applyRootMotion = true;
        applyGravity = true;
    }
}
