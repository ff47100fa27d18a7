using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;

namespace Qel.Runner;

/// <summary>
/// Keeps the chosen quality level and switches the engine to it: restored (2 on a first launch) when enabled and
/// stored when disabled. A stored value that is not a level of the engine is logged and replaced by 2.
/// </summary>
public sealed class QualityManager : AbstractSingleton<QualityManager>
{
    private const int DefaultQualityLevel = 2;

    private int m_QualityLevel;

    public int QualityLevel
    {
        get => m_QualityLevel;
        set
        {
            QualitySettings quality = GameObject.Host.Rendering.Quality;
            if (value < 0 || value >= quality.Levels.Count)
            {
                Log.Error($"[Quality] There is no quality level {value} (0 to {quality.Levels.Count - 1}); keeping {m_QualityLevel}");
                return;
            }
            m_QualityLevel = value;
            // Anti-aliasing and the lightmaps' size change with it, the costly parts included.
            if (quality.CurrentIndex != value) quality.SetQualityLevel(value);
        }
    }

    protected override void OnEnable() => QualityLevel = StoredLevel();

    protected override void OnDisable() => Prefs.SetInt(SaveManager.k_QualityLevel, QualityLevel);

    /// <summary>
    /// The multisampling the window should be opened with for the level <paramref name="store"/> keeps (the default
    /// levels; 2 when it keeps none or no level), since the window's samples are fixed once it is open.
    /// </summary>
    public static int WindowMultisampling(IKeyValueStore store)
    {
        IReadOnlyList<PetHouse.Engine.Rendering.QualityLevel> levels = QualitySettings.DefaultLevels;
        TryStoredLevel(store, levels.Count, out int level);
        return levels[level].AntiAliasing;
    }

    private int StoredLevel()
    {
        int levels = GameObject.Host.Rendering.Quality.Levels.Count;
        if (TryStoredLevel(GameObject.Host.Store, levels, out int level)) return level;
        Log.Error($"[Quality] The stored \"{SaveManager.k_QualityLevel}\" is not a quality level from 0 to {levels - 1}; using {DefaultQualityLevel}");
        return level;
    }

    /// <summary>The stored level, or 2 when none is stored; false, with 2, when what is stored is no level below <paramref name="levels"/>.</summary>
    private static bool TryStoredLevel(IKeyValueStore store, int levels, out int level)
    {
        level = DefaultQualityLevel;
        if (!store.HasKey(SaveManager.k_QualityLevel)) return true;
        if (!store.TryGetInt(SaveManager.k_QualityLevel, out int stored) || stored < 0 || stored >= levels) return false;
        level = stored;
        return true;
    }
}
