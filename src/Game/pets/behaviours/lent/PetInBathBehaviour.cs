using System;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;
using Qel.Behaviours;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The bath's own behaviour, lent to each pet it seats: the pet sits in the tub while it is dirty, takes
/// shampoo from the player, and once clean turns and jumps out. One instance serves every stay in turn.
/// </summary>
public sealed partial class PetInBathBehaviour : PetBehaviour, IInteractable, IInterfaceApplyItem
{
    public const int Priority = 11;

    /// <summary>Dirt at or below this counts as clean.</summary>
    public const float CleanDirt = 0.01f;

    /// <summary>The share of the jump's height the pet rises by, so it clears the rim without flying.</summary>
    public const float JumpHeightScale = 0.6f;

    public const float DefaultTurnSeconds = 2f;
    public const float DefaultJumpSeconds = 1.75f;
    public const float LandingSeconds = 1f;

    public event Action? onExit;

    public AnimationsContainer? sitAnim;
    public AnimationsContainer? turnAnim;
    public AnimationsContainer? jumpAnim;

    /// <summary>The dirt of the pet in the tub.</summary>
    public DirtyScript? dirty;

    public bool applyRootMotion;
    public bool applyGravity;
    public float gravity;
    public float scaleXZ = 1f;
    public float scaleY = 1f;

    public Bath? bath;

    /// <summary>The pet's own item, set by the bath.</summary>
    public Item? petItem;

    /// <summary>Shampoo was applied; the bath shows bubbles while it is set and clears it.</summary>
    public bool soaped;

    /// <summary>What lets focusing the pet reach this behaviour, added for a pet without a wish.</summary>
    public InteractableProvider? provider;

    private bool _authoredRootMotion, _authoredGravity;
    private float _authoredScaleXZ = 1f, _authoredScaleY = 1f;

    private readonly BathJob _bathe;

    public PetInBathBehaviour() => _bathe = new BathJob(this);

    public override int priority => Priority;

    public string interfaceName => petItem ? petItem!.interfaceName : bath ? bath!.interfaceName : string.Empty;

    public Sprite? interfaceIcon => petItem ? petItem!.interfaceIcon : bath ? bath!.interfaceIcon : null;

    public bool Active => pet is not null && pet;

    public IInteractable Interface => this;

    public HandsAnimationSettings? ApplyAnimation => null;

    public Type InterfaceType() => typeof(Interactable);

    public void OnInteract(IInteractAbility ability) { }

    public void OnFocusGet() { }

    public void OnFocusLost() { }

    public override bool IsValid(PetBehaviourCondition condition) => true;

    /// <summary>
    /// Every stay starts from the authored settings and from the dirt of the pet now in the tub, whatever the
    /// stay before it left behind.
    /// </summary>
    public override void Enter()
    {
        applyRootMotion = _authoredRootMotion;
        applyGravity = _authoredGravity;
        scaleXZ = _authoredScaleXZ;
        scaleY = _authoredScaleY;
        gravity = 0f;
        condition.prevTargetPoint = pet.Transform.Position;
        Pet? owner = ai.GetComponent<Pet>();
        dirty = owner?.dirty ?? ai.GetComponentInChildren<DirtyScript>();
        if (ai.GetComponent<Wish>() is null)
        {
            provider = ai.GameObject.AddComponent<InteractableProvider>();
            provider.interactableInterf = this;
            // Below the pet's own item, so empty hands still lift the pet out.
            provider.SetPriority(-1);
        }
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        soaped = false;
        if (provider)
        {
            Destroy(provider);
            provider = null;
        }
        onExit?.Invoke();
    }

    public override Job Job() => _bathe.Restart();

    public override void OnAnimatorMoveCallback()
    {
        if (applyRootMotion) RootMotionRelay.Move(pet, Model, applyGravity, ref gravity, scaleXZ, scaleY);
    }

    public bool CanInteract(Item? item) => running;

    public bool CanApply(Item? item) => item is Shampoo;

    public bool IsAppropriateItem(Item? item) => item is Shampoo;

    public void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is Shampoo shampoo) shampoo.Use();
    }

    public void Apply(Item? item, IItemHolder holder)
    {
        if (item is Shampoo) soaped = true;
    }

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    protected override void Awake()
    {
        _authoredRootMotion = applyRootMotion;
        _authoredGravity = applyGravity;
        _authoredScaleXZ = scaleXZ;
        _authoredScaleY = scaleY;
    }

    /// <summary>The clean pet's dirt cleared, its collider off and its root motion on, a little lower, for the leap.</summary>
    private void ReadyTheLeap()
    {
        if (dirty) dirty!.dirty = 0f;
        MyDebug.Log("Wash wish job");
        pet.Enabled = false;
        applyRootMotion = true;
        scaleY = JumpHeightScale;
    }

    private SkeletonType Skeleton => (SkeletonType)skeletonType;

    private bool IsDirty => dirty && dirty!.dirty > CleanDirt;
}
