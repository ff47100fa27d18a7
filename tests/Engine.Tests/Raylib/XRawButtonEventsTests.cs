/*
 * Checks that XRawButtonEvents carries real clicks from an X server into a MouseButtonMerge, and
 * that opening it without a display returns null. Clicks are made with xdotool on a private
 * server, then drained until the last one shows. A recording log sink proves that the working case
 * is silent and the failing one logs a single line.
 */
using System;
using System.Diagnostics;
using System.Threading;
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public sealed class XRawButtonEventsTests : IDisposable
{
    private readonly RecordingLogSink _log = new();

    public XRawButtonEventsTests()
    {
        // Log is static, so sinks left from elsewhere are dropped before this one is added.
        Log.Reset();
        Log.AddSink(_log);
    }

    public void Dispose() => Log.Reset();

    [XServerFact]
    public void ClicksOnTheXServerReachTheMergeAsPressesAndReleasesAndWheelStepsDoNot()
    {
        using XvfbServer server = XvfbServer.Start();
        XRawButtonEvents? opened = XRawButtonEvents.TryOpen(server.Display);
        Assert.True(opened is not null, string.Join("; ", _log.Entries));
        using XRawButtonEvents events = opened;
        var merge = new MouseButtonMerge();
        // The frame is begun only once, so edges from several drains add up instead of being
        // cleared between them.
        merge.BeginFrame();

        // Button 4 is a wheel step, so it must leave no edge on any button.
        server.Xdotool("click 4");
        server.Xdotool("click 3");
        server.Xdotool("click 1");
        // The server sends them in order, so once the last click is in, so are the others.
        const ControlEdges click = ControlEdges.Pressed | ControlEdges.Released;
        var clock = Stopwatch.StartNew();
        // Events arrive asynchronously, so draining repeats until both left edges are in. After
        // ten seconds the loop gives up and the asserts below report what is missing.
        while (merge.GetEdges(MouseButton.Left) != click && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            events.Drain(merge, counted: true);
            Thread.Sleep(10);
        }

        Assert.Equal(click, merge.GetEdges(MouseButton.Left));
        Assert.Equal(click, merge.GetEdges(MouseButton.Right));
        Assert.Equal(ControlEdges.None, merge.GetEdges(MouseButton.Middle));
        // Each press was followed by its release, so no button may still count as held.
        Assert.False(merge.IsDown(MouseButton.Left) || merge.IsDown(MouseButton.Right) || merge.IsDown(MouseButton.Middle));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void WithoutADisplayTheClicksAreLeftToRaylibWithOneLogLine()
    {
        // No server listens on this display, and without the X library the open fails the same way.
        Assert.Null(XRawButtonEvents.TryOpen(":1999"));

        RecordingLogSink.Entry line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.StartsWith("[Input] Mouse clicks come from raylib alone", line.Message);
    }
}
