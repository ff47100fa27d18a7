using System;
using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>Level thresholds from a list of running scores, continued past the list by a fixed step per level.</summary>
public sealed class ListLevelScore : ILevelScoreProvider
{
    private readonly int _defaultVal;
    private readonly List<int> _list;

    public ListLevelScore(int defaultVal, IEnumerable<int> list)
    {
        _defaultVal = defaultVal;
        _list = new List<int>(list);
    }

    public int GetLevelScore(int level)
    {
        if (level <= 0) return 0;
        if (level < _list.Count) return _list[level];
        int last = _list.Count == 0 ? 0 : _list[^1];
        // Saturates rather than wraps, so thresholds never fall as the level grows.
        long threshold = last + (long)_defaultVal * (level - _list.Count + 1);
        return (int)Math.Clamp(threshold, int.MinValue, int.MaxValue);
    }
}
