using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The pet wants a little show where it stands: the player sprays it with the water spray, which meets the wish a
/// second after the spray starts, or at once when the spray's use completes; other items are ignored.
/// </summary>
public sealed class TheaterWishBehavour : WishBehaviour
{
    /// <summary>Seconds from the start of the spray to the show.</summary>
    public const float ShotDelay = 1f;

    public const float AfterShow = 2f;

    public Vector3 prevPos = new(-1000f, -1000f, -1000f);

    public bool prevRes = true;

    public bool waiting;

    private Action? _shooted;

    /// <summary>No place: the pet performs where it stands.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = null;
        valid = true;
        ActivateBehaviour();
    }

    /// <summary>Not next to a free place, not while held, and before it shows, only on the floor.</summary>
    public override bool IsValid(PetBehaviourCondition condition)
    {
        this.condition = condition;
        if (State == WishBehaviourState.Done || pet is null) return false;
        Vector3 position = pet.Transform.Position;
        if (Vector3.Distance(position, prevPos) > WashWishBehavour.RecheckDistance)
        {
            prevPos = position;
            PointOfInterest? nearest = PointOfInterest.GetNearestPoint(position, -1, true, false);
            prevRes = nearest is null || Vector3.Distance(position, nearest.Transform.Position) > WashWishBehavour.FreePointClearance;
            MyDebug.Log($"Prev res {prevRes}");
        }
        if (!prevRes || (Item is not null && Item.holder is not null)) return false;
        return WasActivated || position.Y - GameController.FloorHeight(position) <= WashWishBehavour.FloorTolerance;
    }

    public override void Enter()
    {
        base.Enter();
        if (State == WishBehaviourState.Done) return;
        Transform body = pet.Transform;
        condition.SetTargetPoints(body.Position, condition.targetPoint, "TheaterhWish");
        targetPosition = body.Position;
        lookDirection = body.Forward;
        lookRotation = body.Rotation;
        applyRootMotion = false;
        applyGravity = true;
    }

    public override bool IsAppropriateItem(Item? item) => item is WaterSpray;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is WaterSpray) ScheduleManager.Instance.Schedule(this, ShotDelay, _shooted ??= Shooted);
    }

    /// <summary>The spray's use completed: the show starts at once; other items are ignored.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is WaterSpray) waiting = false;
    }

    public void Shooted() => waiting = false;

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        if (waitAnimation?.GetAnimation(skeletonType) is { } wait) controller.Play(wait);
        waiting = true;
        while (waiting) yield return null;
        StopRepeatWishSound();
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        IEnumerator show = base.WishJob();
        while (show.MoveNext()) yield return show.Current;
        yield return Wait(AfterShow);
    }

    protected override void OnDestroy()
    {
        if (_shooted is not null && ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnSchedule(this, _shooted);
        base.OnDestroy();
    }
}
