using System;

namespace PetHouse.Engine.Platform;

/// <summary>How a UDP request ended, with the reply's bytes when one came.</summary>
public sealed record UdpReply(UdpOutcome Outcome, byte[] Data, string? Error = null)
{
    public bool IsSuccess => Outcome == UdpOutcome.Replied;

    public static UdpReply Failure(UdpOutcome outcome, string error) => new(outcome, Array.Empty<byte>(), error);
}

public enum UdpOutcome
{
    Replied,
    /// <summary>The host name has no IPv4 address, or could not be looked up.</summary>
    ResolveFailed,
    TimedOut,
    /// <summary>A socket error, such as the port being refused.</summary>
    Failed,
}
