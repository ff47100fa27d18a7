using System;
using System.Net.NetworkInformation;
using System.Threading;

namespace Brisvel.Master;

/// <summary>
/// Whether the platform reports any network: asked once, then again only after the operating system reports a
/// change. Asking walks every interface and allocates tens of kilobytes, too much for a check that runs all game long.
/// </summary>
public sealed class PlatformReachability
{
    private const int Unknown = 0, Up = 1, Down = 2;

    private static readonly Lazy<PlatformReachability> Watched = new(Watch);

    private readonly Func<bool> _ask;
    private readonly bool _notified;
    private int _state = Unknown;

    /// <param name="ask">The platform's own answer.</param>
    /// <param name="notified">Whether changes are reported: then <paramref name="ask"/> is called only when no answer is
    /// known or the last one is stale, else every time.</param>
    public PlatformReachability(Func<bool> ask, bool notified = true)
    {
        _ask = ask;
        _notified = notified;
    }

    /// <summary>The operating system's answer, kept up to date by its change notifications.</summary>
    public static PlatformReachability Default => Watched.Value;

    public bool IsAvailable()
    {
        if (!_notified) return _ask();
        int state = Volatile.Read(ref _state);
        if (state != Unknown) return state == Up;
        bool available = _ask();
        // A change reported while asking wins over the answer, which may predate it.
        Interlocked.CompareExchange(ref _state, available ? Up : Down, Unknown);
        return available;
    }

    /// <summary>The platform said whether a network is up now (from any thread).</summary>
    public void OnAvailabilityChanged(bool available) => Volatile.Write(ref _state, available ? Up : Down);

    /// <summary>Something about the interfaces changed (from any thread): the next question asks the platform again.</summary>
    public void OnAddressChanged() => Volatile.Write(ref _state, Unknown);

    private static PlatformReachability Watch()
    {
        var reachability = new PlatformReachability(AskPlatform);
        try
        {
            NetworkChange.NetworkAvailabilityChanged += (_, e) => reachability.OnAvailabilityChanged(e.IsAvailable);
            NetworkChange.NetworkAddressChanged += (_, _) => reachability.OnAddressChanged();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // Without notifications every question asks the platform.
            return new PlatformReachability(AskPlatform, notified: false);
        }
        return reachability;
    }

    private static bool AskPlatform()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
