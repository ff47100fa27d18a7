using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace PetHouse.Engine.Assets;

public sealed partial class ContentLibrary
{
    private readonly Dictionary<AssetKey, object> _pending = new();

    /// <summary>
    /// Loads the asset at <paramref name="address"/> (a path inside the content folder, extension included:
    /// "settings/BrisvelMasterSettings.json"; a string type gives the raw text) off the main thread, and calls
    /// back on the main thread on a later frame, with null when it failed (the error is logged). Loads of one
    /// address that overlap share one read; a cached asset still calls back on a later frame.
    /// </summary>
    public void LoadAsync<T>(string address, Action<T?> onLoaded) where T : class
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (!TryResolve(address, out string? fullPath, out string? refusal))
        {
            Log.Error($"[Assets] Refused the asset address '{AssetAddress.Printable(address)}': {refusal}");
            _dispatcher.Post(() => onLoaded(null));
            return;
        }

        var key = new AssetKey(address, typeof(T));
        if (_cache.TryGetValue(key, out object? cached))
        {
            _dispatcher.Post(() => onLoaded((T)cached));
            return;
        }
        if (_pending.TryGetValue(key, out object? running))
        {
            ((PendingLoad<T>)running).Callbacks.Add(onLoaded);
            return;
        }

        var load = new PendingLoad<T>(address, onLoaded);
        _pending.Add(key, load);
        Task.Run(() =>
        {
            T? value;
            string? error;
            try
            {
                if (!ReadOrTake(address, fullPath, out value, out error)) value = null;
            }
            catch (Exception e)
            {
                // Anything the asset's own type throws while being built: the waiting callers must still hear back.
                value = null;
                error = $"Could not load the asset file '{fullPath}': {e}";
            }
            _dispatcher.Post(() => Complete(key, load, value, error));
        });
    }

    private void Complete<T>(AssetKey key, PendingLoad<T> load, T? value, string? error) where T : class
    {
        _pending.Remove(key);
        if (value is null) Log.Error("[Assets] " + error);
        // A synchronous load may have cached the asset meanwhile; everyone gets the same instance.
        else if (_cache.TryGetValue(key, out object? cached)) value = (T)cached;
        else _cache.Add(key, value);

        foreach (Action<T?> callback in load.Callbacks)
        {
            try
            {
                callback(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Assets] A callback for '{load.Address}'");
            }
        }
    }

    private sealed class PendingLoad<T>(string address, Action<T?> first) where T : class
    {
        public string Address { get; } = address;

        public List<Action<T?>> Callbacks { get; } = new() { first };
    }
}
