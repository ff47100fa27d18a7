using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The need to chase the laser pointer's red dot: met when the held pointer's dot comes close to the pet, then the
/// pet runs after the dot on smoothed routes, turning on the spot for a dot behind it and jumping over pets in
/// its way, until the pointer goes off or it has chased without a pause for a few seconds.
/// </summary>
public sealed partial class LaserPointerWishBehavour : WishBehaviour
{
    /// <summary>Higher than this above the floor under it, the pet is up on furniture.</summary>
    public const float OnFloorTolerance = 0.1f;

    public const float JumpScaleXZ = 0.7f;

    /// <summary>Seconds a jump over a pet lasts.</summary>
    public const float JumpSeconds = 1f;

    /// <summary>Straight-line distance between the dot and the pet within which the wish is met.</summary>
    public float satisfyRadius = 2f;

    /// <summary>Straight-line distance between the dot and the pet within which the pet chases it.</summary>
    public float detectionRadius = 4f;

    /// <summary>A jump that moved the pet less than this got stuck.</summary>
    public float jumpStuckDiff = 0.1f;

    /// <summary>Seconds of chasing without a pause after which the wish ends; never copied from the template.</summary>
    public float attackTimer = 5f;

    public AnimationsContainer? jumpAnim;
    public AnimationsContainer? turnLeftAnim;
    public AnimationsContainer? turnRightAnim;

    /// <summary>The chase route; its path query and lists are reused from frame to frame.</summary>
    public SmoothedRoute route => _route ??= new SmoothedRoute();

    public SpotTurning steering => _steering ??= new SpotTurning();
    public int ind;
    public Vector3 positionBeforeJump;
    public float attackTimerCounter;
    public bool jumping;
    public bool jumpingNotWork;
    public Vector3 currPoint;

    /// <summary>The house's pets, taken as the wish starts.</summary>
    public List<Pet> anotherPets
    {
        get => _anotherPets ??= new List<Pet>();
        set => _anotherPets = value;
    }

    public LaserPointer? pointer;
    public Animation? currentAnim;
    public bool startNow;

    // Made at the first run: a wish refused its place never needs them.
    private SmoothedRoute? _route;
    private SpotTurning? _steering;
    private List<Pet>? _anotherPets;

    /// <summary>The current chase route, for drawing and tests.</summary>
    public List<Vector3> pathPoints => route.points;

    /// <summary>A silent wish, which the pointer starts itself, needs no activation lock.</summary>
    public override bool CanActivate => Silent || base.CanActivate;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not LaserPointerWishBehavour laser) return;
        laser.satisfyRadius = satisfyRadius;
        laser.detectionRadius = detectionRadius;
        laser.jumpStuckDiff = jumpStuckDiff;
        laser.jumpAnim = jumpAnim;
        laser.turnLeftAnim = turnLeftAnim;
        laser.turnRightAnim = turnRightAnim;
    }

    /// <summary>No place of its own: valid while the scene has a laser pointer and the pet stands on the floor.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        pointer = FindObjectOfType<LaserPointer>();
        poi = null;
        valid = pointer is not null && OnFloor();
        if (valid) ActivateBehaviour();
    }

    /// <summary>The pet drops its path and idle time now, or at its next validity test while it has no record yet.</summary>
    public void StartNow()
    {
        if (condition is null)
        {
            startNow = true;
            return;
        }
        DropWhatThePetDoes(condition);
    }

    public override bool IsValid(PetBehaviourCondition condition)
    {
        if (!startNow) return base.IsValid(condition);
        startNow = false;
        SetCondition(condition);
        DropWhatThePetDoes(condition);
        return true;
    }

    /// <summary>The pet waits where it stands, facing as it does, and calls out.</summary>
    public override void Enter()
    {
        MyDebug.Log("[Laser] Enter laser wish");
        anotherPets = CharactersManager.Instance.GetAllOf<Pet>();
        base.Enter();
        if (State == WishBehaviourState.Done) return;
        condition.SetTargetPoints(Transform.Position, condition.targetPoint, "LaserPointerWish");
        targetPosition = Transform.Position;
        lookRotation = Transform.Rotation;
        attackTimerCounter = attackTimer;
        PlayWishSound(_defaultRepeatAudioClipIDS);
    }

    public override void Exit()
    {
        base.Exit();
        steering.Stop(controller is not null && controller ? Model : null);
    }

    /// <summary>The base's root motion, then the pet's own turn, with the animator's lean following it.</summary>
    public override void OnAnimatorMoveCallback()
    {
        base.OnAnimatorMoveCallback();
        if (pet is not null) steering.TurnAndLean(pet.Transform, Time.DeltaTime, controller is not null ? Model : null);
    }

    /// <summary>Plays the animation unless it is the one last started.</summary>
    public void SetAnimation(AnimationsContainer? animation)
    {
        Animation? clip = animation?.GetAnimation(skeletonType);
        if (clip is null || clip == currentAnim || controller is null) return;
        currentAnim = clip;
        controller.Play(clip);
    }

    private bool OnFloor() => Transform.Position.Y - GameController.FloorHeight(Transform.Position) < OnFloorTolerance;

    private static void DropWhatThePetDoes(PetBehaviourCondition record)
    {
        record.path.Clear();
        record.idleTimer = 0f;
    }
}
