using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// GPU copies of engine resources keyed by id: made on first use, remade when the resource's version moves
/// on, and released once the resource itself has been collected.
/// </summary>
public abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    private sealed class Entry(TSource source, TGpu gpu, int version)
    {
        public readonly WeakReference<TSource> Source = new(source);
        public TGpu Gpu = gpu;
        public int Version = version;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _collected = new();

    public int Count => _entries.Count;

    /// <summary>The up-to-date copy, by reference so a subclass can keep extra state in it.</summary>
    protected ref TGpu Get(TSource source, int id, int version)
    {
        if (_entries.TryGetValue(id, out Entry? entry))
        {
            if (entry.Version != version)
            {
                entry.Gpu = Refresh(source, entry.Gpu);
                entry.Version = version;
            }
            return ref entry.Gpu;
        }
        entry = new Entry(source, Upload(source), version);
        _entries.Add(id, entry);
        return ref entry.Gpu;
    }

    protected abstract TGpu Upload(TSource source);

    /// <summary>Brings an existing copy up to date; by default a fresh upload.</summary>
    protected virtual TGpu Refresh(TSource source, TGpu existing)
    {
        Release(existing);
        return Upload(source);
    }

    protected abstract void Release(TGpu gpu);

    /// <summary>Frees the copies whose resources no longer exist; cheap enough for every few seconds.</summary>
    public void ReleaseCollected()
    {
        foreach (KeyValuePair<int, Entry> pair in _entries)
            if (!pair.Value.Source.TryGetTarget(out _)) _collected.Add(pair.Key);
        foreach (int id in _collected)
        {
            Release(_entries[id].Gpu);
            _entries.Remove(id);
        }
        _collected.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values) Release(entry.Gpu);
        _entries.Clear();
    }
}
