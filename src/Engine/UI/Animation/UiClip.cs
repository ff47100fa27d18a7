using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>A named string a clip raises when its time passes <see cref="Time"/>.</summary>
public readonly record struct UiClipEvent(float Time, string Name);

/// <summary>
/// A named interface animation: curves over <see cref="Length"/> seconds, played once (holding its last
/// look) or looping, with string events at chosen times.
/// </summary>
public sealed class UiClip
{
    private readonly List<UiClipCurve> _curves = new();
    private readonly List<UiClipEvent> _events = new();

    public UiClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name", nameof(name));
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<UiClipCurve> Curves => _curves;

    /// <summary>In time order.</summary>
    public IReadOnlyList<UiClipEvent> Events => _events;

    public UiClip AddCurve(UiClipCurve curve)
    {
        _curves.Add(curve ?? throw new ArgumentNullException(nameof(curve)));
        return this;
    }

    public UiClip AddCurve(string path, UiAnimatedProperty property, params UiKey[] keys) => AddCurve(new UiClipCurve(path, property, keys));

    /// <summary>Animates a float property or field of a component on the target, by type name and member name.</summary>
    public UiClip AddFloat(string path, string component, string member, params UiKey[] keys) =>
        AddCurve(new UiClipCurve(path, UiAnimatedProperty.Float, keys, component, member));

    public UiClip AddScale(string path, params (float Time, float Scale)[] keys)
    {
        var converted = new UiKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) converted[i] = new UiKey(keys[i].Time, new Vector3(keys[i].Scale, keys[i].Scale, 1f));
        return AddCurve(path, UiAnimatedProperty.LocalScale, converted);
    }

    public UiClip AddEvent(float time, string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An event needs a name", nameof(name));
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new UiClipEvent(Mathf.Clamp(time, 0f, Length), name));
        return this;
    }
}
