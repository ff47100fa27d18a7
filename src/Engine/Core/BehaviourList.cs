using System;

namespace PetHouse.Engine;

/// <summary>
/// The behaviours that take one per-frame call, in the order they were enabled. Removal during a pass
/// leaves a hole closed after the pass; behaviours added during a pass first run in the next one.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private Behaviour?[] _items = new Behaviour?[256];
    private int _count;
    private bool _hasHoles;
    private int _passDepth;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;

    public void Add(Behaviour behaviour)
    {
        if (_getSlot(behaviour) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _setSlot(behaviour, _count);
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = _getSlot(behaviour);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(behaviour, -1);
        _hasHoles = true;
    }

    /// <summary>The number of entries a pass should visit; holes are null.</summary>
    public int BeginPass()
    {
        _passDepth++;
        return _count;
    }

    public Behaviour? this[int index] => _items[index];

    public void EndPass()
    {
        if (--_passDepth > 0 || !_hasHoles) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Behaviour? behaviour = _items[read];
            if (behaviour is null) continue;
            _setSlot(behaviour, write);
            _items[write++] = behaviour;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }
}
