using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Calls methods of a component found at a path below the animated object at given times of the clip,
/// as playback passes them (a light switched on, a sound played from a prop).
/// </summary>
public abstract class CallTrack
{
    private readonly List<float> _times = new();

    protected CallTrack(string path) => Path = path;

    /// <summary>The object's path below the animated object; empty for the animated object itself.</summary>
    public string Path { get; }

    public int Count => _times.Count;

    public float TimeAt(int index) => _times[index];

    protected int AddTime(float time)
    {
        int index = _times.Count;
        if (index > 0 && time < _times[index - 1]) throw new ArgumentException("Calls must be added in time order", nameof(time));
        _times.Add(time);
        return index;
    }

    internal abstract CallBinding? Bind(GameObject target);
}

/// <summary>A <see cref="CallTrack"/> on the first component of type <typeparamref name="T"/>.</summary>
public sealed class CallTrack<T> : CallTrack where T : class
{
    private readonly List<Action<T>> _calls = new();

    public CallTrack(string path) : base(path) { }

    public CallTrack<T> At(float time, Action<T> call)
    {
        AddTime(time);
        _calls.Add(call);
        return this;
    }

    internal override CallBinding? Bind(GameObject target) =>
        target.GetComponent<T>() is { } component ? new CallBinding<T>(component, _calls) : null;
}

/// <summary>A call track resolved to its component.</summary>
internal abstract class CallBinding
{
    public abstract void Invoke(int index);
}

internal sealed class CallBinding<T>(T target, List<Action<T>> calls) : CallBinding where T : class
{
    public override void Invoke(int index) => calls[index](target);
}
