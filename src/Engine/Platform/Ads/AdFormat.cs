namespace PetHouse.Engine.Platform;

/// <summary>The advertisement formats an ad network serves; each advertisement unit id has one.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}

/// <summary>The format names an ad network reports in its advertisement information.</summary>
public static class AdFormatNames
{
    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.AppOpen => "APPOPEN",
        _ => "UNKNOWN",
    };

    /// <summary>The format in words with its article, for log lines: "an interstitial", "a rewarded advertisement".</summary>
    public static string Spoken(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "an interstitial",
        AdFormat.Rewarded => "a rewarded advertisement",
        AdFormat.Banner => "a banner",
        AdFormat.AppOpen => "an app-open advertisement",
        _ => "an advertisement",
    };
}
