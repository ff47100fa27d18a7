using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;

namespace Qel.Core;

/// <summary>The lock assets of the run by name: the same name always gives the same <see cref="GameAction"/>.</summary>
public static class GameActions
{
    public static GameAction Get(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            // An unnamed lock still works; it is only shared with nothing.
            Log.Error("[GameActions] A lock is referred to without a name; it gets a lock of its own");
            return new GameAction(string.Empty);
        }
        Dictionary<string, GameAction> byName = HostState<Registry>.Current.ByName;
        if (!byName.TryGetValue(name, out GameAction? action)) byName.Add(name, action = new GameAction(name));
        return action;
    }

    private sealed class Registry
    {
        public readonly Dictionary<string, GameAction> ByName = new(StringComparer.Ordinal);
    }
}
