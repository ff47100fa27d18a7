using System;

namespace Brisvel.Master;

/// <summary>The services' settings asset "BrisvelMasterSettings": the advertisement block and the analytics block.</summary>
[Serializable]
public sealed class Settings
{
    public const string AssetName = "BrisvelMasterSettings";

    public AdsSettings AdsSettings = new();
    public AnalyticsSettings AnalyticsSettings = new();
}
