/*
 * Pins down the advertisement settings' default values, the way master data overrides them, and
 * two bit-mask forms: the AdTypes set and the reasons printed by AdsState. Only the override test
 * needs a ServicesTestHost, because there the values travel through the game's own loading; the
 * others look at plain values.
 */
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class AdsSettingsTests
{
    [Fact]
    public void AllExceptClearsOnlyTheGivenBits()
    {
        Assert.Equal(int.MaxValue, (int)AdTypes.All);
        // Clearing bit 4 from 2147483647 leaves 2147483643, with the other bits untouched.
        Assert.Equal(int.MaxValue & ~4, (int)AdTypes.AllExcept(AdType.Rewarded));
    }

    [Fact]
    public void AFreshBlockHoldsTheDefaults()
    {
        var settings = new AdsSettings();
        Assert.Equal((90, 60, true, 60, true), (settings.FirstInterFirstSessionCooldown, settings.InterCooldown, settings.DropInterTimerAfterRewarded, settings.InterCooldownAfterReward, settings.FakeAdIfNotInterstitial));
        Assert.Equal(("placeholder", "banner", "appopen"), (settings.AdsDefaultPlacement, settings.BannerDefaultPlacement, settings.AppOpenPlacement));
        Assert.Equal((false, 180, false, 7, true, 5), (settings.AppOpenAdsActive, settings.AppOpenAdsCooldown, settings.AdSkippedAppOpenActive, settings.AdSkippedThreshold, settings.ShowBannerOnStart, settings.PingNetworkCooldown));
        Assert.Equal([AdType.Banner, AdType.Interstitial, AdType.Rewarded, AdType.AppOpen], settings.AppLovin.AutoLoad);
        Assert.Equal((320, BannerPosition.BottomCenter, true), (settings.AppLovin.BannerWidth, settings.AppLovin.BannerPosition, settings.AppLovin.AddVersionToPlacement));
        Assert.Equal("", settings.AppLovin.InterstitialId.Android);
    }

    [Fact]
    public void TheAssetsValuesReplaceTheDefaultsAndItsListIsNotAddedToThem()
    {
        using var host = new ServicesTestHost(master =>
        {
            // The callback edits the master data before the facade's settings are read from it.
            master["AdsSettings"]!["InterCooldown"] = 42;
            master["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray("Rewarded");
        });
        Assert.Equal(42, Brisvel.Master.Ads.Settings.InterCooldown);
        // A list that was added to instead of replaced would hold five entries here, the four
        // defaults and this one.
        Assert.Equal([AdType.Rewarded], Brisvel.Master.Ads.Settings.AppLovin.AutoLoad);
    }

    [Fact]
    public void TheStatesTextWritesTheReasonsInBaseTwo()
    {
        // 10 is 8 + 2, hence 1010 in the text. The times that are not set here print as 0.
        var state = new AdsState { NoAdsReasons = 10, Time = 1.5f, InterstitialCooldown = 60f };
        Assert.Equal("time = 1.5 | pause time = 0 | inter time = 0 | inter cd = 60 | no ads = 1010", state.ToString());
    }
}
