/*
 * Checks what the services have done by the time a test host has been constructed, and how
 * settings assets are read. The host records log entries, transport events, HTTP requests and ad
 * network calls, and the tests compare those records with the static Ads, Analytics and Network
 * classes. One test overrides the master settings with empty blocks, and another reads the
 * settings the host loads by default.
 */
using System.Linq;
using Brisvel.Master;
using Xunit;

namespace PetHouse.Game.Tests.Services.Startup;

public sealed class StartupTests
{
    [Fact]
    public void BeforeTheFirstSceneTheProviderExistsTheSessionIsReportedAndTheCheckHasStarted()
    {
        // Constructing the host is the whole action here: everything asserted below must already
        // have happened without a frame or a further call.
        using var host = new ServicesTestHost();
        Assert.IsType<AppLovinAds>(Brisvel.Master.Ads.Provider);
        Assert.Equal(4, Brisvel.Master.Analytics.Providers.Count);
        Assert.Equal(["new_session"], host.Transport.Events.Select(e => e.Name));
        Assert.Single(host.Http.Requests);
        Assert.True(Network.HasConnection);
        // The order matters as well as the content: the key has to be set before Initialize.
        Assert.Equal(["SetSdkKey", "Initialize"], host.Network.Calls.Select(c => c.Method));
    }

    [Fact]
    public void AMissingSettingsAssetIsReportedAndTheDefaultsApply()
    {
        // Both blocks are present but null, one at the top level and one nested, so plain
        // deserialising would leave null where the services expect settings.
        using var host = new ServicesTestHost(extraSettings: new System.Collections.Generic.Dictionary<string, string>
        {
            ["BrisvelMasterSettings"] = "{ \"AdsSettings\": null, \"AnalyticsSettings\": { \"Tenjin\": null } }",
        });
        Assert.True(host.Game.Recorder.Contains(PetHouse.Engine.LogLevel.Error, "BrisvelMasterSettings leaves a block empty"));
        Assert.Equal(90, Brisvel.Master.Ads.Settings.FirstInterFirstSessionCooldown);
        Assert.NotNull(Brisvel.Master.Analytics.Settings.Tenjin);
    }

    [Fact]
    public void TheShippedSettingsAssetsLoadCleanly()
    {
        using var host = new ServicesTestHost();
        // The network is initialised before the log is read, so warnings raised by that step count
        // too.
        host.InitializeNetwork();
        // The test host's private content folder holds settings only, so the input mapping is missing there.
        Assert.DoesNotContain(host.Game.Recorder.Entries, e => e.Level >= PetHouse.Engine.LogLevel.Warning && !e.Message.StartsWith("[Input]"));
        Brisvel.AdBreak.AdBreakSettings adBreak = Brisvel.AdBreak.AdBreak.Settings!;
        Assert.True(adBreak.TryGetAdBreakTimersConfig("firstTime", out _));
        Assert.NotNull(adBreak.GetInactivityTimersDefaultConfig());
        Assert.NotNull(Brisvel.Offers.Offers.Settings!.GetDefaultConfig());
        // Fails if the Android id of the interstitial or banner in the asset does not begin with
        // "local-".
        Assert.All(new[] { Brisvel.Master.Ads.Settings.AppLovin.InterstitialId, Brisvel.Master.Ads.Settings.AppLovin.BannerId }, id => Assert.StartsWith("local-", id.Android));
    }
}
