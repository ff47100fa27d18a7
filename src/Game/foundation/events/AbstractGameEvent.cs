using System.Collections.Generic;

namespace Qel.Core;

/// <summary>An event kept as a data asset, which listeners hold by reference rather than by name.</summary>
public abstract class AbstractGameEvent
{
    private readonly List<IGameEventListener> _eventListeners = new();

    public void AddListener(IGameEventListener listener)
    {
        if (!_eventListeners.Contains(listener)) _eventListeners.Add(listener);
    }

    public void RemoveListener(IGameEventListener listener) => _eventListeners.Remove(listener);

    /// <summary>Calls the listeners from the most recently added to the first, then clears the payload.</summary>
    public void Raise()
    {
        // Backwards, so a listener that removes itself does not make the walk skip the next one.
        for (int i = _eventListeners.Count - 1; i >= 0; i--)
        {
            if (i < _eventListeners.Count) _eventListeners[i].OnEventRaised();
        }
        Reset();
    }

    /// <summary>Drops the payload once the listeners have read it.</summary>
    protected abstract void Reset();
}
