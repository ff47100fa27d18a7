using System;
using System.Collections.Generic;

namespace Qel.Player;

/// <summary>
/// One callback per animation-event key, made the first time the key is met and kept, each handing its key to
/// the owner's step; a clip's steps then cost nothing once their keys have played.
/// </summary>
public sealed class EventKeyCallbacks
{
    private readonly Dictionary<string, Action> _byKey = new(StringComparer.Ordinal);
    private readonly Action<string> _step;

    public EventKeyCallbacks(Action<string> step) => _step = step;

    /// <summary>The callback that runs the step with <paramref name="key"/>.</summary>
    public Action For(string key)
    {
        if (!_byKey.TryGetValue(key, out Action? callback))
        {
            callback = Make(key);
            _byKey.Add(key, callback);
        }
        return callback;
    }

    // Apart from For, so that a key already met costs no closure.
    private Action Make(string key) => () => _step(key);
}
