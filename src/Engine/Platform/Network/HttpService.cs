using System;
using System.Collections.Generic;
using System.Globalization;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Header requests through one shared <see cref="HttpClient"/>, off the main thread, with certificate
/// checks on. Only https addresses are sent, unless the settings allow plain http to a loopback address.
/// A request repeated all run long (the connectivity check) costs the main thread no allocation: the request is
/// reused, the address parsed once, and one worker started on first use takes each send from a queue.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    private readonly HttpClient _client;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly bool _allowPlainHttpToLoopback;
    private readonly CancellationTokenSource _shutdown = new();
    // A locked queue rather than a concurrent one: the concurrent queue adds a segment every so many sends, this
    // one reuses its ring.
    private readonly Queue<Send> _sends = new();
    private readonly SemaphoreSlim _queued = new(0);
    // Answers waiting for the main thread, each handed over by one post of the one delivering action.
    private readonly Queue<(PlatformRequest<HttpStatus> Request, HttpStatus Status)> _answered = new();
    private readonly Action _deliverOne;
    private Task? _worker;
    private string? _lastUrl;
    private Uri? _lastAddress;

    public HttpService(MainThreadDispatcher dispatcher, bool allowPlainHttpToLoopback)
    {
        _dispatcher = dispatcher;
        _allowPlainHttpToLoopback = allowPlainHttpToLoopback;
        // Redirects are not followed: a captive portal answers with one, and that must not count as reachable.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _deliverOne = DeliverOne;
    }

    public PlatformRequest<HttpStatus> Head(string url, float timeoutSeconds, PlatformRequest<HttpStatus>? reuse = null)
    {
        PlatformRequest<HttpStatus> request = PlatformRequest<HttpStatus>.Reuse(reuse);
        if (!IsAllowed(url, out Uri address))
        {
            Log.Error($"[Http] Refused '{url}': only https addresses are requested");
            request.Complete(new HttpStatus(HttpOutcome.Refused, 0, "only https addresses are requested"));
            return request;
        }
        _worker ??= Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        lock (_sends) _sends.Enqueue(new Send(address, RequestTimeout.From(timeoutSeconds), request));
        _queued.Release();
        return request;
    }

    public void Dispose()
    {
        // The token source is cancelled, not disposed: a worker still starting may read its token.
        _shutdown.Cancel();
        _client.Dispose();
    }

    /// <summary>
    /// Starts each queued send as it comes, so a slow one holds up no other, until the service is disposed. It waits
    /// on a thread of its own: waking a waiting thread costs the main thread nothing, where an asynchronous waiter
    /// costs it a continuation on every release.
    /// </summary>
    private void Work()
    {
        while (true)
        {
            try
            {
                _queued.Wait(_shutdown.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            Send send;
            lock (_sends)
                if (!_sends.TryDequeue(out send)) continue;
            _ = CompleteAsync(send);
        }
    }

    private async Task CompleteAsync(Send send)
    {
        HttpStatus status = await SendAsync(send.Address, send.Timeout).ConfigureAwait(false);
        lock (_answered) _answered.Enqueue((send.Request, status));
        _dispatcher.Post(_deliverOne);
    }

    private void DeliverOne()
    {
        PlatformRequest<HttpStatus> request;
        HttpStatus status;
        lock (_answered)
        {
            if (!_answered.TryDequeue(out (PlatformRequest<HttpStatus> Request, HttpStatus Status) answer)) return;
            (request, status) = answer;
        }
        request.Complete(status);
    }

    private async Task<HttpStatus> SendAsync(Uri address, TimeSpan timeout)
    {
        try
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            timer.CancelAfter(timeout);
            using var message = new HttpRequestMessage(HttpMethod.Head, address);
            Task<HttpResponseMessage> sending = _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timer.Token);
            // Awaited without rethrowing: with no network every check fails, and the failure is read off the task.
            await ((Task)sending).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (sending.IsCompletedSuccessfully)
            {
                using HttpResponseMessage response = sending.Result;
                return HttpStatus.Answered((int)response.StatusCode);
            }
            Exception? failure = sending.Exception?.InnerException;
            if (sending.IsCanceled || failure is OperationCanceledException) return TimedOut(timeout);
            return new HttpStatus(HttpOutcome.Failed, 0, failure?.Message ?? "the request failed");
        }
        catch (OperationCanceledException)
        {
            return TimedOut(timeout);
        }
        catch (Exception e)
        {
            // Any other failure still ends the request, so no caller waits for ever.
            return new HttpStatus(HttpOutcome.Failed, 0, e.Message);
        }
    }

    private static HttpStatus TimedOut(TimeSpan timeout) =>
        new(HttpOutcome.TimedOut, 0, string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds} s"));

    private bool IsAllowed(string url, out Uri address)
    {
        if (ReferenceEquals(url, _lastUrl) && _lastAddress is not null)
        {
            address = _lastAddress;
            return true;
        }
        if (!IsAllowedAddress(url, out address)) return false;
        _lastUrl = url;
        _lastAddress = address;
        return true;
    }

    private bool IsAllowedAddress(string url, out Uri address)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed))
        {
            address = null!;
            return false;
        }
        address = parsed;
        if (parsed.Scheme == Uri.UriSchemeHttps) return true;
        return parsed.Scheme == Uri.UriSchemeHttp && _allowPlainHttpToLoopback &&
               IPAddress.TryParse(parsed.Host, out IPAddress? ip) && IPAddress.IsLoopback(ip);
    }

    private readonly record struct Send(Uri Address, TimeSpan Timeout, PlatformRequest<HttpStatus> Request);
}
