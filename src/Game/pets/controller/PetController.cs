using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// The pet's controllable: owns the behaviour machine and advances it once per frame, and relays the model's
/// root-motion updates (only while the pet is not carried) and animation events to the current behaviour.
/// </summary>
public sealed class PetController : Controllable
{
    public CharacterMover characterController = null!;

    public AnimatorController animatorController = null!;

    public BehaviourMachine behaviourMachine = null!;

    public PhysicsMaterial? material;

    /// <summary>The pet's takeable item; a set holder means the pet is carried.</summary>
    public IPetItem? petItem;

    public PetBehaviour? currentBehaviour;

    /// <summary>A position to put the pet back to at the next root-motion update.</summary>
    public Vector3? setPos;

    protected override void Start() => characterController.SharedMaterial = material;

    /// <summary>Hands the machine a behaviour, or none; only the selector calls it.</summary>
    public void SetBehaviour(PetBehaviour? behaviour)
    {
        currentBehaviour = behaviour;
        behaviourMachine.SetState(behaviour);
    }

    protected override void Update() => behaviourMachine.UpdateState();

    /// <summary>The model's root-motion update (through <see cref="OnAnimatorEvents"/>).</summary>
    public void OnAnimatorMove()
    {
        if (currentBehaviour is not null && petItem?.holder is null) currentBehaviour.OnAnimatorMoveCallback();
        if (setPos is not { } position) return;
        Transform.Position = position;
        setPos = null;
    }

    /// <summary>The model's animation events (through its <see cref="AnimationEventListener"/>).</summary>
    public void OnAnimationEvent(AnimationEvent animationEvent) => currentBehaviour?.OnAnimationEvent(animationEvent);

    public void SetPos() => setPos = Transform.Position;
}
