/*
 * Runs the tantrum as a single coroutine that waits for permission to activate and then loops
 * until the wish is Done, which OnHands brings about. Each pass picks a target when the timer has
 * run out, advances along the route, aims the steering and chooses between running, turning on the
 * spot and jumping. The coroutine only sets animations and steering; OnAnimatorMoveCallback
 * applies the motion and the turn.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

public sealed partial class PetRageWishBehavour
{
    /// <summary>The rage replaces the base's steps: it never settles, waits or plays a reward.</summary>
    public override Job Job() => Qel.Behaviours.Job.From(Rage());

    private IEnumerator Rage()
    {
        applyRootMotion = true;
        applyGravity = true;
        if (pet is not null) pet.Enabled = true;
        while (!CanActivate)
        {
            // OnHands accepts a catch in any state, so the wish can be done before it was ever
            // activated.
            if (State == WishBehaviourState.Done) yield break;
            yield return null;
        }
        Activate();
        timer = 0f;
        while (State != WishBehaviourState.Done)
        {
            bool doorBlocks = DoorBlocks();
            // A blocking door drops the current route at once, and the jump over other pets is
            // held back in the same pass.
            if (doorBlocks) timer = 0f;
            if (timer <= 0f) ChooseTarget();
            else timer -= Time.DeltaTime;

            // The route is empty when no target was found; the timer still runs, so the search
            // repeats only once it is used up.
            if (path.Count == 0)
            {
                if (AboveFloor())
                {
                    IEnumerator down = Jump();
                    while (down.MoveNext()) yield return down.Current;
                    Land();
                    yield return null;
                }
                else SetAnimation(waitAnimation);
                yield return null;
                continue;
            }

            pathInd = path.NextIndex(pathInd, Transform.Position);
            // At the last point 3 seconds left become 0.5, while 0.2 stays as it is.
            if (pathInd >= path.Count - 1 && timer > EndRetargetSeconds) timer = EndRetargetSeconds;
            currPoint = path[pathInd];
            condition.SetTargetPoints(condition.targetPoint, currPoint, "PetRageWish 2");
            steering.Aim(Transform.Position, Transform.Forward, Transform.Right, currPoint);

            jumping = SpotTurning.PetInTheWay(Transform, anotherPets);
            if (jumping && !doorBlocks)
            {
                IEnumerator over = Jump();
                while (over.MoveNext()) yield return over.Current;
                Land();
                // The next step follows in the same frame.
                continue;
            }

            if (steering.TargetBehind) SetAnimation(steering.StartSpotTurn() ? turnRightAnim : turnLeftAnim);
            else
            {
                SetAnimation(anim);
                steering.Run();
            }
            steering.Blend(Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>A random far floor place, else the farthest floor place; with none the pet waits and chooses again later.</summary>
    private void ChooseTarget()
    {
        Vector3 from = Transform.Position;
        // The cached predicate measures from this field, so it must be set before the search.
        _searchFrom = from;
        PointOfInterest? target = PointOfInterest.GetRandomMatching(_isFarFloorPoint ??= IsFarFloorPoint, false) ?? FarthestFloorPoint(from);
        path.Clear();
        pathInd = 0;
        timer = RetargetSeconds;
        if (target is null) return;
        condition.SetTargetPoints(condition.prevTargetPoint, target.Transform.Position, "PetRageWish 1");
        if (!path.Build(from, target.Transform.Position)) condition.teleporting = true;
    }

    private static PointOfInterest? FarthestFloorPoint(Vector3 from)
    {
        PointOfInterest? best = null;
        // Starting below zero lets a point at distance 0 still be chosen; on a tie the earlier
        // point stays.
        float bestDistance = -1f;
        IReadOnlyList<PointOfInterest> points = PointOfInterest.RegisteredPoints;
        for (int i = 0; i < points.Count; i++)
        {
            PointOfInterest point = points[i];
            if (!point || point.level != 0) continue;
            float d = Vector3.Distance(point.Transform.Position, from);
            if (d <= bestDistance) continue;
            bestDistance = d;
            best = point;
        }
        return best;
    }

    /// <summary>
    /// Gravity stays off when this ends, so each caller runs Land afterwards. Clearing currentAnim
    /// lets the jump clip restart when two jumps follow each other, as SetAnimation skips the clip
    /// already current.
    /// </summary>
    private IEnumerator Jump()
    {
        steering.turn = 0f;
        applyRootMotion = true;
        applyGravity = false;
        scaleXZ = JumpScaleXZ;
        currentAnim = null;
        SetAnimation(jumpAnim);
        yield return Wait(jumpAnim?.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 1f) ?? 1f);
    }

    private void Land()
    {
        scaleXZ = 1f;
        applyRootMotion = true;
        applyGravity = true;
    }

    /// <summary>
    /// Measured against the floor below the pet: 0.05 up still counts as standing on it, 0.3 does
    /// not.
    /// </summary>
    private bool AboveFloor() => Transform.Position.Y - GameController.FloorHeight(Transform.Position) > OnFloorTolerance;

    private bool DoorBlocks() =>
        condition.currentDoor is { door: { } door } && GetComponent<PetAI>() is { } petAI && petAI.DoorIsObstacle(door);
}
