using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.Bodies;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The pet wants a toy, one of the house's toys shown in its bubble, at a free place on the ground floor; any toy
/// meets it: the pet holds it in its mouth for a while (or has it put down in front of it) and may push it away
/// after the reward. Empty hands change nothing; an item that is no toy fails the wish.
/// </summary>
public sealed class PetToyWishBehavour : WishBehaviour, IAppropriatenessProvider<PointOfInterest>
{
    public bool attachToBone;

    /// <summary>The bone that holds the toy, by the pet's skeleton type.</summary>
    public Dictionary<SkeletonType, string> boneName
    {
        // Made when first asked for: a running need takes its template's.
        get => _boneName ??= new Dictionary<SkeletonType, string>();
        set => _boneName = value;
    }

    private Dictionary<SkeletonType, string>? _boneName;

    /// <summary>How long an attached toy is held before it drops.</summary>
    public float releaseTime = 2f;

    public bool pushToyOnComplete;

    /// <summary>The impulse that pushes the toy away, in world axes.</summary>
    public Vector3 pushForce;

    /// <summary>Where a toy not held is put, in the pet's space.</summary>
    public Vector3 toyPlacePos;

    /// <summary>The toy the pet received; none until then.</summary>
    public Toy? toy;

    private Action? _dropToy;

    /// <summary>The toy shown in the bubble.</summary>
    public Toy? desiredToy { get; private set; }

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not PetToyWishBehavour play) return;
        play.attachToBone = attachToBone;
        play.boneName = boneName;
        play.releaseTime = releaseTime;
        play.pushToyOnComplete = pushToyOnComplete;
        play.pushForce = pushForce;
        play.toyPlacePos = toyPlacePos;
    }

    /// <summary>A free ground-floor place that serves no wish and allows random selection.</summary>
    public bool IsAppropriate(PointOfInterest point) =>
        point.behaviour is not WishBehaviour && point.allowRandomSelect && point.level == 0 && point.IsVacant(GameObject);

    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = forcedPoi ?? PointOfInterest.GetRandom(this, sourceBehaviour, IsFreeWalkKitten);
        if (poi is null)
        {
            valid = false;
            return;
        }
        valid = poi.IsVacant(GameObject);
        if (!valid) return;
        List<Toy> toys = FindObjectsOfType<Toy>();
        if (toys.Count > 0)
        {
            desiredToy = toys[Rng.Range(0, toys.Count)];
            if (desiredToy.icon is not null) icon = desiredToy.icon;
        }
        ActivateBehaviour();
    }

    public override void Exit()
    {
        StopRepeatWishSound();
        base.Exit();
    }

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && toy is null;

    public override bool IsAppropriateItem(Item? item) => item is Toy;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is null) return;
        if (item is not Toy given)
        {
            if (!item.sendEventOnTake) Failed();
            return;
        }
        toy = given;
        holder.Remove();
        given.SetPhysics(false);
        if (attachToBone && boneName.TryGetValue((SkeletonType)skeletonType, out string? bone) && Utils.FindChild(bone, Transform) is { } mouth)
        {
            given.Transform.SetParent(mouth, false);
            if (given.inPlaceSettings is { } pose) given.Transform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
            else given.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            given.ApplyScaleInPlace();
            ScheduleManager.Instance.Schedule(this, releaseTime, _dropToy ??= DropToy);
            return;
        }
        given.Transform.SetParent(null, true);
        given.Transform.SetPositionAndRotation(Transform.TransformPoint(toyPlacePos), Quaternion.Identity);
    }

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        while (toy is null && State == WishBehaviourState.Active) yield return null;
        StopRepeatWishSound();
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        IEnumerator reward = base.WishJob();
        while (reward.MoveNext()) yield return reward.Current;
        if (!pushToyOnComplete || toy?.ItemRigidbody is not { } body) yield break;
        body.IsKinematic = false;
        body.AddForce(pushForce, ForceMode.Impulse);
    }

    private void DropToy()
    {
        if (toy is not null && toy) toy.Drop();
    }
}
