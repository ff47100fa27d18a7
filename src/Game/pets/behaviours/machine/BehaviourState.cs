using PetHouse.Engine;

namespace Qel.Behaviours;

/// <summary>A state of a <see cref="BehaviourMachine"/>: entered, run through its job, and exited.</summary>
public abstract class BehaviourState : Behaviour
{
    /// <summary>True while the state runs; cleared by <see cref="Exit"/> or by the state itself.</summary>
    public bool running { get; set; }

    public virtual void Init() { }

    public virtual void Enter() => running = true;

    public virtual void Exit() => running = false;

    /// <summary>The state's job: by default one that waits a frame at a time, for ever.</summary>
    public virtual Job Job() => ForeverJob.Instance;
}
