using System.Collections.Generic;

namespace Game.Scripts.HFSM;

/// <summary>A hierarchical machine's states tree as authored in content: its save key, its default root state and its root states.</summary>
public sealed class StatesTreeLayout
{
    public string? SaveKey { get; set; }
    public string? DefaultState { get; set; }
    public List<StateLayout?>? States { get; set; }
}

/// <summary>One state: its name (unique in the tree), its flags, its transitions and behaviours in order, and its sub states.</summary>
public sealed class StateLayout
{
    public string? Name { get; set; }
    public bool IsDefaultState { get; set; }
    public bool IsSubState { get; set; }
    public List<TransitionLayout?>? Transitions { get; set; }
    public List<StageLayout?>? Behaviours { get; set; }
    public List<StateLayout?>? SubStates { get; set; }
}

/// <summary>A transition, named by the state it leads to.</summary>
public sealed class TransitionLayout
{
    public string? Target { get; set; }
    public string? TriggerKey { get; set; }
}

/// <summary>
/// A state behaviour or action by its kind, with its settings by name; a transition setting names the target of one
/// of its state's transitions. Only a constructed behaviour lists actions.
/// </summary>
public sealed class StageLayout
{
    public string? Type { get; set; }
    public Dictionary<string, string>? Texts { get; set; }
    public Dictionary<string, float>? Numbers { get; set; }
    public Dictionary<string, bool>? Flags { get; set; }
    public List<StageLayout?>? EnterActions { get; set; }
    public List<StageLayout?>? ExitActions { get; set; }
}
