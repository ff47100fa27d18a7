namespace PetHouse.Engine.Platform;

/// <summary>What the local ad network keeps for one advertisement unit id.</summary>
internal sealed class LocalAdUnit
{
    public LocalAdUnit(string id, AdFormat format)
    {
        Id = id;
        Format = format;
        NetworkPlacement = "local-" + AdFormatNames.Of(format).ToLowerInvariant();
    }

    /// <summary>The placement the network itself gives this unit's advertisements.</summary>
    public string NetworkPlacement { get; }

    /// <summary>The records last reported for each advertisement, handed out again while they fit.</summary>
    public AdInfo?[] Reported { get; } = new AdInfo?[LocalAdCreative.All.Length * 3];

    public string Id { get; }

    public AdFormat Format { get; }

    public LocalAdUnitState State { get; set; }

    /// <summary>Seconds until the running load finishes.</summary>
    public float LoadTimer { get; set; }

    /// <summary>The loaded advertisement, an index into <see cref="LocalAdCreative.All"/>.</summary>
    public int Creative { get; set; }

    /// <summary>The placement a banner was last shown with.</summary>
    public string Placement { get; set; } = string.Empty;

    /// <summary>Set for banners once created.</summary>
    public BannerOptions? Banner { get; set; }

    /// <summary>A banner has an advertisement to show (it keeps it while the next one loads).</summary>
    public bool HasCreative { get; set; }

    public bool Visible { get; set; }

    /// <summary>Seconds until an automatically refreshing banner loads again; negative when none is due.</summary>
    public float RefreshTimer { get; set; } = -1f;
}

internal enum LocalAdUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}
