using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>UDP requests for tests: each is recorded with its payload and waits until the test answers it.</summary>
public sealed class RecordingUdpService : IUdpService
{
    /// <summary>One request as it was asked for, with a copy of its payload.</summary>
    public sealed record Sent(string Host, int Port, byte[] Payload, int MaxReplyBytes, float ReceiveTimeoutSeconds);

    private readonly List<Sent> _requests = new();
    private readonly Queue<PlatformRequest<UdpReply>> _pending = new();

    public IReadOnlyList<Sent> Requests => _requests;

    public int PendingCount => _pending.Count;

    public PlatformRequest<UdpReply> Request(string host, int port, ReadOnlyMemory<byte> payload, int maxReplyBytes, float receiveTimeoutSeconds)
    {
        _requests.Add(new Sent(host, port, payload.ToArray(), maxReplyBytes, receiveTimeoutSeconds));
        var request = new PlatformRequest<UdpReply>();
        _pending.Enqueue(request);
        return request;
    }

    /// <summary>Finishes the oldest open request.</summary>
    public void Respond(UdpReply reply) => _pending.Dequeue().Complete(reply);
}
