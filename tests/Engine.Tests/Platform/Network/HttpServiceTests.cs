/*
 * Exercises HttpService over real sockets, with small loopback servers that answer, stay silent or
 * present an untrusted certificate. A test calls Head, then passes the request to
 * PlatformRequests.Deliver, which waits until a worker has posted to the host's dispatcher and
 * runs one frame to complete it. Deliver asserts that the request is still open before that frame,
 * so a request refused on the spot must be checked directly. The fixture's service permits plain
 * HTTP to loopback because the servers mostly speak it.
 */
using System;
using System.Threading;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class HttpServiceTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly HttpService _http;

    public HttpServiceTests() => _http = new HttpService(_host.Host.Dispatcher, allowPlainHttpToLoopback: true);

    public void Dispose()
    {
        // The service goes first because it was built on the host's dispatcher.
        _http.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// An answer outside the 2xx cases still arrives as an answered request with its own code; only
    /// IsSuccess turns false, as for 302.
    /// </summary>
    [Theory]
    [InlineData(204, true)]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    [InlineData(302, false)]
    public void A_header_request_reports_the_servers_status(int status, bool success)
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Answering(status);

        HttpStatus result = PlatformRequests.Deliver(_host, _http.Head(server.Url(), 5f));

        Assert.Equal(HttpStatus.Answered(status), result);
        Assert.Equal(success, result.IsSuccess);
    }

    [Fact]
    public void A_server_that_does_not_answer_times_out()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Silent();

        HttpStatus result = PlatformRequests.Deliver(_host, _http.Head(server.Url(), 0.2f));

        Assert.Equal(HttpOutcome.TimedOut, result.Outcome);
        Assert.False(result.IsSuccess);
        // One complete request reached the server, so the timeout came from the missing answer and
        // not from a failed connection.
        Assert.Equal(1, server.RequestsSeen);
    }

    [Fact]
    public void A_refused_connection_fails()
    {
        int port;
        // A live listener supplies a free port; leaving the using closes it, so the later
        // connection finds nobody listening.
        using (LoopbackHttpServer closed = LoopbackHttpServer.Answering(204)) port = closed.Port;

        HttpStatus result = PlatformRequests.Deliver(_host, _http.Head($"http://127.0.0.1:{port}/", 5f));

        Assert.Equal(HttpOutcome.Failed, result.Outcome);
    }

    [Fact]
    public void An_untrusted_certificate_fails_the_request()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.SelfSignedTls();

        HttpStatus result = PlatformRequests.Deliver(_host, _http.Head(server.Url("https"), 5f));

        Assert.Equal(HttpOutcome.Failed, result.Outcome);
        // The TLS handshake fails before any headers are sent, so the server counts nothing.
        Assert.Equal(0, server.RequestsSeen);
    }

    /// <summary>
    /// The first three rows grant the loopback permission and are still refused: remote host, wrong
    /// scheme, unparsable text. The last is a loopback address without the permission.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/generate_204", true)]
    [InlineData("ftp://127.0.0.1/file", true)]
    [InlineData("not an address", true)]
    [InlineData("http://127.0.0.1:9/generate_204", false)]
    public void Anything_but_https_is_refused_except_plain_http_to_loopback_when_allowed(string url, bool allowPlainHttpToLoopback)
    {
        using var http = new HttpService(_host.Host.Dispatcher, allowPlainHttpToLoopback);

        PlatformRequest<HttpStatus> request = http.Head(url, 1f);

        // Refusal completes the request inside Head, with no frame run.
        Assert.True(request.IsDone);
        Assert.Equal(HttpOutcome.Refused, request.Result.Outcome);
        Assert.True(_host.Recorder.Contains(LogLevel.Error, "only https addresses"));
    }

    [Fact]
    public void A_finished_request_sent_again_is_the_same_request_with_the_new_answer()
    {
        using LoopbackHttpServer up = LoopbackHttpServer.Answering(204);
        using LoopbackHttpServer down = LoopbackHttpServer.Answering(500);
        PlatformRequest<HttpStatus> first = _http.Head(up.Url(), 5f);
        Assert.True(PlatformRequests.Deliver(_host, first).IsSuccess);

        PlatformRequest<HttpStatus> second = _http.Head(down.Url(), 5f, first);

        Assert.Same(first, second);
        // Passing the finished request back in reopens it, so the old 204 is no longer its result.
        Assert.False(second.IsDone);
        Assert.Equal(HttpStatus.Answered(500), PlatformRequests.Deliver(_host, second));
        Assert.True(PlatformRequests.Deliver(_host, _http.Head(up.Url(), 5f, second)).IsSuccess);
    }

    [Fact]
    public void Sending_a_finished_request_again_allocates_nothing_on_the_calling_thread()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Answering(204);
        string url = server.Url();
        PlatformRequest<HttpStatus> request = _http.Head(url, 5f);
        // These rounds warm up the reuse path. The loop ends with a send outstanding, which must
        // be delivered before the measured one, since a waiting request cannot be resent.
        for (int i = 0; i < 3; i++)
        {
            PlatformRequests.Deliver(_host, request);
            _http.Head(url, 5f, request);
        }
        PlatformRequests.Deliver(_host, request);
        // The worker is back waiting for the next send, as it is between two connectivity checks.
        Thread.Sleep(50);

        // The counter covers this thread alone, so allocations by the worker and the server do not
        // disturb the result. The address string was built beforehand for the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _http.Head(url, 5f, request);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(PlatformRequests.Deliver(_host, request).IsSuccess);
    }

    [Fact]
    public void A_request_still_waiting_cannot_be_sent_again()
    {
        using LoopbackHttpServer server = LoopbackHttpServer.Silent();
        PlatformRequest<HttpStatus> waiting = _http.Head(server.Url(), 5f);

        Assert.Throws<InvalidOperationException>(() => _http.Head(server.Url(), 5f, waiting));
    }
}
