using System;

namespace Brisvel.Offers;

/// <summary>The settings asset "BrisvelOffersSettings": the configurations, the one used at start and whether cursors are saved.</summary>
[Serializable]
public sealed class OffersSettings
{
    public const string AssetName = "BrisvelOffersSettings";

    public string defaultConfigId = "default";
    public bool useSaves = true;
    public OffersSequencerConfig[] configs = [];

    /// <summary>Keep the cursors in the settings store so the rotation continues in the next run.</summary>
    public bool UseSaves => useSaves;

    public OffersSequencerConfig? GetDefaultConfig() => TryGetConfig(defaultConfigId, out OffersSequencerConfig? config) ? config : null;

    public bool TryGetConfig(string? id, out OffersSequencerConfig? config)
    {
        foreach (OffersSequencerConfig candidate in configs ?? [])
        {
            if (candidate is null || candidate.Id != id) continue;
            config = candidate;
            return true;
        }
        config = null;
        return false;
    }
}
