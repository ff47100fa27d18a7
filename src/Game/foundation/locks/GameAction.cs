using System;
using System.Collections.Generic;
using Game.Scripts;

namespace Qel.Core;

/// <summary>
/// A player-action lock: allowed while no forbidder blocks it. Any object can forbid the action by adding itself
/// and allow it again by removing itself; an <see cref="IForbidder"/> is asked each time for the data at hand.
/// The state lives for the run and is never saved.
/// </summary>
public class GameAction
{
    private readonly List<object> _forbidders = new();
    private bool _forbidded;

    public GameAction(string name) => Name = name;

    /// <summary>The asset's name, as other parts refer to it.</summary>
    public string Name { get; }

    /// <summary>Run by <see cref="Raise"/> while the action is not forbidden.</summary>
    public event Action? action;

    /// <summary>The lock turned from allowed to forbidden by <see cref="AddForbidder"/>.</summary>
    public event Action? onForbid;

    /// <summary>The last forbidder was removed from a forbidden lock.</summary>
    public event Action? onAllow;

    public IReadOnlyList<object> Forbidders => _forbidders;

    /// <summary>The last known state.</summary>
    public bool Forbidded => _forbidded;

    /// <summary>Asks every forbidder (also after one has blocked) and remembers the answer.</summary>
    public bool IsActionAllowed(object? data = null)
    {
        _forbidded = false;
        foreach (object forbidder in _forbidders)
            if (!(forbidder is IForbidder conditional && conditional.IsAllowed(data))) _forbidded = true;
        return !_forbidded;
    }

    public void AddForbidder(object? forbidder)
    {
        bool previous = _forbidded;
        MyDebug.Log("Add forbidder " + previous + " " + _forbidders.Count + " " + (forbidder is not null && _forbidders.Contains(forbidder)));
        if (forbidder is null || _forbidders.Contains(forbidder)) return;
        _forbidders.Add(forbidder);
        _forbidded = true;
        if (!previous) onForbid?.Invoke();
    }

    public void RemoveForbidder(object? forbidder)
    {
        bool previous = _forbidded;
        if (forbidder is not null) _forbidders.Remove(forbidder);
        if (_forbidders.Count > 0) return;
        _forbidded = false;
        if (previous) onAllow?.Invoke();
    }

    /// <summary>Runs the action unless the stored state is forbidden; no forbidder is asked.</summary>
    public void Raise()
    {
        if (_forbidded) return;
        action?.Invoke();
        Reset();
    }

    /// <summary>Called after <see cref="Raise"/> ran the action.</summary>
    protected virtual void Reset() { }

    public override string ToString() => Name;
}
