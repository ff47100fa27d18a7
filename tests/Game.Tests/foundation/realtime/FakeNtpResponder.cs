using System;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace PetHouse.Game.Tests.Foundation.Realtime;

/// <summary>A UDP responder on loopback that answers each request with whatever reply the test makes of it, or with silence.</summary>
internal sealed class FakeNtpResponder : IDisposable
{
    private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource _stop = new();

    /// <param name="reply">Makes the reply to a request; null sends nothing.</param>
    public FakeNtpResponder(Func<byte[], byte[]?> reply)
    {
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                UdpReceiveResult request;
                try
                {
                    request = await _socket.ReceiveAsync(_stop.Token);
                }
                catch (Exception)
                {
                    return;
                }
                byte[]? answer = reply(request.Buffer);
                if (answer is not null) await _socket.SendAsync(answer, request.RemoteEndPoint, _stop.Token);
            }
        });
    }

    public string Address => "127.0.0.1:" + ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;

    /// <summary>A well-formed server reply to a request: version 4, mode 4, stratum 2, the given transmit time.</summary>
    public static byte[] GoodReply(byte[] request, uint seconds, uint fraction)
    {
        var reply = new byte[48];
        reply[0] = (0 << 6) | (4 << 3) | 4;
        reply[1] = 2;
        Array.Copy(request, 40, reply, 24, 8);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        return reply;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
    }
}
