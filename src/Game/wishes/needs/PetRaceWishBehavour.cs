using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>
/// The pet wants a race: it waits at the race start until the player brings a second pet there, and the wish is
/// met as both start; each runner then runs one lap of its own waypoint loop. The second runner's wish is silent
/// and starts where the start point put it.
/// </summary>
public sealed partial class PetRaceWishBehavour : WishBehaviour
{
    /// <summary>The loop this runner runs on, given at the start.</summary>
    public Waypoints? waypoints;

    /// <summary>Factor on the horizontal root motion while running.</summary>
    public float speed = 1f;

    /// <summary>The animation playing, so that it is not restarted.</summary>
    public Animation? currentAnim;

    /// <summary>Horizontal direction toward the waypoint aimed at.</summary>
    public Vector3 targetDir;

    public Transform? nextPoint;

    /// <summary>The first waypoint aimed at; reaching it again ends the lap.</summary>
    public Transform? firstPoint;

    /// <summary>The runner waits for the start.</summary>
    public bool wait = true;

    /// <summary>This is the second runner's silent wish.</summary>
    public bool slave;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not PetRaceWishBehavour race) return;
        race.slave = slave;
        race.speed = speed;
    }

    /// <summary>The second runner takes no place: it stays where the start point put it.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        if (!slave)
        {
            base.Run(forcedPoi);
            return;
        }
        poi = null;
        valid = true;
        ActivateBehaviour();
        if (GetComponent<PetAI>() is not { } petAI) return;
        PetBehaviourCondition shared = petAI.condition;
        shared.SetPointOfInterest(null, this, "Race", false, false);
        shared.path.Clear();
        shared.pathIsValid = false;
        shared.idleTimer = 0f;
    }

    /// <summary>The second runner has no way to walk: it is valid where it stands.</summary>
    public override bool IsValid(PetBehaviourCondition condition)
    {
        if (!slave) return base.IsValid(condition);
        this.condition = condition;
        return true;
    }

    /// <summary>Called by the start point: the runner's loop, and the start.</summary>
    public void StartNow(Waypoints? loop)
    {
        waypoints = loop;
        wait = false;
        scaleXZ = speed;
    }

    public void SetAnimation(Animation? animation)
    {
        if (animation is null || ReferenceEquals(animation, currentAnim) || controller is null) return;
        controller.Play(animation);
        currentAnim = animation;
    }

    protected override IEnumerator PrepareAtPoint()
    {
        if (slave) yield break;
        IEnumerator settle = base.PrepareAtPoint();
        while (settle.MoveNext()) yield return settle.Current;
    }

    protected override IEnumerator WaitAtPoint()
    {
        if (poi?.targetObject?.GetComponent<RaceWishSettings>() is { } start) start.firstWish = GetComponent<Wish>();
        Activate();
        while (true)
        {
            if (!wait)
            {
                Satisfied();
                StopRepeatWishSound();
                yield break;
            }
            if (State != WishBehaviourState.Active)
            {
                StopRepeatWishSound();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Moves as the base does, but turns toward the waypoint aimed at instead of with the animation.</summary>
    public override void OnAnimatorMoveCallback()
    {
        if (!applyRootMotion || pet is null) return;
        if (log) Log.Error("[Race] Apply root motion");
        Quaternion facing = pet.Transform.Rotation;
        base.OnAnimatorMoveCallback();
        pet.Transform.Rotation = targetDir == Vector3.Zero
            ? facing
            : Blend(facing, Quaternion.LookRotation(targetDir), FrameRate.Factor(TurnRate, Time.DeltaTime));
    }
}
