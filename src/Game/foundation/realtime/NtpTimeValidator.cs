using System;
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Realtime;

/// <summary>
/// The trusted clock of the game: public time servers asked over NTP through the platform's UDP service, off the
/// main thread, one server after the other; the latest answer wins. A reply is used only when it is a server's
/// answer to the request sent. Server entries are host names, optionally with ":port".
/// </summary>
public sealed class NtpTimeValidator : ITimeValidator
{
    private const int NtpPort = 123;
    private const float ReceiveTimeoutSeconds = 3f;
    // A longer datagram still shows as longer, so it can be refused.
    private const int MaxReplyBytes = 64;

    private readonly string[] _ntpServers;
    private readonly IUdpService _udp;
    private readonly TimeProvider _clock;
    private readonly Random _random = new();
    private readonly List<Action<DateTime>> _waiting = new();
    private DateTime _reading = RealtimeTimer.ValidationFailedDateTime;
    private long _readAt;

    /// <summary>Asks the given servers, or the platform's configured time servers when none are given.</summary>
    public NtpTimeValidator(string[]? servers = null) : this(servers, Platform().Udp, TimeProvider.System) { }

    public NtpTimeValidator(string[]? servers, IUdpService udp, TimeProvider clock)
    {
        _ntpServers = servers ?? EngineHost.Current?.GetSystem<PlatformServices>().Settings.Endpoints.TimeServers ?? [];
        _udp = udp;
        _clock = clock;
    }

    public bool IsValidationAvailable { get; private set; }

    public DateTime ValidDateTimeNow =>
        _reading == RealtimeTimer.ValidationFailedDateTime ? _reading : _reading + _clock.GetElapsedTime(_readAt);

    public bool IsReadingInProgress { get; private set; }

    /// <summary>Asks every server in order; requests made while one reading runs share its answer.</summary>
    public void RequestValidDateTime(Action<DateTime> onRead)
    {
        _waiting.Add(onRead);
        if (IsReadingInProgress) return;
        IsReadingInProgress = true;
        AskFrom(0, RealtimeTimer.ValidationFailedDateTime);
    }

    /// <summary>One server's time, handed to <paramref name="onTime"/> on the main thread; the failed value on any failure.</summary>
    public void GetNetworkTime(string server, Action<DateTime> onTime)
    {
        if (!TryParseServer(server, out string host, out int port))
        {
            Log.Error($"[Time] '{server}' is not a time server name");
            Answer(onTime, null);
            return;
        }
        byte[] request = NtpReply.Request(NtpReply.ToTimestamp(_clock.GetUtcNow().UtcDateTime, (uint)_random.NextInt64(1, 0x1_0000_0000L)));
        PlatformRequest<UdpReply> exchange = _udp.Request(host, port, request, MaxReplyBytes, ReceiveTimeoutSeconds);
        exchange.Completed += reply => Answer(onTime, reply.IsSuccess && NtpReply.TryRead(reply.Data, request, out DateTime time) ? time : null);
    }

    private void Answer(Action<DateTime> onTime, DateTime? time)
    {
        IsValidationAvailable = time is not null;
        onTime(time ?? RealtimeTimer.ValidationFailedDateTime);
    }

    private void AskFrom(int index, DateTime latest)
    {
        if (index >= _ntpServers.Length)
        {
            Finish(latest);
            return;
        }
        GetNetworkTime(_ntpServers[index], time => AskFrom(index + 1, time > latest ? time : latest));
    }

    private void Finish(DateTime reading)
    {
        _reading = reading;
        _readAt = _clock.GetTimestamp();
        IsReadingInProgress = false;
        Action<DateTime>[] waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (Action<DateTime> onRead in waiting) onRead(reading);
    }

    private static bool TryParseServer(string server, out string host, out int port)
    {
        host = server?.Trim() ?? string.Empty;
        port = NtpPort;
        int colon = host.LastIndexOf(':');
        if (colon > 0)
        {
            if (!int.TryParse(host.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535) return false;
            host = host[..colon];
        }
        return host.Length > 0;
    }

    private static PlatformServices Platform() =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running")).GetSystem<PlatformServices>();
}
