using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Header requests for tests: each is recorded and waits until the test answers it.</summary>
public sealed class RecordingHttpService : IHttpService
{
    /// <summary>One request as it was asked for.</summary>
    public sealed record Sent(string Url, float TimeoutSeconds);

    private readonly List<Sent> _requests = new();
    private readonly Queue<PlatformRequest<HttpStatus>> _pending = new();

    public IReadOnlyList<Sent> Requests => _requests;

    public int PendingCount => _pending.Count;

    /// <summary>The request the last call returned, or null before any.</summary>
    public PlatformRequest<HttpStatus>? LastRequest { get; private set; }

    public PlatformRequest<HttpStatus> Head(string url, float timeoutSeconds, PlatformRequest<HttpStatus>? reuse = null)
    {
        PlatformRequest<HttpStatus> request = PlatformRequest<HttpStatus>.Reuse(reuse);
        _requests.Add(new Sent(url, timeoutSeconds));
        _pending.Enqueue(request);
        return LastRequest = request;
    }

    /// <summary>Finishes the oldest open request.</summary>
    public void Respond(HttpStatus status) => _pending.Dequeue().Complete(status);
}
