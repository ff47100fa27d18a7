/*
 * Turns a parsed states tree into live scene objects in two passes. MakeStates first walks the
 * tree recursively, creates the state objects and records them in a list and a by-name table;
 * Transitions and Behaviours then go over that list. Because the states exist before any
 * transition is resolved, a transition may point to a state listed further down. Behaviours hands
 * nested action lists to Actions, and a bad entry is logged and skipped while the rest of the
 * build goes on.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>
/// Builds a hierarchical machine from its states tree: one scene object per state under the machine's states
/// root, with its transitions and behaviours as components. The tree is checked as it enters: a nameless or
/// repeated state, a transition to no state, a sub-state transition whose owner has no parent, or an unknown kind
/// is logged with the file and the field and left out.
/// </summary>
public static class StatesTreeBuilder
{
    public const string StatesRootName = "States";

    /// <summary>
    /// Returns a machine even when content is faulty, so callers learn of problems from the log
    /// alone; defaultState stays null when no root state was built.
    /// </summary>
    public static HierarchicalFSM Build(GameObject owner, StatesTreeLayout layout, string file, StageKinds kinds)
    {
        HierarchicalFSM machine = owner.AddComponent<HierarchicalFSM>();
        machine.saveKey = layout.SaveKey ?? string.Empty;
        if (machine.saveKey.Length == 0) Log.Error($"[HFSM] {file}: saveKey is empty; the machine's keys have no prefix");
        var root = new GameObject(StatesRootName);
        root.Transform.SetParent(owner.Transform, false);
        machine.statesRoot = root;

        var built = new List<(State State, StateLayout Layout, string Field)>();
        var byName = new Dictionary<string, State>(StringComparer.Ordinal);
        MakeStates(root.Transform, layout.States, "states", file, built, byName);
        // Transitions must come before behaviours: a behaviour's Configure looks up its transition
        // by target name in state.transitions, and would find that list empty the other way round.
        foreach ((State state, StateLayout stateLayout, string field) in built)
        {
            Transitions(state, stateLayout.Transitions, field, file, byName);
            Behaviours(state, stateLayout.Behaviours, field, file, machine, kinds);
        }

        // Only a direct child of the states root qualifies. If B sits under A and content names B,
        // the table finds it, but its parent is A's transform, so the result is null and the
        // fallback below applies.
        machine.defaultState = layout.DefaultState is { } name && byName.TryGetValue(name, out State? chosen) && chosen.Transform.Parent == root.Transform ? chosen : null;
        if (machine.defaultState is null)
        {
            // Falls back to the first root state that was built, which may not be the first one
            // listed if that was left out. The isDefaultState flag plays no part here.
            machine.defaultState = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).GameObject.GetComponent<State>() : null;
            Log.Error($"[HFSM] {file}: defaultState '{layout.DefaultState}' is no root state; the first root state is used");
        }
        return machine;
    }

    /// <summary>
    /// Adds each state before its sub states, so the list runs parent first. One name table serves
    /// all depths, which makes a name unique in the whole tree and not just among siblings.
    /// </summary>
    private static void MakeStates(Transform parent, List<StateLayout?>? layouts, string path, string file,
        List<(State, StateLayout, string)> built, Dictionary<string, State> byName)
    {
        if (layouts is null) return;
        for (int i = 0; i < layouts.Count; i++)
        {
            // The path grows with the recursion, giving for example states[0].subStates[2], so a
            // log line points at the exact entry. Null entries are skipped but still count in the
            // index.
            string field = $"{path}[{i}]";
            if (layouts[i] is not { } layout) continue;
            if (string.IsNullOrEmpty(layout.Name) || byName.ContainsKey(layout.Name))
            {
                Log.Error($"[HFSM] {file}: {field}.name '{layout.Name}' is empty or names a state already listed; the state is left out");
                // Leaving out a state also drops its whole subtree, as the recursion below is not
                // reached; transitions aimed at those sub states are then logged as having no
                // target.
                continue;
            }
            var go = new GameObject(layout.Name);
            go.Transform.SetParent(parent, false);
            State state = go.AddComponent<State>();
            state.isDefaultState = layout.IsDefaultState;
            state.isSubState = layout.IsSubState;
            byName.Add(layout.Name, state);
            built.Add((state, layout, field));
            MakeStates(go.Transform, layout.SubStates, field + ".subStates", file, built, byName);
        }
    }

    /// <summary>
    /// Keeps content order in state.transitions. That order matters when two transitions share a
    /// target, because a lookup by target name returns the first.
    /// </summary>
    private static void Transitions(State state, List<TransitionLayout?>? layouts, string path, string file, Dictionary<string, State> byName)
    {
        if (layouts is null) return;
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i] is not { } layout) continue;
            string field = $"{path}.transitions[{i}].target";
            if (layout.Target is null || !byName.TryGetValue(layout.Target, out State? target))
            {
                Log.Error($"[HFSM] {file}: {field} '{layout.Target}' is no state of the tree; the transition is left out");
                continue;
            }
            // A sub-state switch goes through the owner's parent, so the target must be that parent's child.
            Transform? parent = state.Transform.Parent;
            // With B and C as sub states of A, B to C passes because both hang under A. A to B
            // fails: A's parent is the states root, which carries no State. Targets that are not
            // sub states skip this test.
            if (target.isSubState && (parent is null || parent.GameObject.GetComponent<State>() is null || target.Transform.Parent != parent))
            {
                Log.Error($"[HFSM] {file}: {field} '{layout.Target}' is a sub state, but '{state.GameObject.Name}' has no parent state holding it; the transition is left out");
                continue;
            }
            StateTransition transition = state.GameObject.AddComponent<StateTransition>();
            transition.TargetState = target;
            transition.triggerKey = layout.TriggerKey ?? string.Empty;
            state.transitions.Add(transition);
        }
    }

    /// <summary>
    /// Adds the behaviours as components on the state's own object and keeps their content order in
    /// state.behaviours, with skipped entries leaving no gap.
    /// </summary>
    private static void Behaviours(State state, List<StageLayout?>? layouts, string path, string file, HierarchicalFSM machine, StageKinds kinds)
    {
        if (layouts is null) return;
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i] is not { } layout) continue;
            string field = $"{path}.behaviours[{i}]";
            if (!kinds.TryBehaviour(layout.Type, out Type? kind))
            {
                Log.Error($"[HFSM] {file}: {field}.type '{layout.Type}' is no kind of state behaviour; it is left out");
                continue;
            }
            // A null kind marks a reserved name, which is accepted content, so it is logged as
            // information and not as an error.
            if (kind is null)
            {
                Log.Info($"[HFSM] {file}: {field}.type '{layout.Type}' is not built yet; it is left out");
                continue;
            }
            var behaviour = (StateBehaviour)state.GameObject.AddComponent(kind);
            var settings = new StageSettings(layout, state, machine, file, field);
            behaviour.Configure(settings);
            // Must follow Configure, which records each setting name as it reads it; called
            // earlier, it would report all the settings as misspelled.
            settings.ReportUnread();
            if (behaviour is ConstructedStateBehaviour constructed)
            {
                Actions(state, layout.EnterActions, constructed.enterActions, field + ".enterActions", file, machine, kinds);
                Actions(state, layout.ExitActions, constructed.exitActions, field + ".exitActions", file, machine, kinds);
            }
            else if (layout.EnterActions is { Count: > 0 } || layout.ExitActions is { Count: > 0 })
                Log.Error($"[HFSM] {file}: {field} lists actions, which only a {nameof(ConstructedStateBehaviour)} runs; they are ignored");
            state.behaviours.Add(behaviour);
        }
    }

    /// <summary>
    /// Fills the list passed in, which belongs to the constructed behaviour, while the action
    /// components themselves sit on the state's object beside the behaviours.
    /// </summary>
    private static void Actions(State state, List<StageLayout?>? layouts, List<StateBehaviourAction> into, string path, string file, HierarchicalFSM machine, StageKinds kinds)
    {
        if (layouts is null) return;
        for (int i = 0; i < layouts.Count; i++)
        {
            if (layouts[i] is not { } layout) continue;
            string field = $"{path}[{i}]";
            if (!kinds.TryAction(layout.Type, out Type? kind))
            {
                Log.Error($"[HFSM] {file}: {field}.type '{layout.Type}' is no kind of state action; it is left out");
                continue;
            }
            if (kind is null)
            {
                Log.Info($"[HFSM] {file}: {field}.type '{layout.Type}' is not built yet; it is left out");
                continue;
            }
            var action = (StateBehaviourAction)state.GameObject.AddComponent(kind);
            var settings = new StageSettings(layout, state, machine, file, field);
            action.Configure(settings);
            settings.ReportUnread();
            into.Add(action);
        }
    }
}
