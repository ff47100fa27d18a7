using PetHouse.Engine;

namespace Qel.Behaviours;

/// <summary>
/// Holds one current <see cref="BehaviourState"/> and advances its job once per frame, nested jobs innermost
/// first. When the job finishes, the state is exited and the machine idles until it is given a new state.
/// </summary>
public sealed class BehaviourMachine : Behaviour
{
    /// <summary>Whether the machine advances itself each frame; the pets' controller drives its machine instead.</summary>
    public bool autoUpdate;

    public BehaviourState? currentState { get; private set; }

    public Job? currentJob { get; set; }

    /// <summary>Exits the current state, then enters <paramref name="state"/> (when given) with a fresh job.</summary>
    public void SetState(BehaviourState? state)
    {
        BehaviourState? previous = currentState;
        currentState = null;
        currentJob = null;
        previous?.Exit();
        currentState = state;
        if (state is null) return;
        state.Enter();
        // Entering may have handed the machine another state already.
        if (currentState == state) currentJob = state.Job();
    }

    /// <summary>Advances the current job once; a finished job exits its state and leaves the machine idle.</summary>
    public void UpdateState()
    {
        BehaviourState? state = currentState;
        Job? job = currentJob;
        if (state is null || job is null) return;
        if (Qel.Behaviours.Job.Step(job)) return;
        // The job may have replaced or cleared the state while it ran; then that change stands.
        if (currentState != state || currentJob != job) return;
        currentJob = null;
        currentState = null;
        state.Exit();
    }

    protected override void Update()
    {
        if (autoUpdate) UpdateState();
    }
}
