/*
 * Sends one datagram to a host and waits for one datagram back. Request returns a pending request
 * at once, while a pool task runs ExchangeAsync, which turns a failed lookup or exchange into a
 * UdpReply, and then posts the completion to the dispatcher. Each call has its own socket and
 * timer; calls share only the dispatcher and the shutdown token.
 */
using System;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace PetHouse.Engine.Platform;

/// <summary>UDP request and reply on a worker task; the result is posted to the main thread.</summary>
public sealed class UdpService : IUdpService, IDisposable
{
    private readonly MainThreadDispatcher _dispatcher;
    private readonly CancellationTokenSource _shutdown = new();

    public UdpService(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    public PlatformRequest<UdpReply> Request(string host, int port, ReadOnlyMemory<byte> payload, int maxReplyBytes, float receiveTimeoutSeconds)
    {
        var request = new PlatformRequest<UdpReply>();
        // The payload is the caller's; copy it before the worker reads it.
        byte[] datagram = payload.ToArray();
        TimeSpan timeout = RequestTimeout.From(receiveTimeoutSeconds);
        _ = Task.Run(async () =>
        {
            // A limit of zero or less becomes 1, since a negative array size would throw.
            UdpReply reply = await ExchangeAsync(host, port, datagram, Math.Max(1, maxReplyBytes), timeout).ConfigureAwait(false);
            _dispatcher.Post(() => request.Complete(reply));
        });
        return request;
    }

    // Cancelled, not disposed: a worker still starting may read its token.
    public void Dispose() => _shutdown.Cancel();

    private async Task<UdpReply> ExchangeAsync(string host, int port, byte[] datagram, int maxReplyBytes, TimeSpan timeout)
    {
        IPAddress address;
        try
        {
            IPAddress[] addresses = await Dns.GetHostAddressesAsync(host, AddressFamily.InterNetwork, _shutdown.Token).ConfigureAwait(false);
            if (addresses.Length == 0) return UdpReply.Failure(UdpOutcome.ResolveFailed, $"{host} has no IPv4 address");
            address = addresses[0];
        }
        catch (Exception e)
        {
            return UdpReply.Failure(UdpOutcome.ResolveFailed, $"{host} could not be resolved: {e.Message}");
        }

        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            // The clock starts after the lookup, and one time-out covers connect, send and receive
            // together.
            timer.CancelAfter(timeout);
            // Connecting a UDP socket sends nothing; it fixes the peer, so datagrams from other
            // senders are not received.
            await socket.ConnectAsync(new IPEndPoint(address, port), timer.Token).ConfigureAwait(false);
            await socket.SendAsync(datagram, SocketFlags.None, timer.Token).ConfigureAwait(false);
            byte[] buffer = new byte[maxReplyBytes];
            int received = await socket.ReceiveAsync(buffer, SocketFlags.None, timer.Token).ConfigureAwait(false);
            // Trims the buffer to what came: with a limit of 512 and a reply of 48 bytes, Data
            // holds 48.
            Array.Resize(ref buffer, received);
            return new UdpReply(UdpOutcome.Replied, buffer);
        }
        catch (OperationCanceledException)
        {
            // Shutdown cancels the same linked token, so a wait cut short by Dispose also ends as
            // TimedOut.
            return UdpReply.Failure(UdpOutcome.TimedOut, "no reply within the time-out");
        }
        catch (Exception e)
        {
            // Any other failure still ends the request, so no caller waits for ever.
            return UdpReply.Failure(UdpOutcome.Failed, e.Message);
        }
    }
}
