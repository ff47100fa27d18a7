using System;
using System.Buffers.Binary;

namespace Brisvel.Realtime;

/// <summary>The 48-byte NTP client request and the checks a server's reply must pass before its time is used.</summary>
internal static class NtpReply
{
    public const int Length = 48;
    private const byte ClientHeader = 0x1B; // leap indicator 0, version 3, mode 3 (client)
    private const int OriginateOffset = 24;
    private const int TransmitOffset = 40;
    private static readonly DateTime Epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A request whose transmit timestamp is <paramref name="nonce"/>; the server echoes it back as the originate timestamp.</summary>
    public static byte[] Request(ulong nonce)
    {
        var request = new byte[Length];
        request[0] = ClientHeader;
        BinaryPrimitives.WriteUInt64BigEndian(request.AsSpan(TransmitOffset), nonce);
        return request;
    }

    /// <summary>
    /// The server's transmit time, when the reply is a server's answer to this very request: 48 bytes, mode 4,
    /// version 3 or 4, a leap indicator other than 3 (clock not synchronised), stratum 1 to 15, a transmit time
    /// that is not zero, and the request's transmit timestamp echoed as the originate timestamp.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> request, out DateTime time)
    {
        time = default;
        if (reply.Length != Length || request.Length != Length) return false;
        int leap = reply[0] >> 6, version = (reply[0] >> 3) & 7, mode = reply[0] & 7, stratum = reply[1];
        if (mode != 4 || version is not (3 or 4) || leap == 3 || stratum is < 1 or > 15) return false;
        if (!reply.Slice(OriginateOffset, 8).SequenceEqual(request.Slice(TransmitOffset, 8))) return false;
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(TransmitOffset));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(TransmitOffset + 4));
        if (seconds == 0 && fraction == 0) return false;
        time = ToDateTime(seconds, fraction);
        return true;
    }

    /// <summary>1900-01-01 UTC plus the whole milliseconds of an NTP timestamp.</summary>
    public static DateTime ToDateTime(ulong seconds, ulong fraction) =>
        Epoch.AddMilliseconds(seconds * 1000UL + fraction * 1000UL / 0x1_0000_0000UL);

    /// <summary>An NTP timestamp of a moment: whole seconds since 1900 in the high half.</summary>
    public static ulong ToTimestamp(DateTime utc, uint fraction) => ((ulong)(uint)((utc - Epoch).Ticks / TimeSpan.TicksPerSecond) << 32) | fraction;
}
