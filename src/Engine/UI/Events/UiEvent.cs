using System;

namespace PetHouse.Engine.UI;

/// <summary>
/// The listeners of a control's event (a click, a changed value). Two kinds: wired listeners, set up with the
/// control as an editor would wire them, which can be switched off and on and are kept when the control is
/// copied; and run-time listeners, added and removed by code and not copied. Invoking calls the enabled
/// wired ones, then the run-time ones; a listener that throws is logged and the rest still run.
/// </summary>
public abstract class UiEventBase<TDelegate> where TDelegate : Delegate
{
    // Replaced, never changed in place, so a listener may add or remove listeners while being called.
    private TDelegate[] _wired = Array.Empty<TDelegate>();
    private bool[] _wiredEnabled = Array.Empty<bool>();
    private TDelegate[] _listeners = Array.Empty<TDelegate>();

    public int ListenerCount => _listeners.Length;

    public int WiredListenerCount => _wired.Length;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TDelegate[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the last-added copy of the listener; nothing if it was never added.</summary>
    public void RemoveListener(TDelegate listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var shrunk = new TDelegate[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    /// <summary>Removes the run-time listeners; wired ones stay.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<TDelegate>();

    /// <summary>Wires a listener as part of building the control.</summary>
    public void AddWiredListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Array.Resize(ref _wired, _wired.Length + 1);
        Array.Resize(ref _wiredEnabled, _wiredEnabled.Length + 1);
        _wired[^1] = listener;
        _wiredEnabled[^1] = true;
    }

    /// <summary>Switches one wired listener off or back on.</summary>
    public void SetWiredListenerEnabled(int index, bool enabled)
    {
        if ((uint)index < (uint)_wiredEnabled.Length) _wiredEnabled[index] = enabled;
    }

    public void SetAllWiredListenersEnabled(bool enabled) => Array.Fill(_wiredEnabled, enabled);

    public bool IsWiredListenerEnabled(int index) => (uint)index < (uint)_wiredEnabled.Length && _wiredEnabled[index];

    /// <summary>Calls each listener through <paramref name="call"/>, wired ones first.</summary>
    protected void Raise<TArgument>(TArgument argument, Action<TDelegate, TArgument> call)
    {
        TDelegate[] wired = _wired;
        bool[] enabled = _wiredEnabled;
        for (int i = 0; i < wired.Length; i++)
            if (i < enabled.Length && enabled[i]) Call(wired[i], argument, call);
        TDelegate[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) Call(listeners[i], argument, call);
    }

    /// <summary>A copy for a copied control: the wired listeners with their switches, no run-time ones.</summary>
    protected void CopyWiredTo(UiEventBase<TDelegate> copy)
    {
        copy._wired = (TDelegate[])_wired.Clone();
        copy._wiredEnabled = (bool[])_wiredEnabled.Clone();
    }

    private static void Call<TArgument>(TDelegate listener, TArgument argument, Action<TDelegate, TArgument> call)
    {
        try
        {
            call(listener, argument);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[UI] An event listener failed");
        }
    }
}

/// <summary>An event without an argument (a click).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke() => Raise(0, static (listener, _) => listener());

    internal UiEvent CopyWired()
    {
        var copy = new UiEvent();
        CopyWiredTo(copy);
        return copy;
    }
}

/// <summary>An event carrying a value (the new value of a slider, a toggle, a text).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value) => Raise(value, static (listener, argument) => listener(argument));

    internal UiEvent<T> CopyWired()
    {
        var copy = new UiEvent<T>();
        CopyWiredTo(copy);
        return copy;
    }
}
