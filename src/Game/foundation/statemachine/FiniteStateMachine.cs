using System;
using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>
/// A state machine keyed by state id. Each step updates the current state, then walks the current state's
/// outgoing conditions in the order their targets were first added, firing each that holds and clearing every
/// one it looked at; conditions of other states are neither evaluated nor cleared.
/// </summary>
public class FiniteStateMachine<T> : IFSMState where T : notnull
{
    private readonly string _name;
    private readonly Dictionary<T, IFSMState> _states = new();
    private readonly Dictionary<T, List<Outgoing>> _transitions = new();
    private List<Outgoing> _currentTransitions = new();
    private bool _hasCurrentStateId;

    public FiniteStateMachine(string name) => _name = name;

    /// <summary>Trace every step and checked condition through the game's plain log.</summary>
    public bool log;

    public event Action? onEnter;
    public event Action? onUpdate;
    public event Action? onExit;

    public virtual string id => _name;

    public T DefaultStateID { get; private set; } = default!;

    public T CurrentStateID { get; private set; } = default!;

    public IFSMState? CurrentState { get; private set; }

    /// <summary>The current state's id, or "null" when there is none.</summary>
    public string currStateID => CurrentState?.id ?? "null";

    public void AddState(T id, IFSMState state, bool defaultState)
    {
        if (_states.ContainsKey(id)) throw new ArgumentException("State " + id + " already added to " + _name, nameof(id));
        _states.Add(id, state);
        if (defaultState) DefaultStateID = id;
    }

    /// <summary>A second condition for the same pair replaces the first and keeps the pair's place in the order.</summary>
    public void AddTransition(T state1, T state2, ITransitionCondition condition)
    {
        if (!_transitions.TryGetValue(state1, out List<Outgoing>? outgoing))
        {
            outgoing = new List<Outgoing>();
            _transitions.Add(state1, outgoing);
        }
        int existing = IndexOf(outgoing, state2);
        if (existing >= 0) outgoing[existing] = new Outgoing(state2, condition);
        else outgoing.Add(new Outgoing(state2, condition));

        // Transitions added while the machine runs take effect at its next step.
        if (_hasCurrentStateId && _transitions.TryGetValue(CurrentStateID, out List<Outgoing>? current)) _currentTransitions = current;
    }

    public void AddTransition(TransitionCondition<T> condition) => AddTransition(condition.fromState, condition.toState, condition);

    public void SetDefaultState(T id) => DefaultStateID = id;

    public virtual void Enter()
    {
        SetCurrent(DefaultStateID);
        CurrentState?.Enter();
        if (_transitions.TryGetValue(CurrentStateID, out List<Outgoing>? outgoing)) _currentTransitions = outgoing;
        onEnter?.Invoke();
    }

    public virtual void Update()
    {
        if (log) MyDebug.LogError("Update fsm " + currStateID + " " + _currentTransitions.Count);
        CurrentState?.Update();

        // The walk stays on the map that was current when it began, even once a transition replaces it.
        List<Outgoing> walked = _currentTransitions;
        for (int i = 0; i < walked.Count; i++)
        {
            Outgoing transition = walked[i];
            if (log) MyDebug.LogError("Check transition " + transition.Condition);
            if (transition.Condition.IsFulfilled())
            {
                CurrentState?.Exit();
                SetCurrent(transition.Target);
                CurrentState?.Enter();
                if (_transitions.TryGetValue(transition.Target, out List<Outgoing>? outgoing)) _currentTransitions = outgoing;
            }
            transition.Condition.UpdateCondition();
        }
        onUpdate?.Invoke();
    }

    /// <summary>Exits the current state; the current state and id stay as they are.</summary>
    public virtual void Exit()
    {
        CurrentState?.Exit();
        onExit?.Invoke();
    }

    // A target without a registered state changes the id but keeps the previous state object.
    private void SetCurrent(T id)
    {
        CurrentStateID = id;
        _hasCurrentStateId = true;
        if (_states.TryGetValue(id, out IFSMState? state)) CurrentState = state;
    }

    private static int IndexOf(List<Outgoing> outgoing, T target)
    {
        for (int i = 0; i < outgoing.Count; i++)
            if (EqualityComparer<T>.Default.Equals(outgoing[i].Target, target)) return i;
        return -1;
    }

    private readonly record struct Outgoing(T Target, ITransitionCondition Condition);
}
