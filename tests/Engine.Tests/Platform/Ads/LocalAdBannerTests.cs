/*
 * Checks the banner side of LocalAdNetwork without a host: the tests call Tick themselves with a
 * fixed frame of 1/60 s. Network returns an initialised network with an empty recorder, Run
 * advances it by a number of seconds, and the recorded lines show what was reported and in which
 * order. The usual path is to create a banner, run past the 0.5 s load delay, show it, and tick
 * again so that pending reports arrive.
 */
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class LocalAdBannerTests
{
    private const float Frame = 1f / 60f;
    private const string Banner = "banner-1";

    private static AdNetworkSettings Settings(float fill = 1f) => new()
    {
        InitializationDelaySeconds = 0f,
        LoadDelaySeconds = 0.5f,
        FillRate = fill,
        RevenuePerImpression = 0.5,
        NetworkName = "Test Net",
        BannerRefreshSeconds = 10f,
    };

    /// <summary>
    /// The small margin keeps rounding in the summed time from adding a tick: 0.6 s gives 36 ticks,
    /// even if the sum ends just below 0.6.
    /// </summary>
    private static void Run(LocalAdNetwork network, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) network.Tick(Frame);
    }

    private static LocalAdNetwork Network(out AdNetworkRecorder recorder, HeadlessWindow? window = null, float fill = 1f)
    {
        var network = new LocalAdNetwork(Settings(fill), window ?? new HeadlessWindow(1280, 720), 1);
        recorder = new AdNetworkRecorder(network);
        network.Initialize();
        // One tick is enough to finish initialising without a delay. Clearing the lines afterwards
        // lets each test's expected list start with its own first report.
        network.Tick(Frame);
        recorder.Lines.Clear();
        return network;
    }

    [Fact]
    public void An_automatic_banner_loads_by_itself_and_pays_once_shown()
    {
        LocalAdNetwork network = Network(out AdNetworkRecorder recorder);

        network.CreateBanner(Banner, new BannerOptions());
        Run(network, 0.6f);
        Assert.True(network.IsReady(AdFormat.Banner, Banner));
        // A banner that is loaded but not shown takes up no space, so its rectangle is still the
        // default one.
        Assert.Equal(default, network.GetBannerRect(Banner));
        network.Show(AdFormat.Banner, Banner, "menu");
        network.Tick(Frame);

        Assert.Equal(new[] { "Loaded banner-1", "RevenuePaid banner-1 0.5 Test Net menu" }, recorder.Lines);
    }

    [Fact]
    public void A_banner_without_automatic_refresh_loads_only_on_request_and_stays_ready_when_a_reload_fails()
    {
        // The settings object is kept because the test changes it later: the network must see the
        // new fill rate although it was built before.
        AdNetworkSettings settings = Settings();
        var network = new LocalAdNetwork(settings, new HeadlessWindow(1280, 720), 1);
        var recorder = new AdNetworkRecorder(network);
        network.Initialize();

        network.CreateBanner(Banner, new BannerOptions { AutoRefresh = false });
        Run(network, 30f);
        Assert.Equal(new[] { "Initialized" }, recorder.Lines);
        network.Load(AdFormat.Banner, Banner);
        Run(network, 0.6f);
        settings.FillRate = 0f;
        network.Load(AdFormat.Banner, Banner);
        // Thirty seconds are three refresh periods, yet only one failure may be recorded, so
        // nothing is retried by itself. The banner loaded earlier stays ready.
        Run(network, 30f);

        Assert.Equal(new[] { "Initialized", "Loaded banner-1", "LoadFailed banner-1 NoFill" }, recorder.Lines);
        Assert.True(network.IsReady(AdFormat.Banner, Banner));
    }

    [Fact]
    public void A_shown_banner_refreshes_on_its_period_and_each_new_advertisement_is_an_impression()
    {
        LocalAdNetwork network = Network(out AdNetworkRecorder recorder);
        network.CreateBanner(Banner, new BannerOptions());
        Run(network, 0.6f);
        network.Show(AdFormat.Banner, Banner, "hud");
        // The 10 s period and the 0.5 s load fit into 10.6 s, so exactly one refresh is seen. Each
        // of the two advertisements pays once.
        Run(network, 10.6f);

        Assert.Equal(new[]
        {
            "Loaded banner-1", "RevenuePaid banner-1 0.5 Test Net hud",
            "Loaded banner-1", "RevenuePaid banner-1 0.5 Test Net hud",
        }, recorder.Lines);
    }

    /// <summary>
    /// At 192 dpi a unit is two pixels and the window is 640 units wide, so the strip is 50 units
    /// or 100 pixels high and starts at 720 - 100 = 620. A fixed width of 320 units is then 640
    /// pixels, and right-aligned it starts at 1280 - 640 = 640. Centred at 96 dpi, x is (1280 -
    /// 320) / 2 = 480 and y is (720 - 50) / 2 = 335. An adaptive strip takes the full window width.
    /// </summary>
    [Theory]
    // 1280x720 at 96 dpi: one pixel per unit, and 1280 units are wide enough for the 90-unit leaderboard.
    [InlineData(96f, BannerPosition.BottomCenter, true, 0f, 630f, 1280f, 90f)]
    [InlineData(192f, BannerPosition.BottomCenter, true, 0f, 620f, 1280f, 100f)]
    [InlineData(96f, BannerPosition.TopLeft, false, 0f, 0f, 320f, 50f)]
    [InlineData(192f, BannerPosition.BottomRight, false, 640f, 620f, 640f, 100f)]
    [InlineData(96f, BannerPosition.Centered, false, 480f, 335f, 320f, 50f)]
    public void The_banner_strip_sits_where_its_options_say(float dpi, BannerPosition position, bool adaptive, float x, float y, float width, float height)
    {
        var window = new HeadlessWindow(1280, 720) { Dpi = dpi };
        LocalAdNetwork network = Network(out _, window);

        network.CreateBanner(Banner, new BannerOptions { Position = position, Adaptive = adaptive, Width = 320f });
        Run(network, 0.6f);
        network.Show(AdFormat.Banner, Banner, "menu");

        Assert.Equal(new Rect(x, y, width, height), network.GetBannerRect(Banner));
        network.Hide(Banner);
        Assert.Equal(default, network.GetBannerRect(Banner));
    }

    [Fact]
    public void Clicking_a_banner_on_screen_reports_a_click()
    {
        LocalAdNetwork network = Network(out AdNetworkRecorder recorder);
        network.CreateBanner(Banner, new BannerOptions());
        Run(network, 0.6f);

        // This click comes before the banner is shown and must be ignored; only the one after Show
        // may be reported.
        network.ClickBanner(Banner);
        network.Show(AdFormat.Banner, Banner, "menu");
        network.ClickBanner(Banner);
        network.Tick(Frame);

        Assert.Equal("Clicked banner-1", recorder.Lines[^1]);
        Assert.Single(recorder.Lines, line => line.StartsWith("Clicked"));
    }

    [Fact]
    public void A_shown_banner_refreshing_through_every_creative_allocates_nothing()
    {
        var network = new LocalAdNetwork(Settings(), new HeadlessWindow(1280, 720), 1);
        network.Initialize();
        network.CreateBanner(Banner, new BannerOptions());
        Run(network, 0.6f);
        network.Show(AdFormat.Banner, Banner, "hud");
        // The set is created with room for all creatives, so adding to it during the measured run
        // does not make it grow. No recorder is attached, since its strings would be counted as
        // well.
        var creatives = new System.Collections.Generic.HashSet<string>(LocalAdCreative.All.Length);
        network.RevenuePaid += (_, info) => creatives.Add(info.CreativeIdentifier);
        // Delivers the first impression before measuring starts.
        network.Tick(Frame);

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int refresh = 0; refresh < 40; refresh++) Run(network, 10f);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the 40 refreshes went through the whole list of creatives, so the zero below
        // holds for each of them.
        Assert.Equal(LocalAdCreative.All.Length, creatives.Count);
        Assert.Equal(0, allocated);
    }
}
