using System.Diagnostics.CodeAnalysis;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Which implementation each platform service uses and how the local ones behave, as read from content/settings.
/// A section the file gives as null keeps its defaults (the loader puts them back).
/// </summary>
public sealed class PlatformSettings
{
    [AllowNull]
    public AdNetworkSettings Ads { get; set; } = new();

    [AllowNull]
    public ServiceSettings Analytics { get; set; } = new();

    [AllowNull]
    public HttpSettings Http { get; set; } = new();

    [AllowNull]
    public ServiceSettings Udp { get; set; } = new();

    [AllowNull]
    public ServiceSettings Notifications { get; set; } = new();

    [AllowNull]
    public ServiceSettings Review { get; set; } = new();

    [AllowNull]
    public ServiceSettings Links { get; set; } = new();

    [AllowNull]
    public EndpointSettings Endpoints { get; set; } = new();
}

/// <summary>The desktop implementation, or the recording double that only keeps the calls (headless runs, tests).</summary>
public enum ServiceImplementation
{
    Local,
    Recording,
}

/// <summary>The implementation choice that every service has.</summary>
public class ServiceSettings
{
    public ServiceImplementation Implementation { get; set; } = ServiceImplementation.Local;
}

/// <summary>How the local ad network behaves; all times are unscaled seconds.</summary>
public sealed class AdNetworkSettings : ServiceSettings
{
    public float InitializationDelaySeconds { get; set; } = 1.5f;

    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>Chance (0..1) that a load finds an advertisement.</summary>
    public float FillRate { get; set; } = 0.9f;

    /// <summary>Chance (0..1) that showing a loaded advertisement fails.</summary>
    public float DisplayFailureRate { get; set; } = 0.05f;

    /// <summary>US dollars paid per impression.</summary>
    public double RevenuePerImpression { get; set; } = 0.0025;

    public string NetworkName { get; set; } = "Local Network";

    /// <summary>How long an interstitial keeps its close button hidden.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 5f;

    /// <summary>How long a return-to-application advertisement keeps its close button hidden.</summary>
    public float AppOpenCloseDelaySeconds { get; set; } = 3f;

    /// <summary>How long a rewarded advertisement must be watched to earn its reward.</summary>
    public float RewardedWatchSeconds { get; set; } = 10f;

    /// <summary>How often a banner with automatic refresh loads a new advertisement.</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;
}

/// <summary>The HTTP client's scheme rule.</summary>
public sealed class HttpSettings : ServiceSettings
{
    /// <summary>Lets plain http reach loopback addresses (tests with a local server); everything else must be https.</summary>
    public bool AllowPlainHttpToLoopback { get; set; }
}

/// <summary>The outside hosts the game's network code talks to.</summary>
public sealed class EndpointSettings
{
    /// <summary>An https address that answers a reachable client's header request with an empty 2xx.</summary>
    public string ConnectivityCheckUrl { get; set; } = "https://connectivitycheck.gstatic.com/generate_204";

    /// <summary>Host names of the time servers asked over NTP, in order.</summary>
    [AllowNull]
    public string[] TimeServers { get; set; } = { "pool.ntp.org" };
}
