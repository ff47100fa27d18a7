using System;
using System.Collections.Generic;
using System.IO;

namespace PetHouse.Engine.Platform;

/// <summary>
/// The platform services of one host (advertisements, analytics, HTTP, UDP, notifications, the review
/// prompt, links, clipboard, device information and profiler counters), each chosen by the settings file
/// content/settings/PlatformServices.json. Made on first <c>host.GetSystem&lt;PlatformServices&gt;()</c>; it
/// ticks the local services every frame and keeps their views and the developer keys on an object that
/// lives across scene loads.
/// </summary>
public sealed class PlatformServices : IEngineSystem<PlatformServices>, IDisposable
{
    // The ad network draws from its own random source, so showing advertisements never shifts gameplay's.
    private const int AdRandomSalt = 0x5AD5EED;

    private readonly EngineHost _host;
    private readonly List<IDisposable> _owned = new();
    private readonly Action _step;

    private PlatformServices(EngineHost host, PlatformSettings settings, TimeProvider time)
    {
        _host = host;
        Settings = settings;
        string data = host.Application.DataPath;
        var launcher = new DesktopProcessLauncher();

        Ads = settings.Ads.Implementation == ServiceImplementation.Recording
            ? new RecordingAdNetwork()
            : new LocalAdNetwork(settings.Ads, host.Backend.Window, host.Options.Seed ^ AdRandomSalt);
        Analytics = settings.Analytics.Implementation == ServiceImplementation.Recording
            ? new RecordingAnalyticsTransport()
            : Own(new FileAnalyticsTransport(Path.Combine(data, "analytics"), time));
        Http = settings.Http.Implementation == ServiceImplementation.Recording
            ? new RecordingHttpService()
            : Own(new HttpService(host.Dispatcher, settings.Http.AllowPlainHttpToLoopback));
        Udp = settings.Udp.Implementation == ServiceImplementation.Recording
            ? new RecordingUdpService()
            : Own(new UdpService(host.Dispatcher));
        Notifications = settings.Notifications.Implementation == ServiceImplementation.Recording
            ? new RecordingNotifications(time)
            : new DesktopNotifications(data, host.Application.ProductName, time, launcher);
        Review = settings.Review.Implementation == ServiceImplementation.Recording
            ? new RecordingReviewPrompt()
            : new LocalReviewPrompt(() => host.Store, host.Dispatcher, time);
        Links = settings.Links.Implementation == ServiceImplementation.Recording
            ? new RecordingLinkOpener()
            : new DesktopLinkOpener(launcher);
        Device = new DesktopDeviceInformation(host.Backend, host.Application);
        Profiler = new EngineProfilerCounters(host.Backend.Renderer);

        _step = Step;
        host.Hooks.Add(FramePhase.EarlyUpdate, _step);
        Root = InstallViews();
    }

    public PlatformSettings Settings { get; }

    public IAdNetwork Ads { get; }

    public IAnalyticsTransport Analytics { get; }

    public IHttpService Http { get; }

    public IUdpService Udp { get; }

    public ILocalNotifications Notifications { get; }

    public IReviewPrompt Review { get; }

    public ILinkOpener Links { get; }

    public IClipboard Clipboard => _host.Backend.Clipboard;

    public IDeviceInformation Device { get; }

    public IProfilerCounters Profiler { get; }

    /// <summary>The object, kept across scene loads, that holds the services' views and the developer keys.</summary>
    public GameObject Root { get; }

    public static PlatformServices Create(EngineHost host) =>
        new(host, PlatformSettingsLoader.Load(host.Content), TimeProvider.System);

    public void Dispose()
    {
        _host.Hooks.Remove(FramePhase.EarlyUpdate, _step);
        foreach (IDisposable owned in _owned) owned.Dispose();
        _owned.Clear();
    }

    private void Step()
    {
        if (Ads is LocalAdNetwork ads) ads.Tick(_host.Time.UnscaledDeltaTime);
        if (Notifications is DesktopNotifications notifications) notifications.Tick(_host.Application.IsFocused);
    }

    private GameObject InstallViews()
    {
        GameObject root;
        // Built as one batch, so the components wake with their services already set.
        using (_host.World.BeginConstruction())
        {
            root = new GameObject("PlatformServices");
            if (Ads is LocalAdNetwork ads) root.AddComponent<AdOverlayView>().Network = ads;
            if (Review is LocalReviewPrompt review) root.AddComponent<ReviewDialogView>().Prompt = review;
            root.AddComponent<AdDeveloperKey>().Network = Ads;
        }
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    private T Own<T>(T service) where T : IDisposable
    {
        _owned.Add(service);
        return service;
    }
}
