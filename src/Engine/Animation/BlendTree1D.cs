/*
 * Turns the value of one float parameter into a weight per clip. Children are added first; the
 * controller's Compile then calls Compile here, which stores the parameter's index, and
 * LeafWeights reads the animator's value through it. Leaf index, clip and weight all follow the
 * order of _children, and the controller sizes its slot table from LeafCount while compiling, so
 * children must be in place by then.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Blends clips placed along one float parameter: at a value between two thresholds the two neighbours mix
/// linearly; beyond the ends the end clip plays alone. All children share the state's normalized time.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = new();
    /// <summary>
    /// Stays -1 until Compile resolves the name.
    /// </summary>
    private int _parameter = -1;

    public BlendTree1D(string parameter) => Parameter = parameter;

    public string Parameter { get; }

    public int ChildCount => _children.Count;

    /// <summary>Adds a child; thresholds must rise.</summary>
    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        // Equal thresholds are refused too, which keeps the divisor b - a in LeafWeights above
        // zero.
        if (_children.Count > 0 && threshold <= _children[^1].Threshold)
            throw new ArgumentException($"Blend thresholds of '{Parameter}' must rise", nameof(threshold));
        _children.Add((threshold, clip));
        return this;
    }

    internal override int LeafCount => _children.Count;

    internal override AnimationClip LeafClip(int index) => _children[index].Clip;

    internal override bool Compile(AnimatorControllerAsset controller, out string? error)
    {
        error = null;
        // LeafWeights reads the first child unconditionally, so an empty tree must fail here.
        if (_children.Count == 0)
        {
            error = $"blend tree on '{Parameter}' has no clips";
            return false;
        }
        _parameter = controller.IndexOfParameter(Parameter);
        if (_parameter < 0 || controller.Parameters[_parameter].Type != AnimatorParameterType.Float)
        {
            error = $"blend tree parameter '{Parameter}' is not a float parameter";
            return false;
        }
        return true;
    }

    internal override void LeafWeights(Animator animator, Span<float> weights)
    {
        // At most two weights are written below; the rest must read zero.
        weights.Clear();
        float value = animator.GetFloat(_parameter);
        int last = _children.Count - 1;
        if (value <= _children[0].Threshold)
        {
            weights[0] = 1f;
            return;
        }
        if (value >= _children[last].Threshold)
        {
            weights[last] = 1f;
            return;
        }
        for (int i = 0; i < last; i++)
        {
            float a = _children[i].Threshold, b = _children[i + 1].Threshold;
            // Earlier passes ruled out lower spans, so value lies above a. With thresholds 0, 2, 6
            // and value 3, the second span gives t = 0.25 and weights 0, 0.75, 0.25.
            if (value > b) continue;
            float t = (value - a) / (b - a);
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }
}
