/*
 * Tests reading the time from NTP servers over real loopback sockets, against chronyd where it is
 * installed and otherwise against a responder whose replies the test shapes. A request goes out
 * through the UDP service, and its answer comes back on the main thread through the host's
 * dispatcher, so a test must keep running frames to receive it. Read does that and turns the
 * callback into a return value. A failed reading arrives as the special value
 * ValidationFailedDateTime, not as an exception.
 */
using System;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using Brisvel.Realtime;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Realtime;

public sealed class NtpTimeValidatorTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly UdpService _udp;

    public NtpTimeValidatorTests() => _udp = new UdpService(_game.Host.Dispatcher);

    public void Dispose()
    {
        // The UDP service is built on the host's dispatcher, so it goes before the host does.
        _udp.Dispose();
        _game.Dispose();
    }

    // Readings come back through the main thread, so frames run while the worker waits on the network.
    private DateTime Read(NtpTimeValidator validator, int timeoutMs = 6000)
    {
        // Null means that no callback has come yet; a failed reading is a value too and ends the
        // wait.
        DateTime? reading = null;
        validator.RequestValidDateTime(r => reading = r);
        // Only the sleeps are counted, so the real wait can be longer than the timeout. The
        // default of 6000 leaves room for the three seconds after which a silent server is given
        // up.
        for (int waited = 0; reading is null && waited < timeoutMs; waited += 10)
        {
            Thread.Sleep(10);
            _game.Frames(1);
        }
        Assert.NotNull(reading);
        return reading.Value;
    }

    private NtpTimeValidator Validator(TimeProvider? clock = null, params string[] servers) => new(servers, _udp, clock ?? TimeProvider.System);

    [ChronydFact]
    public void ARealServerOnLoopbackGivesTheTimeAndADeviceTwoMinutesAheadIsCaught()
    {
        using var server = new ChronyServer();
        var clock = new ShiftedClock(TimeSpan.FromMinutes(2));
        NtpTimeValidator validator = Validator(clock, server.Address);
        // The server may need a moment before it answers its first request.
        DateTime reading = RealtimeTimer.ValidationFailedDateTime;
        for (int attempt = 0; attempt < 5 && reading == RealtimeTimer.ValidationFailedDateTime; attempt++) reading = Read(validator);

        Assert.True(validator.IsValidationAvailable);
        // The server hands out the machine's own time, so the reading must match the real clock
        // and not the shifted one.
        Assert.InRange((reading - DateTime.UtcNow).TotalSeconds, -2, 2);

        var service = new GameObject("Relay").AddComponent<RealtimeService>();
        var timer = new RealtimeTimer(service, "ntp_test", validator, clock);
        double? violated = null;
        timer.OnValidationViolated += offset => violated = offset;
        timer.Start(3600);
        // Up to 600 rounds of 10 ms give the timer about six seconds to have its first check
        // answered.
        for (int i = 0; i < 600 && violated is null; i++)
        {
            Thread.Sleep(10);
            _game.Frames(1);
        }

        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Time Validation violated!"));
        Assert.InRange(violated ?? 0, 118, 122);
        // The timer was started for 60 minutes, and the two minutes the device runs ahead are
        // added back, giving about 62.
        Assert.InRange(timer.TimeLeft.TotalMinutes, 61, 63);
    }

    [Fact]
    public void AGoodReplyIsReadToTheMillisecond()
    {
        // The fraction counts in units of 1/2^32 second, so 1 << 31 is half a second, the 500 at
        // the end of the expected milliseconds.
        using var responder = new FakeNtpResponder(request => FakeNtpResponder.GoodReply(request, 3_900_000_000u, 1u << 31));
        NtpTimeValidator validator = Validator(null, responder.Address);

        DateTime reading = Read(validator);

        Assert.Equal(new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(3_900_000_000_500), reading);
        Assert.True(validator.IsValidationAvailable);
    }

    public static TheoryData<string> BadReplies => new() { "short", "long", "client mode", "version 2", "unsynchronised", "stratum 0", "stratum 16", "zero transmit", "other request" };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReplyIsRefused(string fault)
    {
        using var responder = new FakeNtpResponder(request =>
        {
            // Each case starts from a reply that would be accepted and spoils one thing, so a
            // refusal can be traced to that fault.
            byte[] reply = FakeNtpResponder.GoodReply(request, 3_900_000_000u, 0);
            switch (fault)
            {
                case "short": return reply[..47];
                case "long": return [.. reply, 0];
                // The first byte packs three fields: the leap indicator in the top two bits, the
                // version in the next three and the mode in the lowest three. Mode 3 is a
                // client's, where a server answers with 4.
                case "client mode": reply[0] = (4 << 3) | 3; break;
                case "version 2": reply[0] = (2 << 3) | 4; break;
                case "unsynchronised": reply[0] = (3 << 6) | (4 << 3) | 4; break;
                case "stratum 0": reply[1] = 0; break;
                case "stratum 16": reply[1] = 16; break;
                case "zero transmit": Array.Clear(reply, 40, 8); break;
                // Bytes 24 to 31 echo the request's transmit time, which ties a reply to its
                // request; changing the last of them makes it look like an answer to another one.
                case "other request": reply[31] ^= 0xFF; break;
            }
            return reply;
        });
        NtpTimeValidator validator = Validator(null, responder.Address);

        Assert.Equal(RealtimeTimer.ValidationFailedDateTime, Read(validator));
        Assert.False(validator.IsValidationAvailable);
    }

    [Fact]
    public void AServerThatNeverAnswersIsGivenUpAfterThreeSeconds()
    {
        using var responder = new FakeNtpResponder(_ => null);
        NtpTimeValidator validator = Validator(null, responder.Address);
        var started = DateTime.UtcNow;

        Assert.Equal(RealtimeTimer.ValidationFailedDateTime, Read(validator));
        // The lower bound shows that the validator really waited; the upper one allows for slow
        // frames yet stays below the timeout of Read.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 2.5, 5.5);
    }

    [Fact]
    public void WhenEveryServerFailsTheDeviceIsBelievedAndTheLatestAnswerOfSeveralWins()
    {
        int closedPort;
        // Binding to port 0 lets the system pick a free port; closing the socket at once leaves a
        // port on which nothing should answer.
        using (var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0))) closedPort = ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
        NtpTimeValidator failing = Validator(null, "127.0.0.1:" + closedPort, "no port:x");
        Assert.Equal(RealtimeTimer.ValidationFailedDateTime, Read(failing));
        Assert.False(failing.IsValidationAvailable);

        using var early = new FakeNtpResponder(request => FakeNtpResponder.GoodReply(request, 3_900_000_000u, 0));
        using var late = new FakeNtpResponder(request => FakeNtpResponder.GoodReply(request, 3_900_000_100u, 0));
        // The later time is listed first, so a validator that simply kept the last server's answer
        // would fail here.
        NtpTimeValidator several = Validator(null, late.Address, early.Address);
        Assert.Equal(new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(3_900_000_100), Read(several));
    }

    [Fact]
    public void ReadingsTakeNoTimeOfTheFrame()
    {
        using var responder = new FakeNtpResponder(_ => null);
        NtpTimeValidator validator = Validator(null, responder.Address);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        validator.RequestValidDateTime(_ => { });
        _game.Frames(3);
        // The responder is silent, so a blocking request would hold the frames for about three
        // seconds. Staying under one second, with the reading still in progress, shows that the
        // wait happens elsewhere.
        Assert.True(watch.ElapsedMilliseconds < 1000);
        Assert.True(validator.IsReadingInProgress);
    }
}
