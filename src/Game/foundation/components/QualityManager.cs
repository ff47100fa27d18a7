using Game.Scripts;
using PetHouse.Engine.Storage;

namespace Qel.Runner;

/// <summary>
/// Keeps the chosen quality level in the key-value store: restored (2 on a first launch) when enabled and stored
/// when disabled. The engine has no quality levels yet, so the level is only kept, not applied.
/// </summary>
public sealed class QualityManager : AbstractSingleton<QualityManager>
{
    private const int DefaultQualityLevel = 2;

    public int QualityLevel { get; set; }

    protected override void OnEnable() =>
        QualityLevel = Prefs.HasKey(SaveManager.k_QualityLevel) ? Prefs.GetInt(SaveManager.k_QualityLevel) : DefaultQualityLevel;

    protected override void OnDisable() => Prefs.SetInt(SaveManager.k_QualityLevel, QualityLevel);
}
