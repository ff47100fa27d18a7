using System;
using System.IO;
using PetHouse.App;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.App;

public sealed class GameLauncherTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "pet-house-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void AHeadlessRunStopsAfterItsFramesAndLogsIntoTheDataFolder()
    {
        var options = new LaunchOptions { Headless = true, Frames = 3, Seed = 1, DataDirectory = _data };

        Assert.Equal(ExitCodes.Success, GameLauncher.Run(options));

        Assert.Null(EngineHost.Current);
        Assert.Contains("Starting headless", File.ReadAllText(options.LogPath));
    }

    [Fact]
    public void AHeadlessRunWhoseGameSceneFailsToBuildEndsThereAndFails()
    {
        using var game = new GameTestHost();
        GameSetup.Configure(game.Host);
        game.Host.Scenes.Define(GameSetup.HouseSceneIndex, GameSetup.HouseSceneName, _ => throw new InvalidDataException("no house"));
        var options = new LaunchOptions { Headless = true, Frames = 3000, Seed = 1, DataDirectory = _data };

        Assert.Equal(ExitCodes.Failure, GameLauncher.Play(game.Host, GameSetup.BootSceneIndex, options));

        Assert.True(game.Recorder.Contains(LogLevel.Error, "[PetHouse] The scene 'House' failed to build, so the game cannot go on: no house"));
        Assert.True(game.Host.HasQuit);
        Assert.InRange(game.Host.Time.FrameCount, 1, 600);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageErrorThatListsTheKnownOnes()
    {
        var recorder = new RecordingLogSink();
        Log.AddSink(recorder);
        var options = new LaunchOptions { Headless = true, Frames = 1, SceneName = "no-such-scene", DataDirectory = _data };

        Assert.Equal(ExitCodes.Usage, GameLauncher.Run(options));

        Assert.True(recorder.Contains(LogLevel.Error, "There is no scene named 'no-such-scene'; the known scenes are: "));
        Assert.Null(EngineHost.Current);
    }
}
