using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>A state of a controller layer: its motion, its speed and the transitions that leave it.</summary>
public sealed class ControllerState
{
    private readonly List<ControllerTransition> _transitions = new();
    private readonly List<StateBehaviour> _behaviours = new();

    internal ControllerState(ControllerLayer layer, string name, Motion motion, int index)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        Index = index;
    }

    public ControllerLayer Layer { get; }

    public string Name { get; }

    public Motion Motion { get; }

    /// <summary>The state's place in its layer.</summary>
    public int Index { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplied into the speed, or null.</summary>
    public string? SpeedParameter { get; set; }

    internal int SpeedParameterIndex = -1;

    public IReadOnlyList<ControllerTransition> Transitions => _transitions;

    /// <summary>Prototypes; each animator gets its own copies.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours => _behaviours;

    public ControllerTransition AddTransition(ControllerState destination)
    {
        if (destination.Layer != Layer) throw new ArgumentException($"'{Name}' and '{destination.Name}' are on different layers", nameof(destination));
        Layer.Controller.ThrowIfCompiled();
        var transition = new ControllerTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public ControllerState AddBehaviour(StateBehaviour behaviour)
    {
        Layer.Controller.ThrowIfCompiled();
        _behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
