using System;
using System.Globalization;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Header requests through one shared <see cref="HttpClient"/>, off the main thread, with certificate
/// checks on. Only https addresses are sent, unless the settings allow plain http to a loopback address.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    private readonly HttpClient _client;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly bool _allowPlainHttpToLoopback;
    private readonly CancellationTokenSource _shutdown = new();

    public HttpService(MainThreadDispatcher dispatcher, bool allowPlainHttpToLoopback)
    {
        _dispatcher = dispatcher;
        _allowPlainHttpToLoopback = allowPlainHttpToLoopback;
        // Redirects are not followed: a captive portal answers with one, and that must not count as reachable.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public PlatformRequest<HttpStatus> Head(string url, float timeoutSeconds)
    {
        var request = new PlatformRequest<HttpStatus>();
        if (!IsAllowed(url, out Uri address))
        {
            Log.Error($"[Http] Refused '{url}': only https addresses are requested");
            request.Complete(new HttpStatus(HttpOutcome.Refused, 0, "only https addresses are requested"));
            return request;
        }
        TimeSpan timeout = RequestTimeout.From(timeoutSeconds);
        _ = Task.Run(async () =>
        {
            HttpStatus status = await SendAsync(address, timeout).ConfigureAwait(false);
            _dispatcher.Post(() => request.Complete(status));
        });
        return request;
    }

    public void Dispose()
    {
        // The token source is cancelled, not disposed: a worker still starting may read its token.
        _shutdown.Cancel();
        _client.Dispose();
    }

    private async Task<HttpStatus> SendAsync(Uri address, TimeSpan timeout)
    {
        try
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            timer.CancelAfter(timeout);
            using var message = new HttpRequestMessage(HttpMethod.Head, address);
            using HttpResponseMessage response = await _client
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            return HttpStatus.Answered((int)response.StatusCode);
        }
        catch (OperationCanceledException)
        {
            return new HttpStatus(HttpOutcome.TimedOut, 0, string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds} s"));
        }
        catch (Exception e)
        {
            // Any other failure still ends the request, so no caller waits for ever.
            return new HttpStatus(HttpOutcome.Failed, 0, e.Message);
        }
    }

    private bool IsAllowed(string url, out Uri address)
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
}
