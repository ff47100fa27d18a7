using System.Collections;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>
/// A hierarchical state machine built from scene objects: the states under its states root, one shared
/// blackboard, and the active root state saved with the blackboard at every root change, so a run resumes
/// after a restart in the saved root state.
/// </summary>
public sealed class HierarchicalFSM : Behaviour
{
    public State? defaultState;
    public string saveKey = string.Empty;
    public GameObject? statesRoot;
    public Blackboard blackboard = new();
    public readonly List<State> states = new();
    public State? currentState;

    public Transform? StatesRoot => statesRoot?.Transform;

    public Blackboard Blackboard => blackboard;

    /// <summary>True once the states are initialised and a root state was restored or entered.</summary>
    public bool IsRunning { get; private set; }

    public string StateKey => saveKey + "_state";
    public string StartedKey => saveKey + "_started";
    public string BlackboardKey => saveKey + "_blackboard";

    protected override void Start() => StartCoroutine(StartUp());

    protected override void Update()
    {
        if (currentState is not null) currentState.Tick(Time.DeltaTime);
    }

    public void ChangeRootState(State? newState)
    {
        currentState?.Exit();
        currentState = newState;
        newState?.Enter();
        Save();
    }

    /// <summary>Switches to the root state of that name; a name that is no root state is logged and changes nothing.</summary>
    public void ChangeRootState(string stateName)
    {
        if (FindRootState(stateName) is { } state) ChangeRootState(state);
        else Log.Error($"[HFSM] '{stateName}' is no root state of '{saveKey}'; the state stays as it is");
    }

    public void Save()
    {
        blackboard.Save(BlackboardKey);
        SaveHolder.SetString(StateKey, currentState is null ? string.Empty : currentState.GameObject.Name);
        SaveHolder.SetInt(StartedKey, 1);
        SaveHolder.Save();
    }

    public bool TryLoad()
    {
        if (!SaveHolder.HasKey(StartedKey)) return false;
        blackboard.Load(BlackboardKey);
        string stateName = SaveHolder.GetString(StateKey, string.Empty);
        MyDebug.Log("[BirthOfPet] Loaded state: " + stateName);
        currentState?.Exit();
        currentState = null;
        if (FindRootState(stateName) is not { } state) return false;
        ChangeRootState(state);
        return true;
    }

    private IEnumerator StartUp()
    {
        while (PetsManager.IsAnyInstanceActive && PetsManager.Instance.IsPetsLoading) yield return null;
        Initialize();
        if (!TryLoad()) ChangeRootState(defaultState);
        IsRunning = true;
    }

    private void Initialize()
    {
        states.Clear();
        if (StatesRoot is not { } root) return;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.GetComponent<State>() is { } state) states.Add(state);
        foreach (State state in states)
        {
            state.Initialize(this, null);
            state.GameObject.SetActive(false);
        }
    }

    private State? FindRootState(string stateName)
    {
        if (StatesRoot is not { } root || string.IsNullOrEmpty(stateName)) return null;
        for (int i = 0; i < root.ChildCount; i++)
        {
            GameObject child = root.GetChild(i).GameObject;
            if (child.Name == stateName && child.GetComponent<State>() is { } state) return state;
        }
        return null;
    }
}
