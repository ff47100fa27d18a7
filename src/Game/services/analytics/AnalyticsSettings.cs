using System;
using System.Diagnostics.CodeAnalysis;

namespace Brisvel.Master;

/// <summary>The analytics block of the services' settings asset: which services receive and log, and each service's own block.</summary>
[Serializable]
public sealed class AnalyticsSettings
{
    public AnalyticsProviderType EnabledProviders = AnalyticsProviderTypes.All;
    public AnalyticsProviderType LoggedProviders = AnalyticsProviderType.None;
    public AnalyticsProviderType AdRevenueReceivers = AnalyticsProviderTypes.All;
    public bool SendAdShowEventsToAppMetrica = true;
    public bool SendSessionEventToAppMetrica = true;
    // A block the file leaves null is reported and takes its defaults at start-up.
    [AllowNull] public AppMetricaSettings AppMetrica = new();
    [AllowNull] public TenjinSettings Tenjin = new();
    [AllowNull] public FacebookSettings Facebook = new();
    [AllowNull] public FirebaseSettings Firebase = new();

    /// <summary>The analytics service's activation values; the key is editor data and never logged.</summary>
    [Serializable]
    public sealed class AppMetricaSettings
    {
        public string ApiKey = string.Empty;
        public bool CrashReporting = true;
        public int SessionTimeout = 10;
        public bool LocationTracking;
        public bool DataSendingEnabled = true;
        public bool RevenueAutoTrackingEnabled = true;
    }

    /// <summary>The attribution service's values; the keys are editor data and never logged.</summary>
    [Serializable]
    public sealed class TenjinSettings
    {
        public string ApiKeyAndroid = string.Empty;
        public string ApiKeyIos = string.Empty;
        /// <summary>0 unspecified, 1 the platform's main store, 2 a second store, 3 other.</summary>
        public int StoreType = 1;
        public bool RequestATT = true;
        public bool SendSKAD = true;
        public ImpressionsMethod ImpressionsMethodType = ImpressionsMethod.Subscribe;
        public bool ImportAttributionToAppMetrica = true;
        public bool OptInOutUsingCMP;

        /// <summary>How advertisement impressions reach the attribution service.</summary>
        public enum ImpressionsMethod
        {
            None = 0,
            Subscribe = 1,
            Json = 2,
        }
    }

    /// <summary>The social network's block; it has no values.</summary>
    [Serializable]
    public sealed class FacebookSettings
    {
    }

    /// <summary>The second analytics service's block; it has no values.</summary>
    [Serializable]
    public sealed class FirebaseSettings
    {
    }
}
