using System;

namespace PetHouse.Engine.Animation;

/// <summary>
/// A curve that drives a float of a component found at a path below the animated object (a blend-shape
/// weight, a light's intensity). Tracks that name the same path and property blend together across layers.
/// </summary>
public abstract class PropertyTrack
{
    protected PropertyTrack(string path, string property, AnimationCurve curve, float defaultValue)
    {
        Path = path;
        Property = property;
        Curve = curve;
        DefaultValue = defaultValue;
    }

    /// <summary>The object's path below the animated object; empty for the animated object itself.</summary>
    public string Path { get; }

    /// <summary>The driven float's name; tracks naming the same path and property drive one value.</summary>
    public string Property { get; }

    public AnimationCurve Curve { get; }

    /// <summary>The value written while no playing clip drives the property.</summary>
    public float DefaultValue { get; }

    /// <summary>Finds the component on the target object; null when it has none.</summary>
    internal abstract PropertyBinding? Bind(GameObject target);
}

/// <summary>A <see cref="PropertyTrack"/> that writes through a setter on the first component of type <typeparamref name="T"/>.</summary>
public sealed class PropertyTrack<T> : PropertyTrack where T : class
{
    private readonly Action<T, float> _setter;

    public PropertyTrack(string path, string property, AnimationCurve curve, Action<T, float> setter, float defaultValue = 0f)
        : base(path, property, curve, defaultValue) => _setter = setter;

    internal override PropertyBinding? Bind(GameObject target) =>
        target.GetComponent<T>() is { } component ? new PropertyBinding<T>(component, _setter) : null;
}

/// <summary>A driven float resolved to its component.</summary>
internal abstract class PropertyBinding
{
    public abstract void Set(float value);
}

internal sealed class PropertyBinding<T>(T target, Action<T, float> setter) : PropertyBinding where T : class
{
    public override void Set(float value) => setter(target, value);
}
