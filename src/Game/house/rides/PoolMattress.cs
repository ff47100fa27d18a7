using System;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Utils;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts.Interactions;

/// <summary>
/// The pool's inflatable mattress: it takes a pet that has a wish, floats it along a smoothed course through
/// its waypoints and back to its resting pose, and completes the pet's pool-mattress wish there.
/// </summary>
public sealed class PoolMattress : InterfaceApplyItem
{
    /// <summary>Samples per span of the smoothed course.</summary>
    public const int CurveResolution = 10;

    /// <summary>Closer than this (horizontally) to <see cref="targetPoint"/>, the mattress holds still.</summary>
    public const float TargetReach = 0.1f;

    /// <summary>Turns smaller than this, in degrees, count as done.</summary>
    private const float TurnTolerance = 1f;

    public CharacterMover? controller;

    /// <summary>Units per second.</summary>
    public float speed = 1f;

    /// <summary>Turn towards the next point before moving on.</summary>
    public bool turnOnMove;

    /// <summary>A point nearer than this counts as reached.</summary>
    public float minDistanceStep = 0.05f;

    /// <summary>Seconds from the start of a ride to its start sound.</summary>
    public float soundDelay = 0.5f;

    /// <summary>Where the riding pet lies, attached.</summary>
    public Transform? catPlace;

    public Quaternion targetRot = Quaternion.Identity;

    public Transform? targetPoint;

    /// <summary>The points still to visit.</summary>
    public readonly List<Vector3> path = new();

    /// <summary>With a <see cref="targetPoint"/>, do not fill an empty path towards it.</summary>
    public bool simpleHomeReturn;

    public Vector3 homePos;
    public Quaternion homeRot = Quaternion.Identity;

    /// <summary>Its children, in order, are the ride's waypoints.</summary>
    public Transform? pathParent;

    public bool isMoving;

    /// <summary>The riding pet's wish.</summary>
    public Wish? wish;

    private readonly Action _playStartSound;

    public PoolMattress() => _playStartSound = PlayStartSound;

    /// <summary>Only a pet with a wish rides; anything else is refused, so the hands keep it.</summary>
    public override bool CanApply(Item? item) => !isMoving && WishOf(item) is not null;

    public override bool CanInteract(Item? item) => true;

    public override bool IsAppropriateItem(Item? item) => CanApply(item);

    /// <summary>Lays the pet on the mattress and starts the ride; the water calls it with no holder.</summary>
    public override void Apply(Item? item, IItemHolder? holder)
    {
        if (isMoving || WishOf(item) is not { } petWish) return;
        holder?.Remove();
        Transform body = item!.Transform;
        Transform place = catPlace ?? Transform;
        body.SetParent(place, false);
        body.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        wish = petWish;
        if (petWish.Behaviour is PoolMattressWishBehavour mattressWish && mattressWish) mattressWish.PutOnMattress(place);
        Activate();
        base.Apply(item, holder!);
    }

    /// <summary>Starts a ride along the smoothed course through the waypoints and home.</summary>
    public void Activate()
    {
        if (isMoving) return;
        path.Clear();
        if (pathParent is { } parent)
            for (int i = 0; i < parent.ChildCount; i++) path.Add(parent.GetChild(i).Position);
        path.Add(homePos);
        if (path.Count >= 2)
        {
            Vector3[] curve = Bezier.GetCurved(path.ToArray(), CurveResolution);
            path.Clear();
            path.AddRange(curve);
        }
        isMoving = true;
        ScheduleManager.Instance.Schedule(this, soundDelay, _playStartSound);
    }

    protected override void Start()
    {
        homePos = Transform.Position;
        targetRot = homeRot = Transform.Rotation;
    }

    protected override void Update()
    {
        if (isMoving) Step(Time.DeltaTime);
    }

    private void Step(float dt)
    {
        Vector3 position = Transform.Position;
        if (targetPoint is { } target)
        {
            if (Flat(target.Position - position).Length() < TargetReach) return;
            if (!simpleHomeReturn && path.Count == 0) PointOfInterest.NavMeshPath(position, target.Position, path, 30, false);
        }

        if (turnOnMove)
        {
            float angle = TurnAngle(Transform.Rotation, targetRot);
            if (angle > TurnTolerance)
            {
                float weight = Mathf.Clamp01(dt * MathF.Max(1f, 1f / (angle - 0.9f)));
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRot, weight);
                return;
            }
        }

        if (path.Count == 0)
        {
            EndRide();
            return;
        }

        Vector3 toNext = Flat(path[0] - position);
        float distance = toNext.Length(), step = speed * dt;
        if (distance <= step || distance < minDistanceStep)
        {
            path.RemoveAt(0);
            if (path.Count == 0) targetRot = homeRot;
            return;
        }
        Vector3 direction = toNext / distance;
        targetRot = Quaternion.LookRotation(direction);
        KeepRiderClear();
        if (controller is not null && controller.Enabled) controller.Move(direction * step);
        else Transform.Position = position + direction * step;
    }

    /// <summary>The ride ends exactly at home, however short the last step fell.</summary>
    private void EndRide()
    {
        isMoving = false;
        Transform.Position = homePos;
        path.Clear();
        Wish? rider = wish;
        wish = null;
        if (rider is not null && rider && rider.Behaviour is PoolMattressWishBehavour mattressWish && mattressWish)
        {
            mattressWish.Complete();
            return;
        }
        // Nothing moves any other rider off: it is let go into the water where it lies, so the next ride starts clear.
        if (catPlace is null) return;
        for (int i = catPlace.ChildCount - 1; i >= 0; i--)
        {
            Transform other = catPlace.GetChild(i);
            other.SetParent(null, true);
            if (other.GetComponent<CharacterMover>() is { } capsule) capsule.Enabled = true;
        }
    }

    /// <summary>The rider's own capsule would stand in the way of the mattress's: it is kept off while the mattress moves.</summary>
    private void KeepRiderClear()
    {
        if (catPlace is null) return;
        for (int i = 0; i < catPlace.ChildCount; i++)
            if (catPlace.GetChild(i).GetComponent<CharacterMover>() is { Enabled: true } capsule) capsule.Enabled = false;
    }

    private void PlayStartSound() => SoundManager.Instance.PlaySound(AudioClipID.pool_wish_start, false, Transform, 1f);

    /// <summary>The turn left between two rotations, in degrees; a dot this close to 1 is no turn.</summary>
    private static float TurnAngle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    private static Wish? WishOf(Item? item) =>
        item is not null && item.GetComponent<Pet>() is not null && item.GetComponent<Wish>() is { } petWish && petWish ? petWish : null;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
