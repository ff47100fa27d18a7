using System;
using System.Collections.Generic;

namespace PetHouse.Engine.UI;

/// <summary>The kind of an animator parameter: a flag that stays set, or a trigger used up by the transition it fires.</summary>
public enum UiParameterKind
{
    Bool,
    Trigger,
}

/// <summary>A condition of a transition: a bool parameter at a value, or a trigger that is set.</summary>
public readonly record struct UiCondition(string Parameter, bool Value = true);

/// <summary>
/// A move from one clip to another (or from any clip, with <see cref="From"/> null) when every condition
/// holds; with <see cref="AtEnd"/> only once the clip has played to its end. Moves are instant.
/// </summary>
public sealed record UiTransition(string? From, string To, bool AtEnd, IReadOnlyList<UiCondition> Conditions);

/// <summary>
/// The clips an animator can play by name, its bool and trigger parameters with their starting values, the
/// transitions between clips and the clip it starts in. Defined in code or read from data
/// (<see cref="UiAnimationData"/>); shared by any number of animators.
/// </summary>
public sealed class UiAnimatorController
{
    private readonly Dictionary<string, UiClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (UiParameterKind Kind, bool Default)> _parameters = new(StringComparer.Ordinal);
    private readonly List<UiTransition> _transitions = new();

    /// <summary>Played when the animator starts; none leaves it idle until told to play.</summary>
    public string? DefaultClip { get; set; }

    public IReadOnlyDictionary<string, UiClip> Clips => _clips;

    public IReadOnlyList<UiTransition> Transitions => _transitions;

    public UiAnimatorController AddClip(UiClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.TryAdd(clip.Name, clip)) throw new ArgumentException($"There is already a clip named '{clip.Name}'", nameof(clip));
        return this;
    }

    public UiAnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, UiParameterKind.Bool, defaultValue);

    public UiAnimatorController AddTrigger(string name) => AddParameter(name, UiParameterKind.Trigger, false);

    /// <summary>Adds a transition; <paramref name="from"/> null means from any clip.</summary>
    public UiAnimatorController AddTransition(string? from, string to, bool atEnd = false, params UiCondition[] conditions)
    {
        if (from is not null && !_clips.ContainsKey(from)) throw new ArgumentException($"No clip '{from}' to leave", nameof(from));
        if (!_clips.ContainsKey(to)) throw new ArgumentException($"No clip '{to}' to go to", nameof(to));
        foreach (UiCondition condition in conditions)
            if (!_parameters.ContainsKey(condition.Parameter))
                throw new ArgumentException($"No parameter '{condition.Parameter}' for a condition", nameof(conditions));
        _transitions.Add(new UiTransition(from, to, atEnd, conditions));
        return this;
    }

    public bool TryGetParameter(string name, out UiParameterKind kind, out bool defaultValue)
    {
        bool found = _parameters.TryGetValue(name, out (UiParameterKind Kind, bool Default) parameter);
        kind = parameter.Kind;
        defaultValue = parameter.Default;
        return found;
    }

    internal IEnumerable<KeyValuePair<string, (UiParameterKind Kind, bool Default)>> Parameters => _parameters;

    private UiAnimatorController AddParameter(string name, UiParameterKind kind, bool defaultValue)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A parameter needs a name", nameof(name));
        if (!_parameters.TryAdd(name, (kind, defaultValue))) throw new ArgumentException($"There is already a parameter named '{name}'", nameof(name));
        return this;
    }
}
