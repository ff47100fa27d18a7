/*
 * Boots a complete game host for each test and drives the message window through real frames,
 * mouse input and the clipboard. The constructor hooks the end of rendering so that tests can tell
 * whether the window drew anything, and Window makes a window already filled with messages. Click
 * turns a button's rectangle into mouse input. A frame has to run before a test clicks or reads
 * the draw count, because the count changes only when a frame is rendered.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.Startup;

public sealed class GUILogsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _overlayDraws;

    public GUILogsTests()
    {
        _game.Boot();
        // The overlay is emptied after drawing, so it is counted just before that.
        _game.Host.Hooks.Add(FramePhase.AfterRender, () => _overlayDraws = _game.Host.Rendering.Overlay.Count);
    }

    public void Dispose() => _game.Dispose();

    private GUILogs Window(params string[] messages)
    {
        GUILogs window = new GameObject("GUI Logs Output").AddComponent<GUILogs>();
        window.SetMessages(new List<string>(messages));
        return window;
    }

    // Screen points count from the bottom-left; the window's rectangles from the top-left.
    private void Click(Rect button)
    {
        _game.Backend.Input.MoveMouse(new Vector2(button.Center.X, Screen.Height - button.Center.Y));
        // Press and release each get a frame of their own, so the window sees the button go down
        // and then up; set within one frame, the press would be overwritten before it was read.
        _game.Backend.Input.SetMouseButton(MouseButton.Left, true);
        _game.Frames(1);
        _game.Backend.Input.SetMouseButton(MouseButton.Left, false);
        _game.Frames(1);
    }

    [Theory]
    [InlineData(1280, 720, 25, 101)]
    [InlineData(720, 1280, 26, 54)]
    public void TheFontFollowsTheScreensHeightAndShape(int width, int height, int size, int lineLength)
    {
        GUILogs window = Window("x");
        window.Measure(width, height);
        Assert.Equal(size, window.size);
        Assert.Equal(lineLength, window.maxLenght);
    }

    /// <summary>
    /// The inserted break is a space and a line feed. With length 4 the first piece holds four
    /// characters and a piece after an inserted break holds five ("efghi"), while after the text's
    /// own line feed only three fit ("cde").
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 4, "abcd \nefghi \nj")]
    [InlineData("ab\ncdefg", 4, "ab\ncde \nfg")]
    [InlineData("short", 10, "short")]
    public void LongMessagesAreBrokenIntoLinesAndALineFeedRestartsTheCount(string text, int length, string shown) =>
        Assert.Equal(shown, GUILogs.Wrap(text, length));

    [Fact]
    public void CopyPutsEveryMessageOnTheClipboardAndTheWindowStays()
    {
        GUILogs window = Window("first failure", "second failure");
        _game.Frames(1);

        Click(window.CopyButton);

        Assert.Equal("first failure\n\nsecond failure\n\n", _game.Backend.Clipboard.Text);
        Assert.True(window);
    }

    [Fact]
    public void CloseRemovesTheWindow()
    {
        GUILogs window = Window("failure");
        _game.Frames(1);
        Assert.True(_overlayDraws > 0);

        Click(window.CloseButton);

        // The variable still holds a reference; the engine object converts to false once it has
        // been destroyed.
        Assert.False(window);
        Assert.Null(GameObject.Find("GUI Logs Output"));
    }

    [Fact]
    public void NothingIsDrawnWithoutMessages()
    {
        GUILogs window = Window();
        _game.Frames(2);
        Assert.Equal(0, _overlayDraws);

        window.AddMessage("late failure");
        _game.Frames(1);
        Assert.True(_overlayDraws > 0);
        Assert.Equal(["late failure"], window.DisplayedTexts);
    }
}
