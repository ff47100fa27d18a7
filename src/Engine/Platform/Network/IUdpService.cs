using System;

namespace PetHouse.Engine.Platform;

/// <summary>One-datagram request and reply over UDP (IPv4), with the host name resolved first.</summary>
public interface IUdpService
{
    /// <summary>
    /// Resolves the host, sends the payload to the port and waits up to the time-out for one reply of at most
    /// <paramref name="maxReplyBytes"/> bytes. Runs off the main thread; completes on it.
    /// </summary>
    PlatformRequest<UdpReply> Request(string host, int port, ReadOnlyMemory<byte> payload, int maxReplyBytes, float receiveTimeoutSeconds);
}
