using System;
using System.Diagnostics.CodeAnalysis;

namespace Brisvel.Master;

/// <summary>The services' settings asset "BrisvelMasterSettings": the advertisement block and the analytics block.</summary>
[Serializable]
public sealed class Settings
{
    public const string AssetName = "BrisvelMasterSettings";

    // A block the file leaves null is reported and takes its defaults at start-up.
    [AllowNull] public AdsSettings AdsSettings = new();
    [AllowNull] public AnalyticsSettings AnalyticsSettings = new();
}
