/*
 * Checks how the static AnalyticsFacade spreads events, revenue and advertisement reports over the
 * analytics services. A test boots a ServicesTestHost with patched settings, acts through the
 * facade, the ads classes or a raised network callback, and then reads what the host's recording
 * transport holds. Tests that go through the ad network call InitializeNetwork first and run
 * frames so that loads and callbacks get through. Where start-up or loading events would disturb
 * the expectation, Transport.Clear comes just before the action.
 */
using System.Collections.Generic;
using System.Linq;
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using Xunit;
using AnalyticsFacade = Brisvel.Master.Analytics;

namespace PetHouse.Game.Tests.Services.Analytics;

public sealed class AnalyticsFacadeTests
{
    /// <summary>
    /// The callback receives only the AnalyticsSettings section of the settings JSON, so a test
    /// changes a mask or a switch without touching the rest.
    /// </summary>
    private static ServicesTestHost Host(System.Action<JObject>? analytics = null) => new(m =>
    {
        // With an empty AutoLoad list no advertisement is loaded unasked, so load events stem from
        // the loads a test requests.
        m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray();
        if (analytics is not null) analytics((JObject)m["AnalyticsSettings"]!);
    });

    /// <summary>
    /// One send can reach several services, so the list is narrowed to one of them; otherwise the
    /// same event would show up once per receiver.
    /// </summary>
    private static List<string> Lines(ServicesTestHost host, string service = "AppMetrica") =>
        host.Transport.Events.Where(e => e.Service == service).Select(Describe).ToList();

    /// <summary>
    /// Gives "name = value {key: value, key: value}" and leaves out the parts that are null. A
    /// parameter with an empty value keeps its colon and space, hence expected lines such as
    /// "inter_show {level_up: }".
    /// </summary>
    private static string Describe(RecordingAnalyticsTransport.Event e) =>
        e.Name + (e.Value is not null ? " = " + e.Value : "") +
        (e.Parameters is not null ? " {" + string.Join(", ", e.Parameters.Select(p => p.Key + ": " + p.Value)) + "}" : "");

    [Fact]
    public void TheSessionEventGoesOutOnceAtStartUp()
    {
        using ServicesTestHost host = Host();
        // Ten frames rather than one, so that an event repeated on later frames would show up as a
        // second line.
        host.Frames(10);
        Assert.Equal(["new_session"], Lines(host).Where(l => l.StartsWith("new_session")));
    }

    [Fact]
    public void OnlyServicesInTheMaskAndEnabledReceiveASend()
    {
        using ServicesTestHost host = Host(a => a["EnabledProviders"] = (int)AnalyticsProviderType.AppMetrica);
        host.Transport.Clear();

        // Tenjin is named in the mask but not enabled, so this send leaves no trace; the next one
        // names all services and still reaches AppMetrica alone.
        AnalyticsFacade.SendEvent(AnalyticsProviderType.Tenjin, "tj_app_opened");
        AnalyticsFacade.SendEvent(AnalyticsProviderTypes.All, "wish_complete", "drink");
        AnalyticsFacade.SendAdRevenue(AnalyticsFacade.Settings.AdRevenueReceivers, AnalyticsFacade.AD_REVENUE_EVENT, new AdRevenueData(0.01m, "USD"));

        Assert.Equal(["AppMetrica wish_complete", "AppMetrica ad_revenue"], host.Transport.Events.Select(e => e.Service + " " + e.Name));
    }

