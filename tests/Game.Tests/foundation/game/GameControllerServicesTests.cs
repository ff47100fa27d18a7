/*
 * Checks the events that GameController sends to the analytics and attribution services, and the
 * state of time and sound after an advertisement ends. The constructor adds the controller and its
 * menu state while the game boots, then starts the network and runs a frame. Events are read back
 * from the test transport as "service value" strings through Sent, and level progress is driven by
 * adding score up to a chosen threshold. The highest level number already sent is kept in a
 * preference, which the tests set beforehand and read afterwards.
 */
using System;
using System.Linq;
using PetHouse.Engine.Storage;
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

/// <summary>What the controller reports to analytics, and how advertisements that end hand play back.</summary>
public sealed class GameControllerServicesTests : IDisposable
{
    /// <summary>
    /// With the automatic loading list empty, interstitials are loaded only when a test asks, and
    /// boot: false leaves booting to the constructor, which needs its callback.
    /// </summary>
    private readonly ServicesTestHost _host = new(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray(), boot: false);
    private GameController _controller = null!;
    private GameState _menu = null!;

    public GameControllerServicesTests()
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

    // The attribution service takes a value as it is; the analytics service as the name of a parameter.
    private string[] Sent(string name) => _host.Transport.Events.Where(e => e.Name == name)
        .Select(e => e.Service + " " + (e.Value ?? string.Join(",", e.Parameters?.Keys ?? []))).ToArray();

    [Fact]
    public void TheOpenedApplicationIsReportedToTheAttributionService() =>
        Assert.Equal(["Tenjin "], Sent(GameController.AppOpenedEvent));

    [Fact]
    public void EachLevelReachedIsReportedOnceInOrderAndLevelsAlreadyReportedAreNot()
    {
        Prefs.SetInt(GameController.LEVEL_UP_SENT_KEY, 3);
        Progression progression = _controller.Progression;
        // Adding the threshold less the current score lands exactly on the level. The number sent
        // is one above the level: level 2 stands for 3, which is already stored, and level 5 then
        // sends 4, 5 and 6.
        progression.AddScore(progression.GetLevelScore(2) - progression.Score);
        progression.AddScore(progression.GetLevelScore(5) - progression.Score);

        Assert.Equal(["AppMetrica 4", "AppMetrica 5", "AppMetrica 6"], Sent(GameController.LevelUpEvent));
        Assert.Equal(6, Prefs.GetInt(GameController.LEVEL_UP_SENT_KEY));
    }

    [Fact]
    public void ANegativeStoredCountOfReportedLevelsCountsAsNoneReportedWithAnError()
    {
        // A count far below zero would show at once if reporting started from it; the expected
        // events start at 1 and end at 3 for level 2.
        Prefs.SetInt(GameController.LEVEL_UP_SENT_KEY, -100_000);
        Progression progression = _controller.Progression;
        progression.AddScore(progression.GetLevelScore(2) - progression.Score);

        Assert.Equal(["AppMetrica 1", "AppMetrica 2", "AppMetrica 3"], Sent(GameController.LevelUpEvent));
        Assert.True(_host.Game.Recorder.Contains(LogLevel.Error, "'" + GameController.LEVEL_UP_SENT_KEY + "'"));
    }

    private void WatchAnInterstitial()
    {
        // The interstitial must be loaded before it can be shown, and a frame passes between
        // showing and closing it.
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
        _menu.Enter();
        // The advertisement opens and closes while the menu state is active, so its end must not
        // set the time scale back to 1.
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
        // 0.35 differs both from the silence during the advertisement and from full volume, so the
        // last check can tell which value came back.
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
