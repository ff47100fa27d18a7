using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>
/// One state of a hierarchical machine: its object is active exactly while it is entered; its sub states are the
/// child objects that carry a state; its transitions are tested in order on every tick.
/// </summary>
public sealed class State : Behaviour
{
    public bool isDefaultState;

    /// <summary>A transition into this state switches the sub state of the owner's parent, not the root state.</summary>
    public bool isSubState;

    public List<StateTransition> transitions = new();
    public List<StateBehaviour> behaviours = new();
    public HierarchicalFSM? machine;
    public readonly List<State> subStates = new();
    public State? superState;
    public State? currentSubState;
    public bool isEntered;

    public void Initialize(HierarchicalFSM owner, State? parent)
    {
        machine = owner;
        superState = parent;
        subStates.Clear();
        Transform own = Transform;
        for (int i = 0; i < own.ChildCount; i++)
            if (own.GetChild(i).GameObject.GetComponent<State>() is { } child) subStates.Add(child);
        foreach (State sub in subStates)
        {
            sub.Initialize(owner, this);
            sub.GameObject.SetActive(false);
        }
        foreach (StateBehaviour behaviour in behaviours) behaviour.Initialize(owner.blackboard);
        foreach (StateTransition transition in transitions) transition.blackboard = owner.blackboard;
    }

    public void Enter()
    {
        MyDebug.Log("[HFSM] State Enter: " + GameObject.Name);
        GameObject.SetActive(true);
        ChangeSubState(DefaultSubState());
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateEnter();
        isEntered = true;
    }

    public void Exit()
    {
        MyDebug.Log("[HFSM] State Exit: " + GameObject.Name);
        isEntered = false;
        if (currentSubState is not null)
        {
            currentSubState.Exit();
            currentSubState = null;
        }
        GameObject.SetActive(false);
        for (int i = 0; i < transitions.Count; i++) transitions[i].SetValid(false);
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateExit();
    }

    /// <summary>Fires the first armed transition, else ticks the sub state and then this state's behaviours.</summary>
    public void Tick(float deltaTime)
    {
        if (TryTransition()) return;
        currentSubState?.Tick(deltaTime);
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].OnStateTick(deltaTime);
    }

    public void ChangeSubState(State? newState)
    {
        currentSubState?.Exit();
        currentSubState = newState;
        newState?.Enter();
    }

    /// <summary>Fires at most one transition; the exit it causes disarms it.</summary>
    public bool TryTransition()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            StateTransition transition = transitions[i];
            if (!transition.IsValid()) continue;
            State? target = transition.TargetState;
            if (target is not null && target.isSubState && superState is not null) superState.ChangeSubState(target);
            else machine?.ChangeRootState(target);
            return true;
        }
        return false;
    }

    private State? DefaultSubState()
    {
        for (int i = 0; i < subStates.Count; i++)
            if (subStates[i].isDefaultState) return subStates[i];
        return null;
    }
}
