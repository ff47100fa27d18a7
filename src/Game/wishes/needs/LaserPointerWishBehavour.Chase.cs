/*
 * Runs the wish in two coroutines that share the pointer, the route and the steering with the rest
 * of the class. WaitAtPoint holds until the dot is near or the wish stops being active, then calls
 * Satisfied(). WishJob chases only while the state is Satisfied, rebuilding the route on each pass
 * and handing over to Jump() when another pet blocks the way. Enter() must have filled
 * attackTimerCounter first, or the chase ends at once.
 */
using System.Collections;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class LaserPointerWishBehavour
{
    /// <summary>Waits for the held pointer's dot to come within reach; a pet up on furniture is brought back to the floor.</summary>
    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        while (true)
        {
            if ((pointer is not null && pointer && pointer.IsOn && Vector3.Distance(pointer.LaserPointPosition, Transform.Position) < satisfyRadius)
                || State != WishBehaviourState.Active)
            {
                Satisfied();
                StopRepeatWishSound();
                yield break;
            }
            if (!OnFloor()) condition.teleporting = true;
            yield return null;
        }
    }

    /// <summary>The chase, one pass a frame, until the pointer goes off or the pet has chased without a pause long enough.</summary>
    protected override IEnumerator WishJob()
    {
        applyRootMotion = true;
        applyGravity = true;
        if (pet is not null) pet.Enabled = true;
        while (pointer is not null && pointer && pointer.IsOn && State == WishBehaviourState.Satisfied && attackTimerCounter > 0f)
        {
            Vector3 at = Transform.Position, dot = pointer.LaserPointPosition;
            if (Vector3.Distance(dot, at) < detectionRadius)
            {
                // Keeps the dot's X and Z but takes the floor's height, so a dot at (1, 1.5, 2)
                // over a floor at 0 gives the target (1, 0, 2).
                var target = new Vector3(dot.X, GameController.FloorHeight(dot), dot.Z);
                condition.SetTargetPoints(condition.targetPoint, target, "LaserWish 1");
                route.Build(at, target);
                // The route was just rebuilt, so an index into the earlier points no longer
                // applies.
                ind = 0;
            }
            else
            {
                route.Clear();
                steering.turn = 0f;
            }

            if (route.Count == 0)
            {
                // Refilling here makes only unbroken chasing count: after 3 of 5 seconds, one pass
                // without a route restores the full 5.
                attackTimerCounter = attackTimer;
                SetAnimation(waitAnimation);
                steering.turn = 0f;
                yield return null;
                continue;
            }

            ind = route.NextIndex(ind, at);
            currPoint = route[ind];
            condition.SetTargetPoints(condition.targetPoint, currPoint, "LaserWish 2");
            steering.Aim(at, Transform.Forward, Transform.Right, currPoint);

            // After a stuck jump, retries stay blocked until the pet is more than jumpStuckDiff
            // from its take-off point.
            if (Vector3.Distance(at, positionBeforeJump) > jumpStuckDiff) jumpingNotWork = false;
            jumping = SpotTurning.PetInTheWay(Transform, anotherPets);
            if (log) Log.Info("[RB] " + jumping);
            if (jumping && !jumpingNotWork)
            {
                if (DoorClosed())
                {
                    if (log) Log.Info("[RB] skip jumping");
                    jumpingNotWork = false;
                }
                else
                {
                    // Stepped by hand inside this coroutine, so the loop's conditions wait until
                    // landing and the jump's time is not taken from attackTimerCounter.
                    IEnumerator over = Jump();
                    while (over.MoveNext()) yield return over.Current;
                    continue;
                }
            }

            if (steering.TargetBehind) SetAnimation(steering.StartSpotTurn() ? turnRightAnim : turnLeftAnim);
            else SetAnimation(anim);
            steering.Blend(Time.DeltaTime);
            attackTimerCounter -= Time.DeltaTime;
            if (log) Log.Info("Laser " + attackTimerCounter);
            yield return null;
        }
    }

    /// <summary>Over the pet in the way; a jump that does not move the pet is not tried again until it has moved on.</summary>
    private IEnumerator Jump()
    {
        steering.turn = 0f;
        applyRootMotion = true;
        applyGravity = false;
        scaleXZ = JumpScaleXZ;
        // SetAnimation skips the clip it last started; clearing it lets the same jump clip play
        // twice in a row.
        currentAnim = null;
        positionBeforeJump = Transform.Position;
        SetAnimation(jumpAnim);
        yield return Wait(JumpSeconds);
        jumpingNotWork = Vector3.Distance(Transform.Position, positionBeforeJump) < jumpStuckDiff;
        scaleXZ = 1f;
        applyRootMotion = true;
        applyGravity = true;
    }

    private bool DoorClosed() => condition.currentDoor is { door: { } door } && door && !door.isOpened;
}
