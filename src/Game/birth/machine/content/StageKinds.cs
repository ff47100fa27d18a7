using System;
using System.Collections.Generic;

namespace Game.Scripts.HFSM;

/// <summary>
/// The kinds of state behaviour and action a states tree may name; no other type is ever made from content. A
/// name reserved for a kind not built yet is accepted and left out of the tree with a log line.
/// </summary>
public sealed class StageKinds
{
    /// <summary>The game's kinds.</summary>
    public static readonly StageKinds Game = new(
        new Dictionary<string, Type?>(StringComparer.Ordinal)
        {
            [nameof(ConstructedStateBehaviour)] = typeof(ConstructedStateBehaviour),
            [nameof(AwaitForUnlock)] = typeof(AwaitForUnlock),
            [nameof(AwaitForPregnant)] = typeof(AwaitForPregnant),
            [nameof(PrepareMotherStateBehaviour)] = typeof(PrepareMotherStateBehaviour),
            [nameof(RandomObjectiveStateBehaviour)] = typeof(RandomObjectiveStateBehaviour),
            [nameof(AwaitDelayStateBehaviour)] = typeof(AwaitDelayStateBehaviour),
            [nameof(AwaitTimerStateBehaviour)] = typeof(AwaitTimerStateBehaviour),
            [nameof(AwaitTriggerEnterStateBehaviour)] = typeof(AwaitTriggerEnterStateBehaviour),
            [nameof(AwaitChildbirthTriggerEnterStateBehaviour)] = typeof(AwaitChildbirthTriggerEnterStateBehaviour),
            [nameof(AwaitKittenIsReadyStateBehaviour)] = typeof(AwaitKittenIsReadyStateBehaviour),
            ["ChildbirthCutsceneStateBehaviour"] = null,
            ["FreeMotherAndKittenStateBehaviour"] = null,
            ["KittenGiveAwayStateBehaviour"] = null,
        },
        new Dictionary<string, Type?>(StringComparer.Ordinal)
        {
            [nameof(SendStageAnalyticsStateBehaviourAction)] = typeof(SendStageAnalyticsStateBehaviourAction),
            ["PrepareKitten"] = null,
        });

    private readonly Dictionary<string, Type?> _behaviours;
    private readonly Dictionary<string, Type?> _actions;

    private StageKinds(Dictionary<string, Type?> behaviours, Dictionary<string, Type?> actions)
    {
        _behaviours = behaviours;
        _actions = actions;
    }

    /// <summary>These kinds and one more; a test's own stages.</summary>
    public StageKinds With(string name, Type kind)
    {
        var behaviours = new Dictionary<string, Type?>(_behaviours, StringComparer.Ordinal);
        var actions = new Dictionary<string, Type?>(_actions, StringComparer.Ordinal);
        if (typeof(StateBehaviourAction).IsAssignableFrom(kind)) actions[name] = kind;
        else if (typeof(StateBehaviour).IsAssignableFrom(kind)) behaviours[name] = kind;
        else throw new ArgumentException($"{kind.Name} is no state behaviour or action", nameof(kind));
        return new StageKinds(behaviours, actions);
    }

    /// <summary>False for an unknown name; true with a null kind for a reserved one.</summary>
    public bool TryBehaviour(string? name, out Type? kind) => TryGet(_behaviours, name, out kind);

    public bool TryAction(string? name, out Type? kind) => TryGet(_actions, name, out kind);

    private static bool TryGet(Dictionary<string, Type?> table, string? name, out Type? kind)
    {
        kind = null;
        return name is not null && table.TryGetValue(name, out kind);
    }
}
