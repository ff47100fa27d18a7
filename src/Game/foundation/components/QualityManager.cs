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

    private int StoredLevel()
    {
        if (!Prefs.HasKey(SaveManager.k_QualityLevel)) return DefaultQualityLevel;
        int levels = GameObject.Host.Rendering.Quality.Levels.Count;
        if (Prefs.TryGetInt(SaveManager.k_QualityLevel, out int stored) && stored >= 0 && stored < levels) return stored;
        Log.Error($"[Quality] The stored \"{SaveManager.k_QualityLevel}\" is not a quality level from 0 to {levels - 1}; using {DefaultQualityLevel}");
        return DefaultQualityLevel;
    }
}
