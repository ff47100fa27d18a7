/*
 * Receives datagrams on a background loop started by the constructor, counts them, and sends back
 * whatever the reply function returns to the sender. Dispose cancels the pending receive and
 * closes the socket, which ends the loop.
 */
using System;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace PetHouse.Engine.Tests.Platform;

/// <summary>A UDP socket on 127.0.0.1 that answers each datagram through a reply function, or reads and stays silent.</summary>
internal sealed class LoopbackUdpResponder : IDisposable
{
    /// <summary>
    /// Bound on construction to a port the system picks, so a datagram sent before the loop runs
    /// waits in the socket's buffer.
    /// </summary>
    private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Null means silent: datagrams are still read and counted.
    /// </summary>
    private readonly Func<byte[], byte[]>? _reply;
    private int _received;

    private LoopbackUdpResponder(Func<byte[], byte[]>? reply)
    {
        _reply = reply;
        _ = Task.Run(ServeAsync);
    }

    public static LoopbackUdpResponder Replying(Func<byte[], byte[]> reply) => new(reply);

    public static LoopbackUdpResponder Silent() => new(null);

    public int Port => ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;

    public int Received => Volatile.Read(ref _received);

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                UdpReceiveResult datagram = await _socket.ReceiveAsync(_stop.Token);
                // Counted before replying, so a client holding a reply can rely on the count
                // including its datagram.
                Interlocked.Increment(ref _received);
                if (_reply is not null) await _socket.SendAsync(_reply(datagram.Buffer), datagram.RemoteEndPoint, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
