using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Qel.Behaviours;
using Qel.Player;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// The pet's conduct while the player carries it: seated in the right hand, its body collider off, its hold
/// animation and a looping purr; all undone when the hands let go, its eyes opened again. It also turns the take animation's "Taked"
/// event into the actual taking of the pet.
/// </summary>
public sealed class PetOnHandsBehaviour : PetBehaviour
{
    public const string TakedEvent = "Taked";

    public Item? item;
    public int petInTheArmsSoundIndex = -1;
    public SoundManager? sounsManager;
    public Item? petItem;

    /// <summary>The mesh whose first two blend shapes (the eyes' blink and squint) open again when the pet is let go.</summary>
    public MeshRenderer? rend;

    public bool dontBlink;

    private readonly CarriedJob _carried;

    private TakeItemAbility? _hands;

    public PetOnHandsBehaviour() => _carried = new CarriedJob(this);

    public override void Init(PetAI ai)
    {
        base.Init(ai);
        if (petItem is not null) return;
        petItem = ai.GetComponent<Item>();
        // For the pet's whole life, whether or not the pet is being carried.
        if (petItem is not null) petItem.onAnimationEvent += TakeAnimationEvent;
    }

    public override bool IsValid(PetBehaviourCondition condition)
    {
        item ??= ai.GetComponent<Item>();
        return item?.holder is not null;
    }

    /// <summary>The player's take animation reached the moment the hands close on the pet.</summary>
    public void TakeAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.StringParameter != TakedEvent || petItem is null) return;
        if (Hands is { } hands) petItem.Taked(hands);
    }

    public override void Enter()
    {
        if (dontBlink) Model.SetLayerWeight(PetAnimator.BlinkLayer, 0f);
        ai.CorrectFinishOnTeleport();
        condition.idleTimer = 0f;
        condition.pathIsValid = false;
        ApplyPetPos();
        running = true;
        pet.Enabled = false;

        sounsManager ??= SoundManager.Instance;
        if (!sounsManager) return;
        if (!IsInDistress()) sounsManager!.PlaySound(AudioClipID.ravuzode_taken, false, pet.Transform);
        bool kitten = ai.GetComponent<Pet>() is { IsKitten: true };
        petInTheArmsSoundIndex = sounsManager.PlaySound(kitten ? AudioClipID.ravuzode_on_hand_baby : AudioClipID.ravuzode_on_hand, true, pet.Transform);
    }

    public override Job Job() => _carried.Restart();

    public override void Exit()
    {
        running = false;
        pet.Enabled = true;
        if (!sounsManager) return;
        sounsManager!.StopSound(petInTheArmsSoundIndex);
        petInTheArmsSoundIndex = -1;
        sounsManager.PlaySound(AudioClipID.cat_landing, false, pet.Transform);
        if (rend)
        {
            rend!.SetBlendShapeWeight(BodyMeshes.BlinkShape, 0f);
            rend.SetBlendShapeWeight(BodyMeshes.SquintShape, 0f);
        }
        if (dontBlink) Model.SetLayerWeight(PetAnimator.BlinkLayer, 1f);
    }

    /// <summary>Seats the pet in the player's right hand at its item's hold pose and plays the hold animation at once.</summary>
    public void ApplyPetPos()
    {
        TakeItemAbility? hands = Hands;
        if (hands is null || petItem is null) return;
        Transform seat = petItem.Transform;
        seat.SetParent(hands.rightHandTransform, true);
        FirstPersonView.Show(petItem.GameObject);
        hands.rightHandIK?.SetParent(hands.targetsParent, true);
        if (petItem.holdPos is { } pose) seat.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
        else seat.SetLocalPositionAndRotation(petItem.holdPosition, System.Numerics.Quaternion.Euler(petItem.holdRotation));
        controller.PlayInstant(OwnAnimation);
    }

    /// <summary>The player's hands, the one pair in the scene: searched for again only once the remembered ones are gone or inactive.</summary>
    private TakeItemAbility? Hands =>
        _hands && _hands!.GameObject.ActiveInHierarchy ? _hands : _hands = FindObjectOfType<TakeItemAbility>();

    /// <summary>A pet afraid of a height, raging or stuck makes no sound of its own as it is picked up.</summary>
    private bool IsInDistress() =>
        WishesManager.IsAnyInstanceActive && ai.GetComponent<Pet>() is { } owner &&
        WishesManager.Instance.GetCharacterWish(owner)?.Behaviour is AcrophobiaWishBehaviour or PetRageWishBehavour or PetStuckWishBehavour;

    /// <summary>Carried until the item has no holder: thrown, put down, or taken by a device.</summary>
    private sealed class CarriedJob(PetOnHandsBehaviour owner) : KeptJob
    {
        protected override KeptJob Fresh() => new CarriedJob(owner);

        protected override bool Next() => owner.item?.holder is not null;
    }
}
