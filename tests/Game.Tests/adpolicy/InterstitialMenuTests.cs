/*
 * Tests the inactivity window's WatchAd in two cases: an interstitial that is shown and one that
 * is refused. Both check that the window closes once, at the right time, and leaves other windows
 * alone. xUnit creates a new instance for each test, so each gets a fresh world.
 */
using System;
using System.Linq;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>The inactivity window's button lock and its closing, which never closes a window that came after it.</summary>
public sealed class InterstitialMenuTests : IDisposable
{
    private readonly PolicyWorld _world = new();
    private InterstitialMenu _menu => _world.InactivityWindow;

    public void Dispose() => _world.Dispose();

    // A service that takes parameter tables gets the value as the name of an empty parameter.
    private static bool Carries(RecordingAnalyticsTransport.Event e, string value) => e.Value == value || (e.Parameters?.ContainsKey(value) ?? false);

    [Fact]
    public void TwoPressesWithinThreeSecondsRequestOneInterstitialAndItsEndClosesTheWindow()
    {
        // Without this step the request could be refused, as in the test below, and the window
        // would close at once.
        _world.PastCooldown();
        _world.Windows.Show(_menu);
        int watched = 0;
        _menu.onAdWatched += () => watched++;

        _menu.WatchAd();
        _world.Host.Seconds(1f);
        // One second after the first press the lock still holds, so no second request may go out.
        _menu.WatchAd();
        Assert.Single(_world.Shown());
        Assert.Same(_menu, _world.Windows.CurrentView);

        _world.Host.Close(AdFormat.Interstitial);
        Assert.Equal(1, watched);
        Assert.Null(_world.Windows.CurrentView);
        Assert.Contains(_world.Host.Transport.Events, e => e.Name == "inter_success" && Carries(e, OffersManager.InactivityPlacement));
    }

    [Fact]
    public void ARefusedInterstitialClosesTheWindowOnceAndLeavesTheWindowBehindItOpen()
    {
        _world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");
        _world.Windows.Show(_menu);
        _world.Host.Seconds(0.2f);
        _menu.skip = false;

        _menu.WatchAd();

        // A second close would have taken the plain window away too, so finding it current proves
        // that there was just one.
        Assert.Same(_world.Plain, _world.Windows.CurrentView);
        Assert.Equal(["meta_activities"], _world.Host.Transport.Events.Where(e => Carries(e, "inactivity_btn_success")).Select(e => e.Name));
    }
}
