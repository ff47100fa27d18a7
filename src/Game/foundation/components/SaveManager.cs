/*
 * Gives typed access to entries in Prefs. The properties cache nothing: reads and writes go
 * straight to the store, so other code using the same key shares the value. Audio settings travel
 * as one record through PrefsUtils. Waking puts the component in the host's slot that Instance
 * reads.
 */
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;

namespace Qel.Runner;

/// <summary>The framework layer's settings values in the key-value store: progress, currency, experience, quality and audio.</summary>
public sealed class SaveManager : Behaviour
{
    public const string k_LevelProgress = "LevelProgress";
    public const string k_Currency = "Currency";
    public const string k_Xp = "Xp";
    public const string k_AudioSettings = "AudioSettings";
    /// <summary>
    /// QualityManager uses this key too, so both must change together.
    /// </summary>
    public const string k_QualityLevel = "QualityLevel";

    /// <summary>The last one that woke.</summary>
    public static SaveManager? Instance => HostState<Registration>.Current.Instance;

    public int LevelProgress
    {
        get => Prefs.GetInt(k_LevelProgress);
        set => Prefs.SetInt(k_LevelProgress, value);
    }

    public int Currency
    {
        get => Prefs.GetInt(k_Currency);
        set => Prefs.SetInt(k_Currency, value);
    }

    public float XP
    {
        get => Prefs.GetFloat(k_Xp);
        set => Prefs.SetFloat(k_Xp, value);
    }

    public bool IsQualityLevelSaved => Prefs.HasKey(k_QualityLevel);

    /// <summary>
    /// Setting this only stores the number; QualityManager range-checks and applies it when next
    /// enabled, and overwrites it when disabled.
    /// </summary>
    public int QualityLevel
    {
        get => Prefs.GetInt(k_QualityLevel);
        set => Prefs.SetInt(k_QualityLevel, value);
    }

    public AudioSettings LoadAudioSettings() => PrefsUtils.Read<AudioSettings>(k_AudioSettings);

    public void SaveAudioSettings(AudioSettings settings) => PrefsUtils.Write(k_AudioSettings, settings);

    /// <summary>
    /// A later component replaces an earlier one.
    /// </summary>
    protected override void Awake() => HostState<Registration>.Current.Instance = this;

    private sealed class Registration
    {
        public SaveManager? Instance;
    }
}
