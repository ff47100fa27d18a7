using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>How a layer's pose combines with the layers below it.</summary>
public enum LayerBlending
{
    /// <summary>Replaces the pose below, by the layer's weight.</summary>
    Override,
    /// <summary>Adds its clips' offsets from the bones' rest pose onto the pose below, by the layer's weight.</summary>
    Additive,
}

/// <summary>A layer of a controller: a state machine with a weight, a blending mode and an optional bone mask.</summary>
public sealed class ControllerLayer
{
    private readonly List<ControllerState> _states = new();
    private readonly List<ControllerTransition> _anyStateTransitions = new();
    private ControllerState? _defaultState;

    internal ControllerLayer(AnimatorControllerAsset controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorControllerAsset Controller { get; }

    public string Name { get; }

    public int Index { get; }

    /// <summary>The weight every animator starts with (the base layer always counts fully).</summary>
    public float DefaultWeight { get; set; } = 1f;

    public LayerBlending Blending { get; set; } = LayerBlending.Override;

    /// <summary>The bones this layer may move; null for all.</summary>
    public BoneMask? Mask { get; set; }

    public IReadOnlyList<ControllerState> States => _states;

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<ControllerTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state a fresh animator starts in; the first added unless set.</summary>
    public ControllerState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    public ControllerState AddState(string name, Motion motion)
    {
        Controller.ThrowIfCompiled();
        var state = new ControllerState(this, name, motion, _states.Count);
        _states.Add(state);
        return state;
    }

    public ControllerState AddState(string name, AnimationClip clip) => AddState(name, new ClipMotion(clip));

    public ControllerTransition AddAnyStateTransition(ControllerState destination)
    {
        Controller.ThrowIfCompiled();
        var transition = new ControllerTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public ControllerState? FindState(string name)
    {
        foreach (ControllerState state in _states)
            if (state.Name == name) return state;
        return null;
    }
}
