using System;
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>
/// The settings of one state behaviour or action as its kind reads them while the states tree is built: a value
/// of the wrong form or a transition to no target is logged with the file and field and the default is kept, and
/// a setting no kind reads is reported as a misspelling.
/// </summary>
public sealed class StageSettings
{
    private readonly StageLayout _layout;
    private readonly string _file;
    private readonly string _field;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public StageSettings(StageLayout layout, State owner, HierarchicalFSM machine, string file, string field)
    {
        _layout = layout;
        Owner = owner;
        Machine = machine;
        _file = file;
        _field = field;
    }

    /// <summary>The state the behaviour belongs to.</summary>
    public State Owner { get; }

    public HierarchicalFSM Machine { get; }

    public string Text(string name, string defaultValue)
    {
        _read.Add(name);
        return _layout.Texts is { } texts && texts.TryGetValue(name, out string? value) ? value : defaultValue;
    }

    public float Number(string name, float defaultValue)
    {
        _read.Add(name);
        return _layout.Numbers is { } numbers && numbers.TryGetValue(name, out float value) ? value : defaultValue;
    }

    /// <summary>A whole number at or above <paramref name="minimum"/>.</summary>
    public int Integer(string name, int defaultValue, int minimum = int.MinValue)
    {
        float value = Number(name, defaultValue);
        if (value == MathF.Floor(value) && value >= minimum && value <= int.MaxValue) return (int)value;
        Error("numbers." + name, $"is {value.ToString(CultureInfo.InvariantCulture)}, which is no whole number from {minimum}; {defaultValue} is used");
        return defaultValue;
    }

    public bool Flag(string name, bool defaultValue)
    {
        _read.Add(name);
        return _layout.Flags is { } flags && flags.TryGetValue(name, out bool value) ? value : defaultValue;
    }

    public T Enum<T>(string name, T defaultValue) where T : struct, Enum
    {
        string text = Text(name, defaultValue.ToString());
        if (System.Enum.TryParse(text, ignoreCase: false, out T value) && System.Enum.IsDefined(value)) return value;
        Error("texts." + name, $"'{text}' is no {typeof(T).Name}; {defaultValue} is used");
        return defaultValue;
    }

    /// <summary>The owner's transition to the state named by the text setting, or none (logged) when it has no such transition.</summary>
    public StateTransition? Transition(string name)
    {
        string target = Text(name, string.Empty);
        foreach (StateTransition transition in Owner.transitions)
            if (transition.TargetState is { } state && state.GameObject.Name == target) return transition;
        Error("texts." + name, $"'{target}' is the target of no transition of state '{Owner.GameObject.Name}'; it never fires");
        return null;
    }

    public void Error(string setting, string problem) => Log.Error($"[HFSM] {_file}: {_field}.{setting} {problem}");

    /// <summary>Logs every setting the kind did not read.</summary>
    internal void ReportUnread()
    {
        Unread(_layout.Texts, "texts");
        Unread(_layout.Numbers, "numbers");
        Unread(_layout.Flags, "flags");
    }

    private void Unread<T>(Dictionary<string, T>? values, string group)
    {
        if (values is null) return;
        foreach (string key in values.Keys)
            if (!_read.Contains(key)) Error(group + "." + key, $"is no setting of {_layout.Type}; it is ignored");
    }
}
