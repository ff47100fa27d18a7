using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// Base of every pet behaviour (the need behaviours of the wishes included): a priority, a validity test
/// against the pet's shared record, and hooks for the pet's root motion and animation events.
/// </summary>
public abstract class PetBehaviour : BehaviourState
{
    /// <summary>Whether the selector collects this behaviour as a candidate when it starts.</summary>
    public bool InUse = true;

    /// <summary>The pet's capsule mover, whose collider behaviours switch off and on and through which they move the pet.</summary>
    public CharacterMover pet { get; set; } = null!;

    public AnimatorController controller = null!;

    /// <summary>The behaviour's own animation, one per skeleton size.</summary>
    public AnimationsContainer? anim;

    public int skeletonType { get; set; }

    public PetAI ai = null!;

    public PetBehaviourCondition condition = null!;

    public int _priority;

    public bool log;

    public virtual int priority => _priority;

    /// <summary>Binds the behaviour to the selector's pet; the record comes later, through <see cref="SetCondition"/>.</summary>
    public virtual void Init(PetAI ai)
    {
        pet = ai.pet.characterController;
        controller = ai.pet.animatorController;
        this.ai = ai;
        if (ai.GetComponent<Pet>() is { } owner) skeletonType = (int)owner.SkeletonType;
    }

    public virtual bool IsValid(PetBehaviourCondition condition) => false;

    public virtual void SetCondition(PetBehaviourCondition condition) => this.condition = condition;

    public virtual void OnAnimationEvent(AnimationEvent animationEvent) { }

    /// <summary>Called at each root-motion update of the pet's model while the pet is not carried.</summary>
    public virtual void OnAnimatorMoveCallback() { }

    protected override void OnDestroy()
    {
        if (running) Exit();
    }

    /// <summary>The behaviour's animation for the pet's skeleton size, or null.</summary>
    protected Animation? OwnAnimation => anim?.GetAnimation(skeletonType);

    /// <summary>The animator on the pet's model, whose root pose the behaviours read.</summary>
    protected PetHouse.Engine.Animation.Animator Model => controller.anim;
}
