using System;
using System.IO;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Storage;
using Qel.Core;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests;

/// <summary>
/// The whole road from boot into play: the loading screen, the house, the game state, the music, a window that
/// pauses and resumes the game, and an earlier release's score carried into the new season pass.
/// </summary>
public sealed class MainRoadScenarioTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "pet-house-game-tests", Guid.NewGuid().ToString("N") + ".db");
    private readonly GameTestHost _game;

    public MainRoadScenarioTests()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        // What release 1.6.9 left behind: a pass score of 40, a music volume and the old conversion's generation.
        using (var earlier = new SqliteKeyValueStore(_file))
        {
            earlier.SetString("Pet House_VERSION", "1.6.9");
            earlier.SetInt(StringConstants.PROGRESSION_KEY, 40);
            earlier.SetInt(UpdateManager.GAME_VERSION_KEY, 2);
            earlier.SetFloat(SoundManager.MUSIC_VOLUME_VALUE, 0.4f);
            earlier.Flush();
        }
        _game = new GameTestHost(new GameTestOptions { Version = "1.7.0", StoreFactory = _ => new SqliteKeyValueStore(_file) });
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.BootSceneIndex);
    }

    public void Dispose()
    {
        _game.Dispose();
        foreach (string file in Directory.GetFiles(Path.GetDirectoryName(_file)!, Path.GetFileName(_file) + "*")) File.Delete(file);
    }

    private void PressEscape()
    {
        _game.Backend.Input.SetKey(KeyCode.Escape, true);
        _game.Frames(1);
        _game.Backend.Input.SetKey(KeyCode.Escape, false);
        _game.Frames(1);
    }

    /// <summary>Runs until the house has started; returns the unscaled seconds the loading screen was up.</summary>
    private float RunUntilInTheHouse()
    {
        SceneManager2 loading = SceneManager2.Instance;
        Assert.True(loading.panel!.ActiveSelf);
        float started = Time.UnscaledTime;
        for (int frame = 0; frame < 1200 && loading.panel.ActiveSelf; frame++) _game.Frames(1);
        Assert.False(loading.panel.ActiveSelf);
        return Time.UnscaledTime - started;
    }

    [Fact]
    public void TheLoadingScreenStaysUpAtLeastThreeSecondsThenTheHouseIsPlayedInTheGameState()
    {
        float seconds = RunUntilInTheHouse();
        _game.Frames(2);

        Assert.True(seconds >= 3f, $"the loading screen was up for {seconds} s");
        Assert.Equal(GameSetup.HouseSceneName, SceneManager.GetActiveScene().Name);
        Assert.Equal("100%", SceneManager2.Instance.lblPercents!.Text);
        Assert.Equal("1.7.0", SceneManager2.Instance.lblversion!.Text);
        Assert.Equal(StringConstants.GameStateName, GameStateManager.Instance.currentState);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheGameplayMusicPlaysAtTheStoredVolume()
    {
        RunUntilInTheHouse();
        _game.Frames(2);

        PlayingAudio music = SoundManager.Instance.GetMusicAudio()!;
        Assert.True(music.IsAlive);
        Assert.Equal(0.4f, AudioMixer.GetVolume(AudioGroup.Music));
    }

    [Fact]
    public void AnOpenWindowPausesGameTimeInTheMenuStateAndClosingItResumesAndSaves()
    {
        RunUntilInTheHouse();
        _game.Frames(2);
        // The earlier score has passed pets the pass now sends: they are taken first.
        for (int i = 0; i < 60 && DeliveryManager.Instance.deliveries.Count > 0; i++)
        {
            if (UIManager.Instance.IsShowing<DeliveryMenu>()) UIManager.Instance.GetView<DeliveryMenu>()!.Claim();
            _game.Frames(1);
        }

        PressEscape();
        Assert.True(UIManager.Instance.IsShowing<SettingsWindowController>());
        Assert.Equal("Menu", GameStateManager.Instance.currentState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GameController.Instance!.GamePaused);

        SoundManager.Instance.SoundVolume = 0f;
        PressEscape();
        Assert.False(UIManager.Instance.IsShowingSomething);
        Assert.Equal("Game", GameStateManager.Instance.currentState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, SavedFile.WaitFor(_file, reader => reader.GetFloat(SoundManager.SOUND_VOLUME_VALUE, 1f), 0f));
    }

    [Fact]
    public void AnEarlierReleasesScoreKeepsItsLevelOnTheNewPass()
    {
        RunUntilInTheHouse();

        // Old level 5 (at 39, a tenth of the way to 49) becomes the new level 5 at 32, plus a tenth of 9 and one point.
        Progression progression = GameController.Instance!.Progression;
        Assert.Equal(33, progression.Score);
        Assert.Equal(5, progression.Level);
    }
}
