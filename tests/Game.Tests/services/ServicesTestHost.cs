using System;
using System.Collections.Generic;
using System.Linq;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;

namespace PetHouse.Game.Tests.Services;

/// <summary>
/// A booted game test host whose platform services are the recording doubles (a scripted ad network, recorded
/// analytics, HTTP, UDP, notifications, review and links), with the services' settings adjusted per test.
/// </summary>
public sealed class ServicesTestHost : IDisposable
{
    public const string InterstitialUnit = "local-interstitial";
    public const string RewardedUnit = "local-rewarded";
    public const string BannerUnit = "local-banner";
    public const string AppOpenUnit = "local-appopen";

    public ServicesTestHost(Action<JObject>? adjustMaster = null, MemoryKeyValueStore? store = null, string version = "1.7.0",
        IReadOnlyDictionary<string, string>? extraSettings = null, bool boot = true, string adsImplementation = "Recording",
        string analyticsImplementation = "Recording", double fillRate = 1.0)
    {
        JObject master = JObject.Parse(System.IO.File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "settings", "BrisvelMasterSettings.json")));
        adjustMaster?.Invoke(master);
        var settings = new Dictionary<string, string>
        {
            ["BrisvelMasterSettings"] = master.ToString(),
            ["PlatformServices"] = new JObject
            {
                ["Ads"] = new JObject { ["Implementation"] = adsImplementation, ["FillRate"] = fillRate, ["DisplayFailureRate"] = 0.0 },
                ["Analytics"] = new JObject { ["Implementation"] = analyticsImplementation },
                ["Http"] = new JObject { ["Implementation"] = "Recording" },
                ["Udp"] = new JObject { ["Implementation"] = "Recording" },
                ["Notifications"] = new JObject { ["Implementation"] = "Recording" },
                ["Review"] = new JObject { ["Implementation"] = "Recording" },
                ["Links"] = new JObject { ["Implementation"] = "Recording" },
            }.ToString(),
        };
        if (extraSettings is not null)
            foreach ((string name, string json) in extraSettings) settings[name] = json;
        Game = new GameTestHost(new GameTestOptions { Store = store, Version = version, Settings = settings });
        // The machine's own network must not decide a test: the platform reports one unless the test says not.
        Brisvel.Master.Network.ReachabilityProbe = () => Reachable;
        if (boot) Game.Boot();
    }

    /// <summary>What the platform reports as its network reachability.</summary>
    public bool Reachable { get; set; } = true;

    public GameTestHost Game { get; }

    public PlatformServices Platform => Game.Host.GetSystem<PlatformServices>();

    /// <summary>The scripted ad network (only with the recording implementation).</summary>
    public RecordingAdNetwork Network => (RecordingAdNetwork)Platform.Ads;

    public RecordingAnalyticsTransport Transport => (RecordingAnalyticsTransport)Platform.Analytics;

    public RecordingHttpService Http => (RecordingHttpService)Platform.Http;

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Lets this many seconds of real time pass in one frame (the device's clock jumps, as after a long frame).</summary>
    public void Jump(double seconds)
    {
        Game.Clock.AddToNextFrame(seconds);
        Game.Frames(1);
    }

    /// <summary>The network finishes initialising and the provider sets its units up.</summary>
    public void InitializeNetwork()
    {
        Network.FinishInitialization();
        Game.Frames(1);
    }

    /// <summary>A format's unit has an advertisement loaded, and the network says so.</summary>
    public void Load(AdFormat format)
    {
        string unit = UnitOf(format);
        Network.SetReady(format, unit, true);
        Network.RaiseLoaded(unit, Info(format));
    }

    public void Unload(AdFormat format) => Network.SetReady(format, UnitOf(format), false);

    /// <summary>The full-screen advertisement of a format closes (the network reports it hidden), then a frame runs.</summary>
    public void Close(AdFormat format)
    {
        Network.RaiseHidden(UnitOf(format), Info(format));
        Game.Frames(1);
    }

    public static string UnitOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => InterstitialUnit,
        AdFormat.Rewarded => RewardedUnit,
        AdFormat.Banner => BannerUnit,
        _ => AppOpenUnit,
    };

    public static AdInfo Info(AdFormat format, string placement = "", double revenue = 0.0) =>
        new(UnitOf(format), format, "Scripted Network", "scripted-" + format, placement, revenue, "exact", "creative-1");

    /// <summary>The network calls of one kind, in order.</summary>
    public List<RecordingAdNetwork.Call> Calls(string method) => Network.Calls.Where(c => c.Method == method).ToList();

    /// <summary>Runs frames until this many seconds of real time have passed.</summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Game.Dispose();
}
