/*
 * Checks the time scale and the sound volume after an advertisement closes, with a GameController
 * and a menu state in the scene. The constructor creates both inside the boot callback, then
 * brings up the network and runs one frame before any test acts. Interstitials go through load,
 * show, one frame and close; the offline advertisement is built from a template and closed through
 * its own instance.
 */
using System;
using Brisvel.Master;
using Game.Scripts;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Services;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Foundation.Game;

/// <summary>How advertisements that end hand play back: resumed, unless a menu holds it paused.</summary>
public sealed class GameControllerAdsTests : IDisposable
{
    /// <summary>
    /// Automatic loading is emptied, so a test loads the format it needs itself, and boot is held
    /// back so that the constructor can add the controller while booting.
    /// </summary>
    private readonly ServicesTestHost _host = new(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray(), boot: false);
    private GameController _controller = null!;
    private GameState _menu = null!;

    public GameControllerAdsTests()
    {
        _host.Game.Boot(_ =>
        {
            _controller = new GameObject("Game Controller").AddComponent<GameController>();
            _menu = new GameState { stateName = "Menu" };
            _controller.menuState = _menu;
        });
        _host.InitializeNetwork();
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    private void WatchAnInterstitial()
    {
        _host.Load(AdFormat.Interstitial);
        AdsFacade.ShowInterstitialWithoutCooldown();
        _host.Frames(1);
        _host.Close(AdFormat.Interstitial);
    }

    [Fact]
    public void AnAdvertisementThatEndsDuringPlayResumesIt()
    {
        WatchAnInterstitial();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AnAdvertisementThatEndsWhileAMenuIsOpenLeavesTheGamePausedUntilTheMenuCloses()
    {
        // The menu is entered before the advertisement, so closing the advertisement must leave
        // the time scale at 0 and only Exit brings it back to 1.
        _menu.Enter();
        WatchAnInterstitial();
        Assert.Equal(0f, Time.TimeScale);

        _menu.Exit();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AfterTheOfflineAdvertisementTheVolumeIsTheOneItRestoredNotFull()
    {
        LocalAd.Template = new Template(LocalAd.TemplateName, () =>
        {
            var root = new GameObject(LocalAd.TemplateName);
            root.AddComponent<LocalAd>();
            return root;
        });
        // A volume other than 1 tells restoring the earlier value apart from simply setting full
        // volume.
        AudioListener.Volume = 0.35f;
        bool done = false;
        AdsFacade.Provider.ShowLocalAd(() => done = true, "offline");
        Assert.Equal(0f, AudioListener.Volume);

        LocalAd.instance!.Hide();
        _host.Frames(1);

        Assert.True(done);
        Assert.Equal(0.35f, AudioListener.Volume);
        Assert.Equal(1f, Time.TimeScale);
    }
}
