namespace PetHouse.Engine.Platform;

/// <summary>Header-only HTTP requests that report the status code.</summary>
public interface IHttpService
{
    /// <summary>Sends a HEAD request; it completes on the main thread with the answer, a time-out or a failure.</summary>
    PlatformRequest<HttpStatus> Head(string url, float timeoutSeconds);
}
