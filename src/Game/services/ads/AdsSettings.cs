using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>The advertisement block of the services' settings asset: cooldowns, placements, switches and the provider's block.</summary>
[Serializable]
public sealed class AdsSettings
{
    public bool Log;
    public int FirstInterFirstSessionCooldown = 90;
    public int InterCooldown = 60;
    public bool DropInterTimerAfterRewarded = true;
    public int InterCooldownAfterReward = 60;
    public bool FakeAdIfNotInterstitial = true;
    public string AdsDefaultPlacement = "placeholder";
    public string BannerDefaultPlacement = "banner";
    public bool AppOpenAdsActive;
    public int AppOpenAdsCooldown = 180;
    public string AppOpenPlacement = "appopen";
    public bool AdSkippedAppOpenActive;
    public int AdSkippedThreshold = 7;
    public bool ShowBannerOnStart = true;
    public bool NeverSleep;
    public int SleepTimeout = 300;
    /// <summary>Period and time-out of the connectivity check, in seconds.</summary>
    public int PingNetworkCooldown = 5;
    [AllowNull] public AppLovinSettings AppLovin = new();

    /// <summary>The ad-mediation provider's block: what loads at start, the service key, the banner and the unit ids.</summary>
    [Serializable]
    public sealed class AppLovinSettings
    {
        // Replaced, not appended to, when the asset gives its own list.
        [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
        [AllowNull]
        public List<AdType> AutoLoad = [AdType.Banner, AdType.Interstitial, AdType.Rewarded, AdType.AppOpen];
        /// <summary>The service's application key; never logged.</summary>
        public string SdkKey = string.Empty;
        public bool AddVersionToPlacement = true;
        public Color BannerBackgroundColor = new(1f, 1f, 1f, 0f);
        public bool DisableBannerAutoRefresh;
        public bool AdaptiveBanner;
        public int BannerWidth = 320;
        public BannerPosition BannerPosition = BannerPosition.BottomCenter;
        [AllowNull] public UnitId InterstitialId = new();
        [AllowNull] public UnitId RewardedId = new();
        [AllowNull] public UnitId AppOpenId = new();
        [AllowNull] public UnitId BannerId = new();

        /// <summary>The advertisement unit ids of one format, ordinary and age-restricted, per platform.</summary>
        [Serializable]
        public sealed class UnitId
        {
            public string Android = string.Empty;
            public string AndroidAgeRestricted = string.Empty;
            public string Ios = string.Empty;
            public string IosAgeRestricted = string.Empty;
        }
    }
}
