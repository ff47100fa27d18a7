using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Rendering;

/// <summary>The quality levels the game can switch between while it runs, and the one in use.</summary>
public sealed class QualitySettings
{
    /// <summary>
    /// Low, Medium, High and Ultra. High, the level a fresh host draws with, has everything but multisampling, which
    /// doubles the cost of a frame on a software renderer; Ultra adds it.
    /// </summary>
    public static readonly IReadOnlyList<QualityLevel> DefaultLevels =
    [
        new("Low", AntiAliasing: 0, LightmapDownsample: 2, Fog: false, Reflections: false),
        new("Medium", AntiAliasing: 0, LightmapDownsample: 1, Fog: true, Reflections: false),
        new("High", AntiAliasing: 0, LightmapDownsample: 1, Fog: true, Reflections: true),
        new("Ultra", AntiAliasing: 4, LightmapDownsample: 1, Fog: true, Reflections: true),
    ];

    /// <summary>The level a fresh host draws with, or the last of a shorter list.</summary>
    public const int DefaultLevel = 2;

    public QualitySettings(IReadOnlyList<QualityLevel>? levels = null)
    {
        Levels = levels ?? DefaultLevels;
        if (Levels.Count == 0) throw new ArgumentException("There must be at least one quality level", nameof(levels));
        CurrentIndex = Math.Min(DefaultLevel, Levels.Count - 1);
    }

    public IReadOnlyList<QualityLevel> Levels { get; }

    public int CurrentIndex { get; private set; }

    public QualityLevel Current => Levels[CurrentIndex];

    /// <summary>Switches at once, the costly changes (anti-aliasing, lightmaps at another size) included.</summary>
    public void SetQualityLevel(int index)
    {
        if (index < 0 || index >= Levels.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"There is no quality level {index}; there are {Levels.Count}");
        CurrentIndex = index;
    }
}

/// <summary>
/// One quality level: multisampling (0 for none), how many times smaller lightmaps are drawn (1 for full size),
/// and whether fog and reflections are drawn.
/// </summary>
public sealed record QualityLevel(string Name, int AntiAliasing, int LightmapDownsample, bool Fog, bool Reflections);
