using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks;
using PetHouse.Engine.Input;

namespace PetHouse.Engine.Assets;

/// <summary>
/// Reads and parses content files on worker threads before anything asks for them, so the start's main thread
/// finds them ready: the first load of each from a <see cref="ContentLibrary"/> of the same folders takes the
/// result, with its error, its log lines and any exception its type threw, as if it had read the file then.
/// </summary>
public sealed class ContentPrefetch
{
    private readonly ContentLibrary _reader;
    private readonly ConcurrentDictionary<(string Address, Type Type), Task<Result>> _reads = new();

    public ContentPrefetch(string root, string? overlayRoot = null) =>
        _reader = new ContentLibrary(root, new MainThreadDispatcher(), overlayRoot);

    /// <summary>Reads started and not yet taken by a load.</summary>
    public int Untaken => _reads.Count;

    /// <summary>Starts reading the asset at <paramref name="address"/> ("settings/BrisvelMasterSettings.json") as a <typeparamref name="T"/>.</summary>
    public void Read<T>(string address) where T : class
    {
        ArgumentNullException.ThrowIfNull(address);
        // A refused or unsafe address is left to the load, which reports it.
        if (!_reader.TryResolve(address, out string? fullPath, out _)) return;
        Start((address, typeof(T)), () => _reader.TryRead(fullPath, out T? value, out string? error) ? (value, null) : (null, error));
    }

    /// <summary>Starts reading the content folder's input mapping, <see cref="InputMap.DefaultFile"/>.</summary>
    public void ReadInputMap()
    {
        string path = Path.Combine(_reader.Root, InputMap.DefaultFile);
        Start((InputMap.DefaultFile, typeof(InputMap)), () => (InputMap.Load(path), null));
    }

    /// <summary>The prefetched input mapping of <paramref name="contentRoot"/>, or null when none was started for it.</summary>
    internal InputMap? TakeInputMap(string contentRoot) =>
        Path.GetFullPath(contentRoot) == _reader.Root && TryTake(InputMap.DefaultFile, out InputMap? map, out _) ? map : null;

    /// <summary>Whether this prefetch reads the same files as <paramref name="library"/> would.</summary>
    internal bool Serves(ContentLibrary library) => library.Root == _reader.Root && library.OverlayRoot == _reader.OverlayRoot;

    /// <summary>The prefetched read of an address, waited for, its log lines written and its exception thrown here; false when none was started.</summary>
    internal bool TryTake<T>(string address, out T? value, out string? error) where T : class
    {
        value = null;
        error = null;
        if (!_reads.TryRemove((address, typeof(T)), out Task<Result>? read)) return false;
        Result result = read.GetAwaiter().GetResult();
        Log.Write(result.Lines);
        result.Failure?.Throw();
        value = (T?)result.Value;
        error = result.Error;
        return true;
    }

    private void Start((string, Type) key, Func<(object? Value, string? Error)> read) => _reads.TryAdd(key, Task.Run(() =>
    {
        var lines = new List<LogLine>();
        return Log.Hold(() =>
        {
            try
            {
                (object? value, string? error) = read();
                return new Result(value, error, lines, null);
            }
            catch (Exception e)
            {
                return new Result(null, null, lines, ExceptionDispatchInfo.Capture(e));
            }
        }, lines);
    }));

    private sealed record Result(object? Value, string? Error, List<LogLine> Lines, ExceptionDispatchInfo? Failure);
}
