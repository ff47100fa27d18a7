using System.Collections;
using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>
/// The pet gets stuck at a place, eased into the place's pose while it plays its stuck animations, and wants to
/// be freed: picking it up once the wish is active meets and ends it at once, with no reward animation; picked up
/// before that, the wish breaks off and starts over at its place.
/// </summary>
public sealed class PetStuckWishBehavour : WishBehaviour
{
    public const float FitAfter = 1f;
    public const float FitFor = 2f;

    /// <summary>How fast the pet is eased into the pose, per second.</summary>
    public const float FitRate = 6f;

    public List<AnimationsContainer> animations
    {
        // Made when first asked for: a running need takes its template's.
        get => _animations ??= new List<AnimationsContainer>();
        set => _animations = value;
    }

    private List<AnimationsContainer>? _animations;

    /// <summary>True while the stuck pet waits to be picked up.</summary>
    public bool wait;

    /// <summary>The pose the pet is eased into: the target object of the wish's place.</summary>
    public Transform? targetPoint;

    public bool fitTarget;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        // Only read while stuck, so every running wish shares the template's list.
        if (wish is PetStuckWishBehavour stuck) stuck.animations = animations;
    }

    protected override IEnumerator WaitAtPoint()
    {
        targetPoint = poi?.targetObject is { } target && target ? target.Transform : null;
        pet.Enabled = false;
        applyRootMotion = true;
        PlayInOrder(animations);
        yield return Wait(FitAfter);
        fitTarget = true;
        yield return Wait(FitFor);
        pet.Enabled = true;
        PlayWishSound(_defaultRepeatAudioClipIDS);
        Activate();
        wait = true;
        while (wait) yield return null;
        StopRepeatWishSound();
    }

    /// <summary>No reward: the wish goes on after one frame.</summary>
    protected override IEnumerator WishJob()
    {
        yield return null;
    }

    public override void OnHands(Item item)
    {
        wait = false;
        fitTarget = false;
        if (State == WishBehaviourState.Active)
        {
            Satisfied();
            Done();
            return;
        }
        base.OnHands(item);
    }

    public override void OnAnimatorMoveCallback()
    {
        if (!fitTarget || targetPoint is null || pet is null)
        {
            base.OnAnimatorMoveCallback();
            return;
        }
        float dt = Time.DeltaTime;
        Transform body = pet.Transform;
        body.Position = System.Numerics.Vector3.Lerp(body.Position, targetPoint.Position, System.Math.Clamp(FitRate * dt, 0f, 1f));
        body.Rotation = Blend(body.Rotation, targetPoint.Rotation, FitRate * dt);
    }
}
