/*
 * Checks UdpService against a loopback responder: reply data, truncation, timeout and failed name
 * lookup. Requests complete through the host's dispatcher, so PlatformRequests.Deliver waits for
 * the posted result and runs the frame that hands it over on the test's thread.
 */
using System;
using System.Linq;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class UdpServiceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UdpService _udp;

    public UdpServiceTests() => _udp = new UdpService(_host.Host.Dispatcher);

    public void Dispose()
    {
        _udp.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_request_gets_the_responders_reply_on_the_main_thread()
    {
        // Reversing the bytes tells a real reply from an echo of the request.
        using var responder = LoopbackUdpResponder.Replying(request => request.Reverse().ToArray());
        int mainThread = Environment.CurrentManagedThreadId;
        int completedOn = -1;

        PlatformRequest<UdpReply> request = _udp.Request("127.0.0.1", responder.Port, new byte[] { 1, 2, 3 }, 48, 5f);
        // Subscribing after sending is in time, because completion waits for the frame that
        // Deliver runs.
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        UdpReply reply = PlatformRequests.Deliver(_host, request);

        Assert.Equal(UdpOutcome.Replied, reply.Outcome);
        Assert.Equal(new byte[] { 3, 2, 1 }, reply.Data);
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void A_reply_longer_than_asked_for_is_cut_to_the_buffer()
    {
        using var responder = LoopbackUdpResponder.Replying(_ => new byte[100]);

        UdpReply reply = PlatformRequests.Deliver(_host, _udp.Request("127.0.0.1", responder.Port, new byte[48], 48, 5f));

        Assert.Equal(UdpOutcome.Replied, reply.Outcome);
        // The responder sends 100 bytes, the request asked for 48, and the outcome still counts as
        // replied.
        Assert.Equal(48, reply.Data.Length);
    }

    [Fact]
    public void A_silent_responder_times_out()
    {
        using var responder = LoopbackUdpResponder.Silent();

        UdpReply reply = PlatformRequests.Deliver(_host, _udp.Request("127.0.0.1", responder.Port, new byte[48], 48, 0.2f));

        Assert.Equal(UdpOutcome.TimedOut, reply.Outcome);
        Assert.Empty(reply.Data);
        // The datagram did arrive, and only once, so the timeout is due to the missing reply.
        Assert.Equal(1, responder.Received);
    }

    [Fact]
    public void A_host_name_that_does_not_resolve_fails_as_such()
    {
        // A name lookup can take a while on a machine whose resolver does not answer at once.
        UdpReply reply = PlatformRequests.Deliver(_host, _udp.Request("no-such-host.invalid", 123, new byte[48], 48, 1f), timeoutMilliseconds: 30000);

        // The .invalid domain is reserved and does not resolve; the outcome must say so and not
        // report a timeout, even if the lookup outlasts the request's one second.
        Assert.Equal(UdpOutcome.ResolveFailed, reply.Outcome);
    }
}
