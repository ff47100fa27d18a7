namespace PetHouse.Engine.Platform;

/// <summary>Header-only HTTP requests that report the status code.</summary>
public interface IHttpService
{
    /// <summary>
    /// Sends a HEAD request; it completes on the main thread with the answer, a time-out or a failure. A finished
    /// request passed as <paramref name="reuse"/> is sent again and returned instead of a new one.
    /// </summary>
    PlatformRequest<HttpStatus> Head(string url, float timeoutSeconds, PlatformRequest<HttpStatus>? reuse = null);
}
