using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>A batch of objects being built; they wake together when the outermost batch is disposed.</summary>
public sealed class Construction : IDisposable
{
    private readonly World _world;
    private int _depth = 1;

    internal Construction(World world) => _world = world;

    internal List<GameObject> Objects { get; } = new();

    /// <summary>Built and in place (active, found by searches), but not yet woken: see <see cref="World.EndAsleep"/>.</summary>
    internal bool IsAsleep { get; private set; }

    internal void Track(GameObject go)
    {
        Objects.Add(go);
        go.ConstructionBatch = this;
    }

    internal Construction Nest()
    {
        _depth++;
        return this;
    }

    public void Dispose()
    {
        if (_depth <= 0) return;
        if (--_depth == 0) _world.EndConstruction(this);
    }

    internal void FallAsleep()
    {
        if (_depth != 1) throw new InvalidOperationException("A construction batch can end asleep only when no outer batch is open");
        _depth = 0;
        IsAsleep = true;
    }

    internal void WakeUp() => IsAsleep = false;
}
