using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Tween;

namespace PetHouse.Engine.UI;

/// <summary>What a clip curve animates on its target.</summary>
public enum UiAnimatedProperty
{
    LocalScale,
    AnchoredPosition,
    /// <summary>The canvas group's alpha where the target has one, else its graphic's.</summary>
    Alpha,
    /// <summary>The graphic's colour.</summary>
    Color,
    /// <summary>The object's active flag; keys switch it, nothing blends.</summary>
    Active,
    /// <summary>A float property or field of a component, named by type and member.</summary>
    Float,
}

/// <summary>
/// One animated value of a clip: the element it acts on (a path of child names from the animator's object,
/// empty for the object itself), the property, and keys blended by each key's ease.
/// </summary>
public sealed class UiClipCurve
{
    private readonly UiKey[] _keys;

    public UiClipCurve(string path, UiAnimatedProperty property, IEnumerable<UiKey> keys, string? component = null, string? member = null)
    {
        Path = path ?? string.Empty;
        Property = property;
        Component = component;
        Member = member;
        _keys = new List<UiKey>(keys).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        if (property == UiAnimatedProperty.Float && (string.IsNullOrEmpty(component) || string.IsNullOrEmpty(member)))
            throw new ArgumentException("A float curve names its component type and member", nameof(component));
    }

    public string Path { get; }

    public UiAnimatedProperty Property { get; }

    /// <summary>For float curves: the component's type name.</summary>
    public string? Component { get; }

    /// <summary>For float curves: the property or field.</summary>
    public string? Member { get; }

    public IReadOnlyList<UiKey> Keys => _keys;

    /// <summary>The curve's end: its last key's time.</summary>
    public float EndTime => _keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        UiKey[] keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int next = 1;
        while (keys[next].Time < time) next++;
        UiKey from = keys[next - 1], to = keys[next];
        // The active flag switches at keys; it does not blend.
        if (Property == UiAnimatedProperty.Active) return from.Value;
        float span = to.Time - from.Time;
        float t = span > 0f ? (time - from.Time) / span : 1f;
        return Vector4.Lerp(from.Value, to.Value, Easing.Evaluate(from.Ease, t));
    }
}
