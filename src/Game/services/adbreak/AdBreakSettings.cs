/*
 * Supplies the scheduler with each timer pair's default configuration at initialisation and with
 * other configurations by id later; every lookup ends in the same linear search.
 */
using System;

namespace Brisvel.AdBreak;

/// <summary>The settings asset "BrisvelAdBreakSettings": whether the pairs start by themselves, and their configurations.</summary>
[Serializable]
public sealed class AdBreakSettings
{
    public const string AssetName = "BrisvelAdBreakSettings";

    public bool autoStart;
    public bool ignoreNoAds;
    /// <summary>
    /// An id that matches no entry yields null, on which the scheduler logs an error and leaves
    /// that pair idle.
    /// </summary>
    public string defaultAdBreakConfigId = "default";
    public string defaultInactivityConfigId = "default";
    public TimersConfig[] adBreakTimersConfigs = [];
    public TimersConfig[] inactivityTimersConfigs = [];

    public bool AutoStart => autoStart;

    /// <summary>Keep the timers running while an ad-free reason is active.</summary>
    public bool IgnoreNoAds => ignoreNoAds;

    public TimersConfig? GetAdBreakTimersDefaultConfig() => Find(adBreakTimersConfigs, defaultAdBreakConfigId);

    public TimersConfig? GetInactivityTimersDefaultConfig() => Find(inactivityTimersConfigs, defaultInactivityConfigId);

    public bool TryGetAdBreakTimersConfig(string id, out TimersConfig? config) => (config = Find(adBreakTimersConfigs, id)) is not null;

    public bool TryGetInactivityTimersConfig(string id, out TimersConfig? config) => (config = Find(inactivityTimersConfigs, id)) is not null;

    /// <summary>
    /// Compares ids exactly, case included, and skips null entries; the first match wins, so for
    /// ids "a", "b", "b" a search for "b" returns index 1.
    /// </summary>
    private static TimersConfig? Find(TimersConfig[]? configs, string? id)
    {
        if (configs is null) return null;
        foreach (TimersConfig config in configs)
            if (config is not null && config.Id == id) return config;
        return null;
    }
}
