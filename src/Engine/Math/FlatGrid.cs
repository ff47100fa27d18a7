using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// A uniform grid over the ground plane that finds the items within a flat (x, z) distance of a point by looking
/// only at the cells around it; filled anew whenever the items move, reusing its storage.
/// </summary>
public sealed class FlatGrid<T> where T : class
{
    private readonly float _cellSize;
    private readonly Dictionary<long, int> _heads = new(64);
    private T[] _items = new T[64];
    private Vector3[] _positions = new Vector3[64];
    private int[] _next = new int[64];
    private int _count;

    public FlatGrid(float cellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        _cellSize = cellSize;
    }

    public int Count => _count;

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _heads.Clear();
        _count = 0;
    }

    /// <summary>Adds an item at a place; an item at a non-finite place cannot be anyone's neighbour and is left out.</summary>
    public void Add(T item, Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z)) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _positions, _count * 2);
            Array.Resize(ref _next, _count * 2);
            // No more cells than items are occupied, so the cell table never grows while the grid is refilled.
            _heads.EnsureCapacity(_count * 2);
        }
        long key = Key(Cell(position.X), Cell(position.Z));
        _items[_count] = item;
        _positions[_count] = position;
        _next[_count] = _heads.TryGetValue(key, out int head) ? head : -1;
        _heads[key] = _count++;
    }

    /// <summary>Appends to <paramref name="results"/> every item no farther than <paramref name="radius"/> across the ground.</summary>
    public void Query(Vector3 center, float radius, List<T> results)
    {
        if (!(radius >= 0f) || !float.IsFinite(center.X) || !float.IsFinite(center.Z)) return;
        // Far wider than the house, a query would walk cells by the million; no caller asks that.
        radius = MathF.Min(radius, _cellSize * 64f);
        float squared = radius * radius;
        int x0 = Cell(center.X - radius), x1 = Cell(center.X + radius);
        int z0 = Cell(center.Z - radius), z1 = Cell(center.Z + radius);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!_heads.TryGetValue(Key(x, z), out int i)) continue;
            for (; i >= 0; i = _next[i])
            {
                float dx = _positions[i].X - center.X, dz = _positions[i].Z - center.Z;
                if (dx * dx + dz * dz <= squared) results.Add(_items[i]);
            }
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / _cellSize, -1e9f, 1e9f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
