/*
 * Checks the launcher's exit codes, its error messages, its help text and the frames it draws.
 * Some tests hand options to Run and expect no current host afterwards. Others configure a
 * GameTestHost and pass its host to Play, so they can still inspect scenes, log and frame count
 * once the run ends. Log is static state shared by these tests, which is why it is reset after
 * each one.
 */
using System;
using System.IO;
using PetHouse.App;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.App;

public sealed class GameLauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case a folder of its
    /// own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "pet-house-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.Reset();
        // Some tests never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void AHeadlessRunStopsAfterItsFramesAndLogsIntoTheDataFolder()
    {
        var options = new LaunchOptions { Headless = true, Frames = 3, Seed = 1, DataDirectory = _data };

        Assert.Equal(ExitCodes.Success, GameLauncher.Run(options));

        // Run must leave no current host behind, or the next test would start with it.
        Assert.Null(EngineHost.Current);
        Assert.Contains("Starting headless", File.ReadAllText(options.LogPath));
    }

    [Fact]
    public void AHeadlessRunWhoseGameSceneFailsToBuildEndsThereAndFails()
    {
        using var game = new GameTestHost();
        GameSetup.Configure(game.Host);
        // Defined after Configure, so this throwing builder takes the place of the real one under
        // the same index. The run starts at the boot scene and meets the failure when it moves on
        // to the house.
        game.Host.Scenes.Define(GameSetup.HouseSceneIndex, GameSetup.HouseSceneName, _ => throw new InvalidDataException("no house"));
        var options = new LaunchOptions { Headless = true, Frames = 3000, Seed = 1, DataDirectory = _data };

        Assert.Equal(ExitCodes.Failure, GameLauncher.Play(game.Host, GameSetup.BootSceneIndex, options));

        Assert.True(game.Recorder.Contains(LogLevel.Error, "[PetHouse] The scene 'House' failed to build, so the game cannot go on: no house"));
        Assert.True(game.Host.HasQuit);
        // 3000 frames were asked for, so a count of at most 600 shows that the failed build ended
        // the run and not the frame limit.
        Assert.InRange(game.Host.Time.FrameCount, 1, 600);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageErrorThatListsTheKnownOnes()
    {
        var recorder = new RecordingLogSink();
        Log.AddSink(recorder);
        var options = new LaunchOptions { Headless = true, Frames = 1, SceneName = "no-such-scene", DataDirectory = _data };

        Assert.Equal(ExitCodes.Usage, GameLauncher.Run(options));

        // The expected text stops before the list, so adding a scene does not break this test.
        Assert.True(recorder.Contains(LogLevel.Error, "There is no scene named 'no-such-scene'; the known scenes are: "));
        Assert.Null(EngineHost.Current);
    }

    /// <summary>
    /// 'Living-Room' is refused while 'living-room' passes, so viewpoint names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("nosuch", ExitCodes.Usage)]
    [InlineData("Living-Room", ExitCodes.Usage)]
    [InlineData("living-room", ExitCodes.Success)]
    [InlineData("tour", ExitCodes.Success)]
    [InlineData("hats", ExitCodes.Success)]
    public void OnlyAKnownViewpointIsAccepted(string camera, int expected)
    {
        var recorder = new RecordingLogSink();
        Log.AddSink(recorder);
        var options = new LaunchOptions { Headless = true, Frames = 1, CameraName = camera, DataDirectory = _data };

        Assert.Equal(expected, GameLauncher.Run(options));

        bool refused = recorder.Contains(LogLevel.Error,
            $"There is no viewpoint named '{camera}'; the known viewpoints are: tour, overview, living-room,");
        // The message must appear exactly when the exit code is Usage: for 'tour' both sides are
        // false, for 'nosuch' both are true.
        Assert.Equal(expected == ExitCodes.Usage, refused);
    }

    [Fact]
    public void TheHelpListsTheScenesAndViewpointsAndEndsWithANewline()
    {
        string help = GameLauncher.HelpText();

        Assert.StartsWith(LaunchOptions.Usage, help);
        // The leading newline pins the heading to the start of a line; the trailing comma leaves
        // the rest of the list open.
        Assert.Contains("\nScenes for --scene: Boot, House, ui-gallery,", help);
        Assert.Contains("\nViewpoints for --camera: tour, overview, living-room,", help);
        Assert.EndsWith("\n", help);
        Assert.Null(EngineHost.Current);
    }

    /// <summary>
    /// The data is static and cannot see the instance's folder, so {0} stands for it until the test
    /// formats the text. In each case the message names the file that blocks the path, even when it
    /// lies two levels above the folder asked for.
    /// </summary>
    public static TheoryData<string, string> UnmakeableFolders => new()
    {
        { "a-file/save", "'{0}/a-file' is a file, not a folder" },
        { "a-file", "'{0}/a-file' is a file, not a folder" },
        { "a-file/deeper/save", "'{0}/a-file' is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(UnmakeableFolders))]
    public void ADataFolderThatCannotBeMadeIsNamedWithTheReason(string folder, string expected)
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "a-file"), "");

        Assert.Equal(string.Format(expected, _data), GameLauncher.DataFolderProblem(Path.Combine(_data, folder)));
        // Null means no problem, also when the parent 'fine' does not exist yet.
        Assert.Null(GameLauncher.DataFolderProblem(Path.Combine(_data, "fine", "save")));
    }

    [Fact]
    public void AFolderTheSystemRefusesIsNamedWithItsParent()
    {
        // The case relies on Linux's /proc; elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("'/proc' does not let a folder be created in it", GameLauncher.DataFolderProblem("/proc/pet-house-test"));
    }

    /// <summary>
    /// Each row holds the scene to start in (null for the boot scene), the frames asked for (null
    /// for the default) and the frames expected.
    /// </summary>
    public static TheoryData<string?, int?, int> ScreenshotRuns => new()
    {
        // The default length is counted once the house is in play; a given length from the first frame.
        { null, null, LaunchOptions.DefaultScreenshotFrames },
        { null, 5, 5 },
        { PetHouse.Game.World.Gallery.UiGalleryScene.Name, null, LaunchOptions.DefaultScreenshotFrames },
    };

    [Theory]
    [MemberData(nameof(ScreenshotRuns))]
    public void AScreenshotOfTheDefaultLengthShowsTheGameInPlay(string? scene, int? frames, int expectedFrames)
    {
        using var game = new GameTestHost();
        GameSetup.Configure(game.Host);
        int first = scene is null ? GameSetup.BootSceneIndex : game.Host.Scenes.BuildIndexOf(scene);
        // The options are built directly because the command line refuses a screenshot together
        // with --headless.
        var options = new LaunchOptions { Headless = true, Frames = frames, ScreenshotPath = "/tmp/shot.png", DataDirectory = _data };
        int inPlayAt = -1;
        // Subscribed before Play so the change to the house is not missed; inPlayAt stays -1 if
        // the house is never reached.
        game.Host.Scenes.ActiveSceneChanged += (_, now) =>
        {
            if (now.BuildIndex == GameSetup.HouseSceneIndex) inPlayAt = game.Host.Time.FrameCount;
        };

        GameLauncher.Play(game.Host, first, options);

        long drawn = game.Host.Time.FrameCount;
        // With a named scene or a given length, counting starts at the first frame, so the total
        // must match exactly.
        if (scene is not null || frames is not null)
        {
            Assert.Equal(expectedFrames, drawn);
            return;
        }
        Assert.Equal(GameSetup.HouseSceneIndex, game.Host.Scenes.ActiveScene.BuildIndex);
        // The global:: prefix is needed because a plain Game would resolve to PetHouse.Game inside
        // this namespace.
        Assert.False(global::Game.Scripts.SceneManager2.Instance.panel!.ActiveSelf);
        // With the default of 120 frames, a house reached at frame 40 needs a total of at least
        // 160.
        Assert.True(inPlayAt > 0 && drawn - inPlayAt >= expectedFrames, $"house at frame {inPlayAt}, shot at {drawn}");
    }
}
