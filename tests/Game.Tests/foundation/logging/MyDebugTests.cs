/*
 * Checks what MyDebug writes to the engine log, read back through the host's recorder. Plain calls
 * depend on PlainLogsEnabled, which a test must switch on before it logs, while the coloured call
 * writes regardless. Interpolated lines are tested twice: for the text they give when written, and
 * for costing nothing when they are not.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Logging;

public sealed class MyDebugTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void PlainCallsWriteNothingInTheShippedConfiguration()
    {
        MyDebug.Log("info");
        MyDebug.LogWarning("warning");
        MyDebug.LogError("error");

        Assert.Empty(_game.Recorder.Entries);
    }

    [Fact]
    public void PlainCallsReachTheEngineLogWhenSwitchedOn()
    {
        MyDebug.PlainLogsEnabled = true;

        MyDebug.Log("info");
        MyDebug.LogWarning("warning");
        // The object passed as context shows up in the message as its name in brackets.
        MyDebug.LogError("error", new GameObject("Door"));

        Assert.Equal(
        [
            (LogLevel.Info, "info"),
            (LogLevel.Warning, "warning"),
            (LogLevel.Error, "error (Door)"),
        ], _game.Recorder.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void AnInterpolatedLineWritesWhatTheSameLineJoinedWithPlusWould()
    {
        MyDebug.PlainLogsEnabled = true;
        var pet = new GameObject("Flake");
        GameObject? none = null;
        float seconds = 2.5f;

        MyDebug.Log($"[Wish] Setup {pet} {3} {seconds} {true} {none} {LogLevel.Warning}");
        MyDebug.LogError($"[Door] Wait {pet}");

        // The expected text is joined with plus at run time, not typed out, so the decimal sign of
        // 2.5 follows the machine's culture on both sides and the null part gives empty text on
        // both.
        Assert.Equal(
        [
            (LogLevel.Info, "[Wish] Setup " + pet + " " + 3 + " " + seconds + " " + true + " " + none + " " + LogLevel.Warning),
            (LogLevel.Error, "[Door] Wait " + pet),
        ], _game.Recorder.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void AnInterpolatedLineLeftUnwrittenAsksNothingOfItsPartsAndAllocatesNothing()
    {
        var part = new CountedPart();
        var pet = new GameObject("Flake");
        // Two unmeasured calls come first, so that one-time costs such as compiling the method do
        // not count as allocations of the loop below.
        for (int i = 0; i < 2; i++) MyDebug.Log($"[Wish] New wish {pet} for {part} {i}");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) MyDebug.Log($"[Wish] New wish {pet} for {part} {i}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // CountedPart counts its ToString calls; zero after 102 lines shows that the parts were
        // never formatted.
        Assert.Equal(0, part.Asked);
        Assert.Equal(0, allocated);
        Assert.Empty(_game.Recorder.Entries);
    }

    [Fact]
    public void TheColouredLogAlwaysWritesItsMarkup()
    {
        MyDebug.Log("ready", Color.FromBytes(0x12, 0xAB, 0xFF, 0x80));

        RecordingLogSink.Entry entry = Assert.Single(_game.Recorder.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        // The four bytes become hex digits in the order red, green, blue, alpha: 0x12, 0xAB, 0xFF,
        // 0x80 give 12ABFF80.
        Assert.Equal("<color=#12ABFF80>ready</color>", entry.Message);
    }

    [Fact]
    public void TheSwitchBelongsToItsHost()
    {
        MyDebug.PlainLogsEnabled = true;
        // The test class disposes this host again when the test ends, so disposing a host twice
        // has to be harmless.
        _game.Dispose();

        using var next = new GameTestHost();
        Assert.False(MyDebug.PlainLogsEnabled);
    }

    private sealed class CountedPart
    {
        public int Asked;

        public override string ToString()
        {
            Asked++;
            return "part";
        }
    }
}
