using System;
using System.Collections.Generic;

namespace Brisvel.Master;

/// <summary>
/// Callbacks keyed by advertisement format, at most one multicast entry per format. A mask reaches every
/// format whose bits all lie inside it; an entry stays once made, possibly empty.
/// </summary>
internal sealed class AdCallbackTable<TCallback> where TCallback : Delegate
{
    // The order in which a mask's formats are visited.
    private static readonly AdType[] Members = [AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen];

    private readonly Dictionary<AdType, TCallback?> _entries = new();

    public void Add(AdType mask, TCallback callback)
    {
        foreach (AdType type in Members)
        {
            if ((type & mask) != type) continue;
            _entries.TryGetValue(type, out TCallback? entry);
            _entries[type] = (TCallback?)Delegate.Combine(entry, callback);
        }
    }

    public void Remove(AdType mask, TCallback callback)
    {
        foreach (AdType type in Members)
        {
            if ((type & mask) != type || !_entries.TryGetValue(type, out TCallback? entry)) continue;
            _entries[type] = (TCallback?)Delegate.Remove(entry, callback);
        }
    }

    /// <summary>The entry of one format, or null when it has none or an empty one.</summary>
    public TCallback? Get(AdType type) => _entries.TryGetValue(type, out TCallback? entry) ? entry : null;

    public bool HasEntry(AdType type) => _entries.ContainsKey(type);
}
