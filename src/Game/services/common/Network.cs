using System;
using System.Collections;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The services layer's connectivity flag: the platform reports a network and the last header request to the
/// connectivity-check address was answered with a 2xx. The check loop runs for the whole application.
/// </summary>
public static class Network
{
    private const int DefaultPeriodSeconds = 5;

    /// <summary>True when the platform reports a network and the last completed check succeeded.</summary>
    public static bool HasConnection
    {
        get
        {
            State state = HostState<State>.Current;
            return state.PlatformReachable && state.HasConnection;
        }
    }

    /// <summary>Where the platform's reachability is read from; tests stand in a fixed answer.</summary>
    internal static Func<bool> ReachabilityProbe
    {
        get => HostState<State>.Current.Probe;
        set
        {
            State state = HostState<State>.Current;
            state.Probe = value;
            state.PlatformReachable = value();
        }
    }

    /// <summary>The check loop: a header request, its outcome, then a wait of the period on real time; it never ends.</summary>
    public static IEnumerator CheckConnectionRoutine()
    {
        PlatformServices services = EngineHost.Current!.GetSystem<PlatformServices>();
        string url = services.Settings.Endpoints.ConnectivityCheckUrl;
        State state = HostState<State>.Current;
        // One request, sent again each pass, so the check allocates nothing once running.
        PlatformRequest<HttpStatus>? request = null;
        while (true)
        {
            state.PlatformReachable = state.Probe();
            request = services.Http.Head(url, PeriodSeconds(), request);
            yield return request;
            state.HasConnection = request.Result.IsSuccess;
            yield return Wait.Realtime(PeriodSeconds());
        }
    }

    // Read afresh each time, as held by the ads facade.
    private static float PeriodSeconds()
    {
        int seconds = Ads.IsReady ? Ads.Settings.PingNetworkCooldown : DefaultPeriodSeconds;
        return seconds > 0 ? seconds : DefaultPeriodSeconds;
    }

    private sealed class State
    {
        public Func<bool> Probe = PlatformReachability.Default.IsAvailable;
        public bool PlatformReachable = PlatformReachability.Default.IsAvailable();
        public bool HasConnection = true;
    }
}
