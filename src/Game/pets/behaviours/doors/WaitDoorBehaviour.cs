using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// A pet whose way leads through a closed door and that got no door wish walks to one of the door's wait points
/// and sits there facing the door, 4 seconds a round, for as long as the door stays shut; leaving it, the pet
/// gives back its place at the door and drops the wish it had.
/// </summary>
public sealed class WaitDoorBehaviour : PetBehaviour
{
    public const int Priority = 11;

    /// <summary>The length of one round of waiting.</summary>
    public const float RoundSeconds = 4f;

    /// <summary>Closer than this to its wait point, the pet has arrived.</summary>
    public const float ArrivalDistance = 0.15f;

    /// <summary>The temporary point at a wait point is named this followed by the door's name.</summary>
    public const string PointName = "WaitDoorPoi+";

    private const float TurnRate = 10f;
    private const float SettleRate = 5f;

    /// <summary>The door's wait point handed to this pet.</summary>
    public Transform? wp;

    /// <summary>The temporary point of interest made at the wait point.</summary>
    public PointOfInterest? myPoi;

    /// <summary>Seconds left of the current round.</summary>
    public float waitTimer;

    /// <summary>The pet's door wish, remembered once found.</summary>
    public OpenDoorWishBehavour? openDoorWish;

    private readonly PlayThenStepJob _job;

    /// <summary>Its job plays the waiting animation, then waits frame after frame; it never ends by itself.</summary>
    public WaitDoorBehaviour() => _job = new PlayThenStepJob(PlayOwnAnimation, Wait);

    /// <summary>The door being waited for.</summary>
    public Door? door { get; set; }

    public override int priority => Priority;

    private bool HoldsWaitPoint => myPoi is not null && myPoi;

    public override bool IsValid(PetBehaviourCondition condition)
    {
        this.condition = condition;
        if (!HoldsWaitPoint && !TakeWaitPoint(condition)) return false;
        return AtPoint();
    }

    public override void Enter()
    {
        condition.SetTargetPoints(pet.Transform.Position, myPoi!.Transform.Position, nameof(WaitDoorBehaviour));
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        InnerExit();
    }

    public override Job Job() => _job.Restart();

    public bool AtPoint() => HoldsWaitPoint && Vector3.Distance(pet.Transform.Position, myPoi!.Transform.Position) < ArrivalDistance;

    /// <summary>Gives back the temporary point and the door's wait point, releases the pet's point and path, and drops its wish.</summary>
    public void InnerExit()
    {
        if (HoldsWaitPoint) Destroy(myPoi!.GameObject);
        myPoi = null;
        door?.FreeWaitPoint(wp);
        if (condition is null) return;
        condition.SetPointOfInterest(null, this, nameof(WaitDoorBehaviour), false, false);
        condition.path.Clear();
        condition.pathIsValid = false;
        condition.idleTimer = 0f;
        if (ai.GetComponent<Pet>() is not { } owner || !WishesManager.IsAnyInstanceActive) return;
        WishesManager wishes = WishesManager.Instance;
        if (wishes.GetCharacterWish(owner) is { } wish) wishes.WishIsNotValid(wish, false, true);
    }

    /// <summary>The pet was lifted or teleported: a wait point it still holds is given back.</summary>
    public void CorrectFinishOnTeleport()
    {
        if (HoldsWaitPoint) InnerExit();
    }

    /// <summary>In a closed doorway without a door wish: takes a wait point and a temporary point there, and sets the way to it.</summary>
    private bool TakeWaitPoint(PetBehaviourCondition record)
    {
        myPoi = null;
        if (record.currentDoor is not { door: { } doorway } || !ai.DoorIsObstacle(doorway)) return false;
        if (openDoorWish) return false;
        openDoorWish = ai.GetComponent<OpenDoorWishBehavour>();
        if (openDoorWish) return false;

        door = doorway;
        var point = new GameObject(PointName + doorway.doorName);
        myPoi = point.AddComponent<PointOfInterest>();
        wp = doorway.GetWaitPoint(pet.Transform);
        point.Transform.SetPositionAndRotation(wp.Position, wp.Rotation);
        myPoi.Occupy(ai.GameObject);
        record.SetPointOfInterest(null, this, nameof(WaitDoorBehaviour), false, false);
        record.SimplePath(pet.Transform.Position, wp.Position);
        record.idleTimer = 0f;
        waitTimer = RoundSeconds;
        return true;
    }

    private void PlayOwnAnimation() => controller.Play(OwnAnimation);

    /// <summary>One frame of waiting: turn to the point's facing, settle onto it, and count the round down.</summary>
    private bool Wait()
    {
        if (!HoldsWaitPoint) return true;
        float dt = Time.DeltaTime;
        Transform body = pet.Transform, point = myPoi!.Transform;
        body.Rotation = Quaternion.Lerp(body.Rotation, point.Rotation, FrameRate.Factor(TurnRate, dt));
        body.Position = Vector3.Lerp(body.Position, point.Position, FrameRate.Factor(SettleRate, dt));
        if (log) Log.Error("[Door] waiting " + waitTimer);
        waitTimer -= dt;
        if (waitTimer > 0f) return true;
        Destroy(point.GameObject);
        myPoi = null;
        door?.FreeWaitPoint(wp);
        return true;
    }
}
