namespace PetHouse.Engine.Platform;

/// <summary>How a header request ended: the server's status code, or why there is none.</summary>
public readonly record struct HttpStatus(HttpOutcome Outcome, int StatusCode, string? Error = null)
{
    /// <summary>The server answered with a 2xx code.</summary>
    public bool IsSuccess => Outcome == HttpOutcome.Answered && StatusCode is >= 200 and <= 299;

    public static HttpStatus Answered(int statusCode) => new(HttpOutcome.Answered, statusCode);
}

public enum HttpOutcome
{
    /// <summary>The server answered; <see cref="HttpStatus.StatusCode"/> holds its code.</summary>
    Answered,
    /// <summary>No answer within the time-out.</summary>
    TimedOut,
    /// <summary>No connection, a certificate or protocol error.</summary>
    Failed,
    /// <summary>The address was not allowed (not https) and nothing was sent.</summary>
    Refused,
}
