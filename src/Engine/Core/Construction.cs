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
}