    [Fact]
    public void AdvertisementRevenueGoesToEveryReceiverAsTheImpressionEvent()
    {
        using ServicesTestHost host = Host(a => a["AdRevenueReceivers"] = (int)(AnalyticsProviderType.AppMetrica | AnalyticsProviderType.Firebase));
        // The revenue callback belongs to the ad network, which has to be initialised before it is
        // raised; the frame and the Clear then remove what initialisation itself recorded.
        host.InitializeNetwork();
        host.Frames(1);
        host.Transport.Clear();
        host.Network.RaiseRevenuePaid(ServicesTestHost.InterstitialUnit, ServicesTestHost.Info(AdFormat.Interstitial, "shop_1.7.0", 0.02));
        host.Frames(1);

        RecordingAnalyticsTransport.Event firebase = host.Transport.Events.Single(e => e.Service == "Firebase");
        Assert.Equal("ad_impression", firebase.Name);
        // The order of the keys is compared too, so reordering the parameters fails here. The
        // "shop_1.7.0" passed in above arrives as "shop", without its version suffix.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], firebase.Parameters!.Keys);
        Assert.Equal("shop", firebase.Parameters["ad_source"]);
        Assert.Equal("Interstitial", firebase.Parameters["ad_format"]);
        // The same impression reaches AppMetrica under another name, "ad_revenue", with the amount
        // kept as a decimal. Tenjin is not among the receivers set above and gets no
        // "ad_impression".
        RecordingAnalyticsTransport.Event appMetrica = host.Transport.Events.Single(e => e.Service == "AppMetrica" && e.Name == "ad_revenue");
        Assert.Equal(0.02m, appMetrica.Parameters!["amount"]);
        Assert.DoesNotContain(host.Transport.Events, e => e.Service == "Tenjin" && e.Name == "ad_impression");
    }

    [Fact]
    public void ACompletedInterstitialSendsItsEventsInOrder()
    {
        using ServicesTestHost host = Host();
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        Brisvel.Master.Ads.Provider.LoadAd(AdType.Interstitial, null);
        // The frames let the load finish and report itself; clearing afterwards keeps "ad_loaded"
        // out of the list compared below.
        host.Frames(70);
        host.Transport.Clear();

        Brisvel.Master.Ads.ShowInterstitialWithoutCooldown(null, "level_up");
        host.Close(AdFormat.Interstitial);

        // The placement is the value in "ad_started", under the format's short name, but the key
        // with an empty value in the four completion events.
        Assert.Equal(
        [
            "ad_started {inter: level_up}",
            "inter_show {level_up: }",
            "IA_show {level_up: }",
            "IR_show {level_up: }",
            "IRA_show {level_up: }",
        ], Lines(host));
    }

