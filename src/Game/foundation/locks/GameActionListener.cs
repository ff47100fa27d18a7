/*
 * Attaches one handler to each event of a GameAction in OnEnable and detaches them in OnDisable,
 * passing the lock on as the argument.
 */
using System;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>Relays a lock's three events, with the lock, while the component is enabled.</summary>
public sealed class GameActionListener : Behaviour
{
    /// <summary>
    /// Held in fields so that OnDisable removes the very delegates OnEnable added.
    /// </summary>
    private readonly Action _relayAction;
    private readonly Action _relayForbid;
    private readonly Action _relayAllow;
    private GameAction? _subscribed;

    public GameActionListener()
    {
        _relayAction = () => onAction?.Invoke(_subscribed!);
        _relayForbid = () => onForbid?.Invoke(_subscribed!);
        _relayAllow = () => onAllow?.Invoke(_subscribed!);
    }

    public GameAction? action;

    public event Action<GameAction>? onAction;
    public event Action<GameAction>? onForbid;
    public event Action<GameAction>? onAllow;

    protected override void OnEnable()
    {
        if (action is null) return;
        // Remembered apart from the public field: a lock assigned while enabled is picked up at
        // the next enable, and the old one is still detached.
        _subscribed = action;
        action.action += _relayAction;
        action.onForbid += _relayForbid;
        action.onAllow += _relayAllow;
    }

    protected override void OnDisable()
    {
        if (_subscribed is null) return;
        _subscribed.action -= _relayAction;
        _subscribed.onForbid -= _relayForbid;
        _subscribed.onAllow -= _relayAllow;
        _subscribed = null;
    }
}
