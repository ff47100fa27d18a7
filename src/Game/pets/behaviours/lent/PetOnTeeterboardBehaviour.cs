using System;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A pet's seat on the teeterboard, one copy per seated pet: the pet sits, its capsule off, until it has sat
/// without the board rocking for <see cref="_sitTimeMax"/> seconds, and then ends itself.
/// </summary>
public sealed class PetOnTeeterboardBehaviour : PetBehaviour
{
    public const int Priority = 11;

    public event Action<PetOnTeeterboardBehaviour>? onExit;

    /// <summary>Seconds of sitting without rocking after which the pet gets out.</summary>
    public int _sitTimeMax = 10;

    public float _sitTime;

    /// <summary>Whether the sit timer counts; the board clears it while it rocks.</summary>
    public bool IsGetOutTimerActive { get; set; } = true;

    public override int priority => Priority;

    public override bool IsValid(PetBehaviourCondition condition) => true;

    public override void Enter()
    {
        pet.Enabled = false;
        condition.prevTargetPoint = pet.Transform.Position;
        _sitTime = 0f;
        base.Enter();
    }

    public override void Exit()
    {
        base.Exit();
        if (pet is not null && pet) pet.Enabled = true;
        onExit?.Invoke(this);
    }

    public void DropTimer() => _sitTime = 0f;

    protected override void Update()
    {
        if (!running || !IsGetOutTimerActive) return;
        _sitTime += Time.DeltaTime;
        if (_sitTime < _sitTimeMax) return;
        IsGetOutTimerActive = false;
        Exit();
    }
}