    /// <summary>
    /// Taken with the interstitial case above, IA_show covers interstitial and app-open, IR_show
    /// covers interstitial and rewarded, and IRA_show covers all three. A completed banner sends
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(AdType.Rewarded, new[] { "reward_show", "IR_show", "IRA_show" })]
    [InlineData(AdType.AppOpen, new[] { "appopen_show", "IA_show", "IRA_show" })]
    [InlineData(AdType.Banner, new string[0])]
    public void EachFormatCompletesWithItsOwnEvents(AdType type, string[] expected)
    {
        using ServicesTestHost host = Host();
        host.Transport.Clear();
        AnalyticsFacade.OnAdCompleted(type, "p");
        Assert.Equal(expected, host.Transport.Events.Select(e => e.Name));
    }

    [Fact]
    public void LoadsAndErrorsAreReportedForTrackedFormatsOnlyAndErrorsWithoutThePlacement()
    {
        using ServicesTestHost host = Host();
        host.InitializeNetwork();
        host.Load(AdFormat.Banner);
        host.Load(AdFormat.Rewarded);
        // Banner and rewarded are loaded in the same way, so the missing banner line comes from
        // the format filter and not from a load that was left out.
        Brisvel.Master.Ads.Provider.LoadAd(AdType.Banner, null);
        Brisvel.Master.Ads.Provider.LoadAd(AdType.Rewarded, null);
        host.Frames(70);
        Brisvel.Master.Ads.Provider.ShowRewarded(null, "shop");
        host.Network.RaiseDisplayFailed(ServicesTestHost.RewardedUnit, new AdError(AdErrorCode.DisplayFailed, "gone"), ServicesTestHost.Info(AdFormat.Rewarded, "shop_1.7.0"));
        host.Frames(1);

        List<string> lines = Lines(host);
        Assert.Contains("ad_loaded {reward: }", lines);
        Assert.DoesNotContain(lines, l => l.Contains("banner"));
        // The key is the format's short name and the value joins the message and a number with a
        // run of spaces that must match exactly. The placement "shop" given to ShowRewarded does
        // not appear.
        Assert.Contains("ad_error {reward: gone         -3}", lines);
    }

    [Fact]
    public void WithoutTheAdvertisementSwitchOnlyRevenueIsForwarded()
    {
        using ServicesTestHost host = Host(a => a["SendAdShowEventsToAppMetrica"] = false);
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        host.Transport.Clear();
        Brisvel.Master.Ads.ShowInterstitialWithoutCooldown(null, "p");
        host.Close(AdFormat.Interstitial);
        Brisvel.Master.Ads.Provider.ShowLocalAd(null, "offline");
        LocalAd.instance!.Hide();
        host.Network.RaiseRevenuePaid(ServicesTestHost.InterstitialUnit, ServicesTestHost.Info(AdFormat.Interstitial, "", 0.01));
        host.Frames(1);

        // Only the text before the first space is compared, which is the event name without its
        // parameters.
        Assert.Equal(["ad_revenue"], Lines(host).Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void TheOfflineSubstituteReportsItsPlacement()
    {
        using ServicesTestHost host = Host();
        host.Transport.Clear();
        Brisvel.Master.Ads.Provider.ShowLocalAd(null, "offline");
        LocalAd.instance!.Hide();
        Assert.Equal(["local_show {offline: }"], Lines(host));
    }

    [Fact]
    public void ARepeatedParameterKeyKeepsTheLaterValue()
    {
        using ServicesTestHost host = Host();
        host.Transport.Clear();
        // "Tom" is overwritten by "Tim" instead of causing a duplicate key error, and "name" stays
        // ahead of "level".
        AnalyticsFacade.SendEvent(AnalyticsProviderType.AppMetrica, "pet_named", ("name", (object)"Tom"), ("name", (object)"Tim"), ("level", (object)3));
        Assert.Equal(["pet_named {name: Tim, level: 3}"], Lines(host));
    }

    [Fact]
    public void DiagnosticLinesAreWrittenOnlyForLoggedServices()
    {
        // This host is disposed by hand before the second one starts, because the facade is static
        // and both sends go through it.
        ServicesTestHost quiet = Host();
        AnalyticsFacade.SendEvent(AnalyticsProviderType.Facebook, "x");
        Assert.False(quiet.Game.Recorder.Contains("[Analytics]"));
        quiet.Dispose();

        using ServicesTestHost loud = Host(a => a["LoggedProviders"] = (int)AnalyticsProviderType.Facebook);
        AnalyticsFacade.SendEvent(AnalyticsProviderType.Facebook, "x");
        // The Facebook service answers a send with this error line, and the line is written only
        // when the service's bit is set in LoggedProviders.
        Assert.True(loud.Game.Recorder.Contains(LogLevel.Error, "[Analytics] [Facebook] Facebook analytics not implemented yet"));
    }

    [Fact]
    public void FormatNamesAreShortAndAnUnknownFormatIsRefused()
    {
        // No host is needed, as these are plain mappings. The short names are the parameter keys
        // seen in the events above.
        Assert.Equal(["inter", "reward", "banner", "appopen"],
            new[] { AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen }.Select(AnalyticsFacade.AdTypeToString));
        // AdType values can be combined as flags, but a combination is not one format and has no
        // name, so it throws with "type" as the parameter at fault. A banner does have a name
        // although it is not tracked.
        Assert.Throws<System.ArgumentException>("type", () => AnalyticsFacade.AdTypeToString(AdType.Interstitial | AdType.Banner));
        Assert.True(AnalyticsFacade.IsTrackedAdType(AdType.AppOpen));
        Assert.False(AnalyticsFacade.IsTrackedAdType(AdType.Banner));
    }
}
