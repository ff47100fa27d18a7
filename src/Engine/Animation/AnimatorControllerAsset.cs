using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// The shared description an <see cref="Animator"/> runs: parameters, and layers of states with their motions
/// and transitions. Built in code, then frozen the first time an animator uses it. The clips its motions name
/// are the slots that each animator's overrides can replace by clip name.
/// </summary>
public sealed class AnimatorControllerAsset
{
    private readonly List<ControllerParameter> _parameters = new();
    private readonly List<ControllerLayer> _layers = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> _slotClips = new();
    private readonly Dictionary<string, int> _slotByName = new(StringComparer.Ordinal);
    private int[][][] _leafSlots = [];
    private bool _compiled;

    public AnimatorControllerAsset(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<ControllerParameter> Parameters => _parameters;

    public IReadOnlyList<ControllerLayer> Layers => _layers;

    /// <summary>Every distinct clip the motions name, in the order first met: the override slots.</summary>
    internal IReadOnlyList<AnimationClip> SlotClips => _slotClips;

    public override string ToString() => Name;

    public ControllerParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ThrowIfCompiled();
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'", nameof(name));
        var parameter = new ControllerParameter(name, type, defaultValue);
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(parameter);
        return parameter;
    }

    public ControllerLayer AddLayer(string name, float defaultWeight = 1f, LayerBlending blending = LayerBlending.Override, BoneMask? mask = null)
    {
        ThrowIfCompiled();
        var layer = new ControllerLayer(this, name, _layers.Count) { DefaultWeight = defaultWeight, Blending = blending, Mask = mask };
        _layers.Add(layer);
        return layer;
    }

    public int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out int index) ? index : -1;

    internal int SlotOf(string clipName) => _slotByName.TryGetValue(clipName, out int slot) ? slot : -1;

    /// <summary>Override slots of each leaf of a state's motion.</summary>
    internal int[] LeafSlots(int layer, int state) => _leafSlots[layer][state];

    internal void ThrowIfCompiled()
    {
        if (_compiled) throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change");
    }

    /// <summary>Resolves names to indices once; a fault in the authored graph is an error naming the place.</summary>
    internal void Compile()
    {
        if (_compiled) return;
        if (_layers.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no layers");
        _leafSlots = new int[_layers.Count][][];
        foreach (ControllerLayer layer in _layers)
        {
            if (layer.States.Count == 0) throw new InvalidOperationException($"Controller '{Name}', layer '{layer.Name}' has no states");
            var slots = new int[layer.States.Count][];
            foreach (ControllerState state in layer.States)
            {
                string where = $"Controller '{Name}', layer '{layer.Name}', state '{state.Name}'";
                if (!state.Motion.Compile(this, out string? error)) throw new InvalidOperationException($"{where}: {error}");
                slots[state.Index] = new int[state.Motion.LeafCount];
                for (int i = 0; i < state.Motion.LeafCount; i++) slots[state.Index][i] = SlotFor(state.Motion.LeafClip(i));
                if (state.SpeedParameter is { } speed)
                {
                    state.SpeedParameterIndex = IndexOfParameter(speed);
                    if (state.SpeedParameterIndex < 0 || _parameters[state.SpeedParameterIndex].Type != AnimatorParameterType.Float)
                        throw new InvalidOperationException($"{where}: speed parameter '{speed}' is not a float parameter");
                }
                foreach (ControllerTransition transition in state.Transitions) CompileConditions(transition, where);
            }
            foreach (ControllerTransition transition in layer.AnyStateTransitions)
                CompileConditions(transition, $"Controller '{Name}', layer '{layer.Name}', any-state transition to '{transition.Destination.Name}'");
            _leafSlots[layer.Index] = slots;
        }
        _compiled = true;
    }

    private int SlotFor(AnimationClip clip)
    {
        int existing = _slotClips.IndexOf(clip);
        if (existing >= 0) return existing;
        _slotClips.Add(clip);
        // A later clip of the same name keeps its slot but cannot be overridden by name.
        _slotByName.TryAdd(clip.Name, _slotClips.Count - 1);
        return _slotClips.Count - 1;
    }

    private void CompileConditions(ControllerTransition transition, string where)
    {
        foreach (TransitionCondition condition in transition.Conditions)
        {
            condition.ParameterIndex = IndexOfParameter(condition.Parameter);
            if (condition.ParameterIndex < 0) throw new InvalidOperationException($"{where}: condition on unknown parameter '{condition.Parameter}'");
        }
    }
}
