using System;

namespace PetHouse.Engine;

/// <summary>
/// The sequences waiting for one point of the frame. Removal leaves a hole that the next pass closes, so
/// order is stable and nothing allocates once the array has grown.
/// </summary>
internal sealed class CoroutineBucket
{
    private Coroutine?[] _items = new Coroutine?[64];
    private int _count;
    private bool _hasHoles;

    public int Count => _count;

    public void Add(Coroutine coroutine)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        coroutine.Bucket = this;
        coroutine.BucketSlot = _count;
        _items[_count++] = coroutine;
    }

    public void Remove(Coroutine coroutine)
    {
        if (coroutine.Bucket != this) return;
        _items[coroutine.BucketSlot] = null;
        coroutine.Bucket = null;
        coroutine.BucketSlot = -1;
        _hasHoles = true;
    }

    /// <summary>Runs <paramref name="visit"/> on each sequence present when the pass began.</summary>
    public void Pass(Action<Coroutine> visit)
    {
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            Coroutine? coroutine = _items[i];
            if (coroutine is not null) visit(coroutine);
        }
        Compact();
    }

    private void Compact()
    {
        if (!_hasHoles) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Coroutine? coroutine = _items[read];
            if (coroutine is null) continue;
            coroutine.BucketSlot = write;
            _items[write++] = coroutine;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }
}
