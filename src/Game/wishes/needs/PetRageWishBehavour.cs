using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Qel.Audio;
using Game.Scripts.Interactions;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// A tantrum: the pet races over the ground floor from one far random place to the next on smoothed routes,
/// turns on the spot for a target behind it and jumps over pets in its way, crying out every few seconds. The
/// player meets it by catching the pet, which satisfies and completes it at once.
/// </summary>
public sealed partial class PetRageWishBehavour : WishBehaviour
{
    /// <summary>Higher than this above the floor under it, the pet is up on furniture.</summary>
    public const float OnFloorTolerance = 0.1f;

    /// <summary>A new target is chosen at the latest after this many seconds.</summary>
    public const float RetargetSeconds = 4f;

    /// <summary>Near the route's end the next target comes within this many seconds.</summary>
    public const float EndRetargetSeconds = 0.5f;

    /// <summary>Targets are at least this far, in a straight line.</summary>
    public const float MinTargetDistance = 5f;

    public const float JumpScaleXZ = 0.7f;

    public AnimationsContainer? jumpAnim;
    public AnimationsContainer? turnLeftAnim;
    public AnimationsContainer? turnRightAnim;
    public AudioClipID rageSound = AudioClipID.cat_ragewish_running;
    public bool isPetRageSoundRepeat = true;
    public float petRageSoundRepeatTimeDelay = 10f;
    public Animation? currentAnim;
    public float colliderScale = 2f;

    /// <summary>The pet's capsule before the rage: its radius and height.</summary>
    public Vector3 originalColliderSize = Vector3.One;

    public SmoothedRoute path => _path ??= new SmoothedRoute();
    public SpotTurning steering => _steering ??= new SpotTurning();
    public float timer;
    public bool jumping;
    public int runningSoundId = -1;
    public int petRageWishSoundIndex = -1;

    /// <summary>The house's pets, taken as the wish starts.</summary>
    public List<Pet> anotherPets
    {
        get => _anotherPets ??= new List<Pet>();
        set => _anotherPets = value;
    }

    public MotionHandle rageWishSoundRepeatTween;
    public int pathInd;
    public Vector3 currPoint;

    // Made at the first run: a wish refused its place never needs them.
    private SmoothedRoute? _path;
    private SpotTurning? _steering;
    private List<Pet>? _anotherPets;
    private System.Func<PointOfInterest, bool>? _isFarFloorPoint;
    private System.Action? _cryAgain;
    private bool _colliderScaled;
    private Vector3 _searchFrom;

    /// <summary>The pathless list of points of the route, for drawing and tests.</summary>
    public List<Vector3> pathPoints => path.points;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not PetRageWishBehavour rage) return;
        rage.jumpAnim = jumpAnim;
        rage.turnLeftAnim = turnLeftAnim;
        rage.turnRightAnim = turnRightAnim;
        rage.rageSound = rageSound;
    }

    /// <summary>No place of its own: valid while the pet stands on the floor, not up on furniture.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = null;
        valid = Transform.Position.Y - GameController.FloorHeight(Transform.Position) < OnFloorTolerance;
        if (valid) ActivateBehaviour();
    }

    public override void Enter()
    {
        anotherPets = CharactersManager.Instance.GetAllOf<Pet>();
        base.Enter();
        if (State == WishBehaviourState.Done) return;
        if (Item is not null) Item.busy = false;
        ScaleCollider();
        if (!SoundManager.IsAnyInstanceActive) return;
        runningSoundId = SoundManager.Instance.PlaySound(AudioClipID.cat_ragewish_running, true, Transform);
        if (!isPetRageSoundRepeat) return;
        petRageWishSoundIndex = SoundManager.Instance.PlaySound(rageSound, false, Transform);
        rageWishSoundRepeatTween = Tweens.DelayedCall(petRageSoundRepeatTimeDelay, _cryAgain ??= CryAgain).SetLoops(-1);
    }

    public override void Exit()
    {
        base.Exit();
        Calm();
        if (rageWishSoundRepeatTween.IsActive) rageWishSoundRepeatTween.Kill();
        StopSound(ref petRageWishSoundIndex);
    }

    /// <summary>Caught: met and done at once, whatever the state, even before the activation lock allowed it.</summary>
    public override void OnHands(Item item)
    {
        if (State == WishBehaviourState.Done) return;
        Satisfied();
        Done();
        Calm();
    }

    /// <summary>The base's root motion, then the pet's own turn, with the animator's lean following it.</summary>
    public override void OnAnimatorMoveCallback()
    {
        base.OnAnimatorMoveCallback();
        if (pet is not null) steering.TurnAndLean(pet.Transform, Time.DeltaTime, controller is not null ? Model : null);
    }

    /// <summary>Plays the animation unless it is the one already playing.</summary>
    public void SetAnimation(AnimationsContainer? animation)
    {
        Animation? clip = animation?.GetAnimation(skeletonType);
        if (clip is null || clip == currentAnim || controller is null) return;
        currentAnim = clip;
        controller.Play(clip);
    }

    protected override void OnDestroy()
    {
        Calm();
        if (rageWishSoundRepeatTween.IsActive) rageWishSoundRepeatTween.Kill();
        base.OnDestroy();
    }

    private void CryAgain()
    {
        if (!SoundManager.IsAnyInstanceActive) return;
        StopSound(ref petRageWishSoundIndex);
        petRageWishSoundIndex = SoundManager.Instance.PlaySound(rageSound, false, Transform);
    }

    /// <summary>The rage's doubled capsule, its lean and its running sound end.</summary>
    private void Calm()
    {
        RestoreCollider();
        steering.Stop(controller is not null && controller ? Model : null);
        StopSound(ref runningSoundId);
    }

    // The pet's capsule is its root, so its radius and height grow rather than the root's scale, which would grow the whole pet.
    private void ScaleCollider()
    {
        if (_colliderScaled || pet is null) return;
        originalColliderSize = new Vector3(pet.Radius, pet.Height, 0f);
        pet.Radius *= colliderScale;
        _colliderScaled = true;
    }

    private void RestoreCollider()
    {
        if (!_colliderScaled) return;
        _colliderScaled = false;
        if (pet is not null && pet) pet.Radius = originalColliderSize.X;
    }

    private static void StopSound(ref int id)
    {
        if (id >= 0 && SoundManager.IsAnyInstanceActive) SoundManager.Instance.StopSound(id);
        id = -1;
    }

    private bool IsFarFloorPoint(PointOfInterest point) =>
        point && point.level == 0 && Vector3.Distance(point.Transform.Position, _searchFrom) >= MinTargetDistance;
}
