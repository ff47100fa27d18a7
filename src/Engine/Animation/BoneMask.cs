using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>The bones a layer may move: each listed path with everything below it.</summary>
public sealed class BoneMask
{
    private readonly List<string> _paths = new();

    public BoneMask(params string[] paths) => _paths.AddRange(paths);

    public IReadOnlyList<string> Paths => _paths;

    public bool Includes(string bonePath)
    {
        foreach (string path in _paths)
        {
            if (!bonePath.StartsWith(path, StringComparison.Ordinal)) continue;
            if (bonePath.Length == path.Length || bonePath[path.Length] == '/') return true;
        }
        return false;
    }
}
