/*
 * Checks that web addresses reach the desktop's opener command and that other addresses are
 * refused with a logged error. DesktopLinkOpener is given a RecordingLauncher, which notes the
 * command and arguments without starting a process. One test uses the real DesktopProcessLauncher,
 * with a command name that does not exist.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The address must arrive as a single argument, and a space in it is escaped as %20 on the
    /// way.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.example.game", "https://example.com/store/apps/details?id=com.example.game")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    public void Web_addresses_go_to_the_desktop_opener_as_one_argument(string url, string argument)
    {
        var launcher = new RecordingLauncher();

        Assert.True(new DesktopLinkOpener(launcher).Open(url));

        (string command, string[] arguments) = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", command);
        Assert.Equal(new[] { argument }, arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Other_addresses_are_refused_with_a_logged_error(string url)
    {
        var launcher = new RecordingLauncher();
        var recording = new RecordingLinkOpener();

        Assert.False(new DesktopLinkOpener(launcher).Open(url));
        Assert.False(recording.Open(url));

        Assert.Empty(launcher.Started);
        Assert.Empty(recording.Opened);
        // One entry from each opener: the recording one applies the same refusal as the desktop
        // one.
        Assert.Equal(2, _host.Recorder.Entries.Count);
        Assert.All(_host.Recorder.Entries, entry => Assert.Equal(LogLevel.Error, entry.Level));
    }

    [Fact]
    public void A_missing_opener_command_fails_the_open_with_a_logged_reason()
    {
        var launcher = new DesktopProcessLauncher();
        Assert.False(launcher.IsAvailable("no-such-command-for-pet-house"));

        // A missing command gives false and a logged reason, not an exception.
        Assert.False(launcher.TryStart("no-such-command-for-pet-house", new List<string> { "https://example.com" }));

        Assert.True(_host.Recorder.Contains(LogLevel.Error, "is not installed"));
    }
}

/// <summary>A process launcher that only records what it was asked to start.</summary>
internal sealed class RecordingLauncher : IProcessLauncher
{
    /// <summary>
    /// When set to false, TryStart fails and records nothing.
    /// </summary>
    public bool Available { get; set; } = true;

    public List<(string Command, string[] Arguments)> Started { get; } = new();

    public bool IsAvailable(string command) => Available;

    public bool TryStart(string command, IReadOnlyList<string> arguments)
    {
        if (!Available) return false;
        // Copies the arguments, so a list the caller reuses later cannot change the record.
        Started.Add((command, new List<string>(arguments).ToArray()));
        return true;
    }
}
