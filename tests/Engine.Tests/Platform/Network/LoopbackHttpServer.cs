/*
 * Runs a minimal HTTP responder on a background task, reachable as soon as a factory method
 * returns. ServeAsync accepts connections and hands each to its own HandleAsync task, which
 * optionally performs the TLS handshake, reads the headers, counts the request, and then answers
 * or waits. Dispose cancels the shared token, which ends the accept loop and releases silent
 * connections.
 */
using System;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace PetHouse.Engine.Tests.Platform;

/// <summary>
/// A one-connection-at-a-time HTTP server on 127.0.0.1 for tests: it answers every request with a fixed
/// status, or never answers, or speaks TLS with a self-signed certificate that no client should trust.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Port reads the
    /// chosen number after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int _status;
    private readonly bool _silent;
    private readonly X509Certificate2? _certificate;

    private LoopbackHttpServer(int status, bool silent, bool tls)
    {
        _status = status;
        _silent = silent;
        if (tls) _certificate = SelfSigned();
        // The fields above are set before the loop starts because its tasks read them, and
        // listening starts here so a client can connect before the loop first runs.
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public static LoopbackHttpServer Answering(int status) => new(status, silent: false, tls: false);

    /// <summary>
    /// The status 0 is not sent, because a silent connection returns before the answer is built.
    /// </summary>
    public static LoopbackHttpServer Silent() => new(0, silent: true, tls: false);

    public static LoopbackHttpServer SelfSignedTls() => new(204, silent: false, tls: true);

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string scheme = "http") => $"{scheme}://127.0.0.1:{Port}/generate_204";

    private int _requestsSeen;

    /// <summary>Requests whose headers arrived whole.</summary>
    public int RequestsSeen => Volatile.Read(ref _requestsSeen);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _certificate?.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a silent connection does not hold up the next accept.
            _ = Task.Run(() => HandleAsync(client));
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                System.IO.Stream stream = client.GetStream();
                if (_certificate is not null)
                {
                    var tls = new SslStream(stream);
                    await tls.AuthenticateAsServerAsync(_certificate);
                    stream = tls;
                }
                if (!await ReadHeadersAsync(stream)) return;
                // Counted before the silent branch, so tests can see that an unanswered request
                // did arrive.
                Interlocked.Increment(ref _requestsSeen);
                if (_silent)
                {
                    // Keeps the connection open until Dispose; closing it would look like a
                    // failure to the client instead of a timeout.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                byte[] answer = Encoding.ASCII.GetBytes($"HTTP/1.1 {_status} Status\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(answer, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or System.IO.IOException or System.Security.Authentication.AuthenticationException or ObjectDisposedException)
            {
                // The client gave up or refused the certificate: nothing to answer.
            }
        }
    }

    /// <summary>
    /// Counts how much of CR LF CR LF has matched: an even count expects CR, an odd one LF. A stray
    /// CR restarts at 1, so CR CR LF CR LF gives 1, 1, 2, 3, 4. If the client closes early, the
    /// read returns 0 and the result is false.
    /// </summary>
    private async Task<bool> ReadHeadersAsync(System.IO.Stream stream)
    {
        var buffer = new byte[1];
        int matched = 0;
        // Reads up to the blank line that ends the headers; a header request has no body.
        while (matched < 4 && await stream.ReadAsync(buffer, _stop.Token) == 1)
            matched = buffer[0] == (matched % 2 == 0 ? '\r' : '\n') ? matched + 1 : buffer[0] == '\r' ? 1 : 0;
        return matched == 4;
    }

    private static X509Certificate2 SelfSigned()
    {
        using RSA key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // The certificate names the address clients connect to, leaving its untrusted issuer as
        // the reason for refusal.
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using X509Certificate2 certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // A certificate made in memory needs its key exported and loaded again before a TLS server can use it.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx), null);
    }
}
