/*
 * Checks how command-line arguments and environment variables become LaunchOptions. Parse and
 * ParseError both call TryParse with a lookup into a fixed dictionary, so the machine's own HOME
 * and XDG_DATA_HOME do not affect the results. Parse demands success and returns the options,
 * while ParseError demands a refusal and returns its message. The default data folder is also
 * tested directly through DefaultDataDirectory with the same kind of lookup.
 */
using System;
using System.Collections.Generic;
using System.IO;
using PetHouse.App;
using Xunit;

namespace PetHouse.Game.Tests.App;

public class LaunchOptionsTests
{
    /// <summary>
    /// Only HOME is set; looking up any other name yields null, as an unset variable would.
    /// </summary>
    private static readonly Dictionary<string, string?> NoXdg = new() { ["HOME"] = "/home/player" };

    private static LaunchOptions Parse(params string[] args)
    {
        // The parser's error is passed as the assertion message, so an unexpected refusal shows
        // its reason.
        Assert.True(LaunchOptions.TryParse(args, name => NoXdg.GetValueOrDefault(name), out LaunchOptions options, out string error), error);
        return options;
    }

    private static string ParseError(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, name => NoXdg.GetValueOrDefault(name), out _, out string error));
        return error;
    }

    [Fact]
    public void NoArgumentsRunTheGameInAWindowUntilItQuits()
    {
        LaunchOptions options = Parse();
        Assert.False(options.Headless);
        // Null means no limit was set, which differs from every number --frames accepts, since
        // those start at 1.
        Assert.Null(options.FrameLimit);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.SceneName);
        Assert.Null(options.Seed);
        // Without XDG_DATA_HOME the folder is built from HOME, and the log path follows from the
        // data folder.
        Assert.Equal("/home/player/.local/share/pet-house", options.DataDirectory);
        Assert.Equal("/home/player/.local/share/pet-house/logs/pet-house.log", options.LogPath);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed '-7' starts with a dash and must still be read as a value, not as an option.
        LaunchOptions options = Parse("--headless", "--frames", "600", "--data-dir", "/tmp/save", "--seed", "-7", "--scene", "ui-gallery");
        Assert.True(options.Headless);
        Assert.Equal(600, options.FrameLimit);
        Assert.Equal("/tmp/save", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("ui-gallery", options.SceneName);
    }

    [Fact]
    public void TheHouseViewOptionsAreRead()
    {
        LaunchOptions options = Parse("--camera", "pool", "--nav-debug");
        Assert.Equal("pool", options.CameraName);
        Assert.True(options.NavigationDebug);
        Assert.False(Parse().NavigationDebug);
    }

    [Fact]
    public void TheStartupProbeStopsAtTheFirstFrameWhateverFramesAreAsked()
    {
        // The probe's limit of 1 must hold both without --frames and against an explicit 50.
        foreach (LaunchOptions options in new[] { Parse("--startup-probe"), Parse("--startup-probe", "--frames", "50") })
        {
            Assert.True(options.StartupProbe);
            Assert.Equal(1, options.FrameLimit);
        }
        Assert.False(Parse().StartupProbe);
    }

    /// <summary>
    /// The last case puts --frames before --screenshot, so the default of 120 must not overwrite a
    /// length that was already read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "/tmp/shot.png" }, 120)]
    [InlineData(new[] { "--screenshot", "/tmp/shot.png", "--frames", "5" }, 5)]
    [InlineData(new[] { "--frames", "1", "--screenshot", "/tmp/shot.png" }, 1)]
    public void AScreenshotRunDraws120FramesUnlessTold(string[] args, int frames)
    {
        LaunchOptions options = Parse(args);
        Assert.Equal("/tmp/shot.png", options.ScreenshotPath);
        Assert.Equal(frames, options.FrameLimit);
    }

    [Fact]
    public void RelativePathsAreMadeAbsolute()
    {
        // Relative paths are resolved against the process's current directory, not against HOME or
        // the data folder.
        LaunchOptions options = Parse("--screenshot", "shot.png", "--data-dir", "save");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shot.png"), options.ScreenshotPath);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "save"), options.DataDirectory);
    }

    /// <summary>
    /// Each string is split at spaces into arguments. In the last case 'zero' is a bad frame count
    /// that comes before --help, yet parsing must still succeed and ask for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames zero --help")]
    public void HelpWinsOverEverythingElse(string commandLine) => Assert.True(Parse(commandLine.Split(' ')).ShowHelp);

    /// <summary>
    /// Only a fragment of each message is compared. 99999999999 is a whole number but exceeds
    /// int.MaxValue (2147483647), so it is refused like 'ten'. '--screenshot --frames 5' shows that
    /// a following option is not swallowed as the missing value. An empty scene counts as no value,
    /// while a blank data folder gets a message of its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "at least 1, not '-3'")]
    [InlineData(new[] { "--frames", "ten" }, "not 'ten'")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--screenshot", "--frames", "5" }, "--screenshot needs a value")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder path")]
    [InlineData(new[] { "--headless", "--screenshot", "/tmp/x.png" }, "cannot be combined with --headless")]
    [InlineData(new[] { "--frames", "5", "--frames", "6" }, "--frames is given more than once")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "house" }, "Unexpected argument 'house'")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string expected) =>
        Assert.Contains(expected, ParseError(args));

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. A relative, empty or unset one falls back to
    /// .local/share under HOME, and 'pet-house' is appended in both cases.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/player", "/data/pet-house")]
    [InlineData("relative/data", "/home/player", "/home/player/.local/share/pet-house")]
    [InlineData("", "/home/player", "/home/player/.local/share/pet-house")]
    [InlineData(null, "/home/player", "/home/player/.local/share/pet-house")]
    public void TheDefaultDataFolderFollowsXdgDataHome(string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        Assert.Equal(expected, LaunchOptions.DefaultDataDirectory(name => environment.GetValueOrDefault(name)));
    }
}
