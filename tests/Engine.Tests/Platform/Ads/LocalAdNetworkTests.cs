/*
 * Drives LocalAdNetwork through simulated time and checks which reports it raises, in what order
 * and after which delay. A typical test takes a started network from Initialized, calls Load, Show
 * and CloseShowing with ticks in between, and compares the lines gathered by an AdNetworkRecorder.
 * The tests wait on no real clock: a wait is a number of frames that Run passes to Tick. Fill and
 * display failures are chances drawn from a seed, so a test that depends on them repeats exactly.
 * The two allocation tests count events themselves instead of recording text.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class LocalAdNetworkTests
{
    private const float Frame = 1f / 60f;
    private const string Inter = "inter-1";
    private const string Reward = "reward-1";

    /// <summary>
    /// The delays all differ, so a wait can be placed just before or just after one of them. By
    /// default chance plays no part: a fill of 1 fills each load and a failure of 0 lets each show
    /// succeed. Tests that need failures override one or both.
    /// </summary>
    private static AdNetworkSettings Settings(float fill = 1f, float failure = 0f) => new()
    {
        InitializationDelaySeconds = 1f,
        LoadDelaySeconds = 0.5f,
        FillRate = fill,
        DisplayFailureRate = failure,
        RevenuePerImpression = 0.25,
        NetworkName = "Test Net",
        InterstitialCloseDelaySeconds = 2f,
        RewardedWatchSeconds = 3f,
        BannerRefreshSeconds = 10f,
    };

    private static LocalAdNetwork Network(AdNetworkSettings settings, int seed = 7) =>
        new(settings, new HeadlessWindow(1280, 720), seed);

    /// <summary>
    /// Ticks whole frames until the given time is covered, so 0.6 seconds comes to 36 ticks. The
    /// small margin absorbs float rounding: without it a running sum that lands just short of the
    /// target would add a 37th tick.
    /// </summary>
    private static void Run(LocalAdNetwork network, float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) network.Tick(Frame);
    }

    /// <summary>
    /// The recorder is attached before Initialize, and 1.1 seconds outlasts the one-second start-up
    /// delay. Clearing the lines afterwards drops the Initialized report, so tests can compare the
    /// recorder's whole list with just what they caused.
    /// </summary>
    private static LocalAdNetwork Initialized(AdNetworkSettings settings, out AdNetworkRecorder recorder, int seed = 7)
    {
        LocalAdNetwork network = Network(settings, seed);
        recorder = new AdNetworkRecorder(network);
        network.Initialize();
        Run(network, 1.1f);
        recorder.Lines.Clear();
        return network;
    }

    /// <summary>
    /// The long first batch is a warm-up that gives one-time allocations for each creative the
    /// chance to happen; only the 20 cycles after it are measured. Plain counters replace the
    /// recorder, whose text lines would themselves allocate on the measured thread.
    /// </summary>
    [Fact]
    public void Loads_shows_and_their_reports_allocate_nothing_once_each_advertisement_has_been_seen()
    {
        LocalAdNetwork network = Network(Settings(fill: 0.7f, failure: 0.2f));
        int loaded = 0, failed = 0, paid = 0, shownFailed = 0;
        network.Loaded += (_, _) => loaded++;
        network.LoadFailed += (_, _) => failed++;
        network.RevenuePaid += (_, _) => paid++;
        network.DisplayFailed += (_, _, _) => shownFailed++;
        network.Initialize();
        Run(network, 1.1f);
        void Cycles(int count)
        {
            for (int i = 0; i < count; i++)
            {
                network.Load(AdFormat.Interstitial, Inter);
                Run(network, 0.6f);
                // As the game does: only what is ready is shown.
                if (!network.IsReady(AdFormat.Interstitial, Inter)) continue;
                network.Show(AdFormat.Interstitial, Inter, "level_up");
                // 2.1 seconds outlasts the two-second countdown, so the close is accepted and the
                // next cycle starts with nothing on screen. After a failed display nothing is up
                // and the close changes nothing.
                Run(network, 2.1f);
                network.CloseShowing();
                network.Tick(Frame);
            }
        }
        Cycles(20 * LocalAdCreative.All.Length);

        // The warm-up raised these counters too; from here they cover the measured cycles alone.
        loaded = failed = paid = shownFailed = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycles(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, loaded + failed);
        // Both a failed load and a paid display must fall inside the measured stretch, or the zero
        // above would say nothing about one of those paths. The fixed seed keeps this from varying
        // between runs.
        Assert.True(failed > 0 && paid > 0);
        // A filled load is shown once, and that show ends either in revenue or in a display
        // failure.
        Assert.Equal(loaded, paid + shownFailed);
    }

    [Fact]
    public void A_refreshing_banners_loads_allocate_nothing_from_its_second_whichever_creative_each_brings()
    {
        LocalAdNetwork network = Network(Settings());
        int loaded = 0;
        network.Loaded += (_, _) => loaded++;
        network.Initialize();
        Run(network, 1.1f);
        network.CreateBanner("banner-1", new BannerOptions());
        // Takes in the first load, which is allowed to allocate, before measuring starts.
        Run(network, 0.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // One period is ten seconds of refresh plus half a second of load; the extra tenth covers
        // rounding up to whole frames. These tenths add up to 0.8 seconds for each creative, and
        // the sum must stay below one period or an additional load would break the exact count.
        Run(network, 10.6f * 8 * LocalAdCreative.All.Length);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A refresh every ten seconds, each after its half-second load.
        Assert.Equal(1 + 8 * LocalAdCreative.All.Length, loaded);
    }

    [Fact]
    public void Initialisation_finishes_after_the_delay_and_only_once()
    {
        LocalAdNetwork network = Network(Settings());
        var recorder = new AdNetworkRecorder(network);

        network.Initialize();
        Run(network, 0.9f);
        Assert.False(network.IsInitialized);
        Run(network, 0.2f);
        network.Initialize();
        // Two more seconds would be enough for a second start-up to finish, so a repeated
        // Initialize that took effect would show up as a second line.
        Run(network, 2f);

        Assert.True(network.IsInitialized);
        Assert.Equal(new[] { "Initialized" }, recorder.Lines);
    }

    /// <summary>
    /// A single tick is enough here: the refusal does not wait for the half-second load delay.
    /// </summary>
    [Fact]
    public void Load_before_initialisation_fails_as_not_initialised()
    {
        LocalAdNetwork network = Network(Settings());
        var recorder = new AdNetworkRecorder(network);

        network.Load(AdFormat.Interstitial, Inter);
        network.Tick(Frame);

        Assert.Equal(new[] { "LoadFailed inter-1 NotInitialized" }, recorder.Lines);
        Assert.False(network.IsReady(AdFormat.Interstitial, Inter));
    }

    [Theory]
    [InlineData(1f, "Loaded inter-1", true)]
    [InlineData(0f, "LoadFailed inter-1 NoFill", false)]
    public void A_load_reports_after_its_delay_as_the_fill_rate_decides(float fill, string report, bool ready)
    {
        LocalAdNetwork network = Initialized(Settings(fill), out AdNetworkRecorder recorder);

        network.Load(AdFormat.Interstitial, Inter);
        // Checks at 0.4 and then 0.6 seconds bracket the 0.5-second delay; a failed load has to
        // wait as long as a filled one.
        Run(network, 0.4f);
        Assert.Empty(recorder.Lines);
        Run(network, 0.2f);

        Assert.Equal(new[] { report }, recorder.Lines);
        Assert.Equal(ready, network.IsReady(AdFormat.Interstitial, Inter));
    }

    /// <summary>
    /// Show is called even when the load was not filled, so the compared lists also hold refused
    /// shows. Thirty rounds at even odds give both failures and a full display under seed 3, and a
    /// different sequence under seed 4. Changing how often or in what order the network draws its
    /// chances can upset these checks.
    /// </summary>
    [Fact]
    public void Fill_and_display_failures_repeat_exactly_under_the_same_seed()
    {
        static List<string> Outcomes(int seed)
        {
            LocalAdNetwork network = Initialized(Settings(fill: 0.5f, failure: 0.5f), out AdNetworkRecorder recorder, seed);
            for (int i = 0; i < 30; i++)
            {
                network.Load(AdFormat.Interstitial, Inter);
                Run(network, 0.6f);
                network.Show(AdFormat.Interstitial, Inter, "shop");
                Run(network, 2.1f);
                network.CloseShowing();
                network.Tick(Frame);
            }
            return recorder.Lines;
        }

        List<string> first = Outcomes(seed: 3);
        Assert.Equal(first, Outcomes(seed: 3));
        Assert.Contains("LoadFailed inter-1 NoFill", first);
        Assert.Contains("DisplayFailed inter-1 DisplayFailed shop", first);
        Assert.Contains("Hidden inter-1", first);
        Assert.NotEqual(first, Outcomes(seed: 4));
    }

    [Fact]
    public void An_interstitial_reports_displayed_revenue_and_hidden_in_order_and_closes_only_after_its_countdown()
    {
        LocalAdNetwork network = Initialized(Settings(), out AdNetworkRecorder recorder);
        network.Load(AdFormat.Interstitial, Inter);
        Run(network, 0.6f);

        network.Show(AdFormat.Interstitial, Inter, "level_up");
        network.Tick(Frame);
        Assert.False(network.CloseShowing());
        // One frame in, the countdown still reads the full 2 and the close is refused.
        Assert.Equal(2, network.Showing!.SecondsLeft);
        Run(network, 2f);
        Assert.True(network.CloseShowing());
        network.Tick(Frame);

        Assert.Equal(new[]
        {
            "Loaded inter-1",
            "Displayed inter-1 level_up",
            "RevenuePaid inter-1 0.25 Test Net level_up",
            "Hidden inter-1",
        }, recorder.Lines);
        Assert.Null(network.Showing);
        // A shown advertisement is used up, so the unit needs another load before it is ready.
        Assert.False(network.IsReady(AdFormat.Interstitial, Inter));
    }

    [Fact]
    public void A_rewarded_advertisement_rewards_only_a_full_watch()
    {
        LocalAdNetwork network = Initialized(Settings(), out AdNetworkRecorder recorder);

        network.Load(AdFormat.Rewarded, Reward);
        Run(network, 0.6f);
        network.Show(AdFormat.Rewarded, Reward, "early");
        // 2.9 seconds is just under the three-second watch: closing is already allowed but earns
        // nothing. The second round runs 3.05 seconds and does earn the reward, which must be
        // reported before Hidden.
        Run(network, 2.9f);
        Assert.True(network.CloseShowing());
        network.Tick(Frame);

        network.Load(AdFormat.Rewarded, Reward);
        Run(network, 0.6f);
        network.Show(AdFormat.Rewarded, Reward, "full");
        Run(network, 3.05f);
        Assert.True(network.Showing!.RewardEarned);
        network.CloseShowing();
        network.Tick(Frame);

        Assert.Equal(new[]
        {
            "Loaded reward-1", "Displayed reward-1 early", "RevenuePaid reward-1 0.25 Test Net early", "Hidden reward-1",
            "Loaded reward-1", "Displayed reward-1 full", "RevenuePaid reward-1 0.25 Test Net full",
            "RewardReceived reward-1 1", "Hidden reward-1",
        }, recorder.Lines);
    }

    /// <summary>
    /// A failure rate of 1 makes the show fail for certain. No Displayed or RevenuePaid line may
    /// appear, and the unit is no longer ready although nothing was seen.
    /// </summary>
    [Fact]
    public void A_display_failure_reports_only_the_failure_and_uses_up_the_advertisement()
    {
        LocalAdNetwork network = Initialized(Settings(failure: 1f), out AdNetworkRecorder recorder);
        network.Load(AdFormat.Interstitial, Inter);
        Run(network, 0.6f);

        network.Show(AdFormat.Interstitial, Inter, "shop");
        network.Tick(Frame);

        Assert.Equal(new[] { "Loaded inter-1", "DisplayFailed inter-1 DisplayFailed shop" }, recorder.Lines);
        Assert.Null(network.Showing);
        Assert.False(network.IsReady(AdFormat.Interstitial, Inter));
    }

    [Fact]
    public void Shows_that_cannot_happen_fail_with_their_reason()
    {
        LocalAdNetwork network = Initialized(Settings(), out AdNetworkRecorder recorder);
        network.Show(AdFormat.Interstitial, Inter, "nothing_loaded");
        network.Load(AdFormat.Interstitial, Inter);
        network.Load(AdFormat.Rewarded, Reward);
        Run(network, 0.6f);
        // inter-1 is loaded and nothing is on screen yet, so the mismatched format is the only
        // possible reason for this refusal. The next two shows then set up the AlreadyShowing
        // case.
        network.Show(AdFormat.Rewarded, Inter, "wrong_format");
        network.Show(AdFormat.Interstitial, Inter, "first");
        network.Show(AdFormat.Rewarded, Reward, "second");
        network.Tick(Frame);

        Assert.Contains("DisplayFailed inter-1 NotReady nothing_loaded", recorder.Lines);
        Assert.Contains("DisplayFailed inter-1 NotReady wrong_format", recorder.Lines);
        Assert.Contains("DisplayFailed reward-1 AlreadyShowing second", recorder.Lines);
        Assert.Equal(AdFormat.Interstitial, network.Showing!.Format);
        // Being refused because another advertisement is up does not use up the waiting one.
        Assert.True(network.IsReady(AdFormat.Rewarded, Reward));
    }

    /// <summary>
    /// The second load asks for inter-1 in another format while its first load is still pending; it
    /// is refused without disturbing that load. The banner unit fails because CreateBanner was
    /// never called for it. Both refusals come before Loaded, as they skip the load delay.
    /// </summary>
    [Fact]
    public void A_unit_keeps_the_format_it_was_first_loaded_as()
    {
        LocalAdNetwork network = Initialized(Settings(), out AdNetworkRecorder recorder);

        network.Load(AdFormat.Interstitial, Inter);
        network.Load(AdFormat.Rewarded, Inter);
        network.Load(AdFormat.Banner, "never-created");
        Run(network, 0.6f);

        Assert.Equal(new[] { "LoadFailed inter-1 InvalidUnit", "LoadFailed never-created InvalidUnit", "Loaded inter-1" }, recorder.Lines);
    }

    [Fact]
    public void Clicking_the_picture_reports_a_click_and_keeps_the_advertisement_up()
    {
        LocalAdNetwork network = Initialized(Settings(), out AdNetworkRecorder recorder);
        network.Load(AdFormat.Interstitial, Inter);
        Run(network, 0.6f);
        network.Show(AdFormat.Interstitial, Inter, "menu");
        network.Tick(Frame);

        network.ClickShowing();
        network.Tick(Frame);

        Assert.Equal("Clicked inter-1", recorder.Lines[^1]);
        // The click neither closes the advertisement nor cuts its countdown short.
        Assert.False(network.Showing!.CanClose);
    }
}
