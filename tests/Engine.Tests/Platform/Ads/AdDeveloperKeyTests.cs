/*
 * Checks that AdDeveloperKey turns a key press into an advertisement on a simulated network. The
 * constructor ticks the network from the host's EarlyUpdate hook and never initialises it, so the
 * press has to start initialising, loading and showing in turn. Full fill and no display failures
 * leave nothing to chance. Tests press a key, run enough frames for the delays, then look at the
 * network and the log.
 */
using System;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class AdDeveloperKeyTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LocalAdNetwork _network;

    public AdDeveloperKeyTests()
    {
        var settings = new AdNetworkSettings
        {
            InitializationDelaySeconds = 0.5f, LoadDelaySeconds = 0.3f, FillRate = 1f, DisplayFailureRate = 0f,
            InterstitialCloseDelaySeconds = 0f, RewardedWatchSeconds = 0.5f,
        };
        _network = new LocalAdNetwork(settings, _host.Backend.Window, 1);
        _host.Host.Hooks.Add(FramePhase.EarlyUpdate, () => _network.Tick(_host.Host.Time.UnscaledDeltaTime));
        new GameObject("Keys").AddComponent<AdDeveloperKey>().Network = _network;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds the key down for exactly one frame. The release is set afterwards, so the component
    /// meets it only in the next frame that runs.
    /// </summary>
    private void Press(KeyCode key)
    {
        _host.Backend.Input.SetKey(key, true);
        _host.Frames(1);
        _host.Backend.Input.SetKey(key, false);
    }

    [Fact]
    public void The_keys_initialise_the_network_load_and_show_each_format()
    {
        Press(AdDeveloperKey.InterstitialKey);
        // Initialising takes 0.5 s and loading 0.3 s, so the advertisement is up after 0.8 s,
        // within the 60 frames.
        _host.Frames(60);

        Assert.Equal(AdFormat.Interstitial, _network.Showing!.Format);
        Assert.Equal("developer", _network.Showing.Info.Placement);

        Assert.True(_network.CloseShowing());
        Press(AdDeveloperKey.RewardedKey);
        // The network is already initialised, so loading (0.3 s) and watching (0.5 s) both fit
        // before the reward is checked.
        _host.Frames(60);

        Assert.True(_network.Showing!.RewardEarned);
        Assert.True(_host.Recorder.Contains("reward received"));
    }

    [Fact]
    public void A_load_without_fill_is_logged_and_forgotten()
    {
        var network = new LocalAdNetwork(new AdNetworkSettings { InitializationDelaySeconds = 0f, FillRate = 0f }, _host.Backend.Window, 1);
        _host.Host.Hooks.Add(FramePhase.EarlyUpdate, () => network.Tick(_host.Host.Time.UnscaledDeltaTime));
        new GameObject("More keys").AddComponent<AdDeveloperKey>().Network = network;

        // The component made in the constructor hears this key too and fills its own network,
        // which is why the check below looks at the local one.
        Press(AdDeveloperKey.InterstitialKey);
        _host.Frames(120);

        Assert.Null(network.Showing);
        Assert.True(_host.Recorder.Contains(LogLevel.Warning, "did not load"));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_shows_its_format()
    {
        // Down and up both arrive before a frame runs, so reading only the held state would miss
        // the tap.
        _host.Backend.Input.SetKey(AdDeveloperKey.InterstitialKey, true);
        _host.Backend.Input.SetKey(AdDeveloperKey.InterstitialKey, false);
        _host.Frames(60);

        Assert.Equal(AdFormat.Interstitial, _network.Showing!.Format);
    }
}
