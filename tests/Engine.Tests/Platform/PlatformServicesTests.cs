/*
 * Checks how the host wires up its platform services: which implementations the shipped settings
 * select, that the host itself drives them, and that analytics reach the disk. The services come
 * from the host's PlatformServices system, as game code would get them.
 */
using System;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_settings_choose_the_local_services_and_install_their_views_across_scene_loads()
    {
        PlatformServices services = _host.Host.GetSystem<PlatformServices>();

        Assert.IsType<LocalAdNetwork>(services.Ads);
        Assert.IsType<FileAnalyticsTransport>(services.Analytics);
        Assert.IsType<HttpService>(services.Http);
        Assert.IsType<UdpService>(services.Udp);
        Assert.IsType<DesktopNotifications>(services.Notifications);
        Assert.IsType<LocalReviewPrompt>(services.Review);
        Assert.IsType<DesktopLinkOpener>(services.Links);
        Assert.Same(_host.Backend.Clipboard, services.Clipboard);
        // The views hang on an object in the persistent scene, which is what carries them across
        // scene loads.
        Assert.Same(_host.Host.Scenes.Persistent, services.Root.Scene);
        Assert.NotNull(services.Root.GetComponent<AdOverlayView>());
        Assert.NotNull(services.Root.GetComponent<ReviewDialogView>());
        Assert.NotNull(services.Root.GetComponent<AdDeveloperKey>());
    }

    [Fact]
    public void The_host_ticks_the_local_ad_network_on_unscaled_time()
    {
        var ads = (LocalAdNetwork)_host.Host.GetSystem<PlatformServices>().Ads;
        // Scaled time now stands still, so the network can finish initializing only if the host's
        // frames feed it unscaled time.
        _host.Host.Time.TimeScale = 0f;

        ads.Initialize();
        _host.Frames(120);

        Assert.True(ads.IsInitialized);
    }

    [Fact]
    public void Analytics_events_land_in_the_data_folder()
    {
        PlatformServices services = _host.Host.GetSystem<PlatformServices>();

        services.Analytics.Send("Analytics", "new_session");
        // The host is closed before the file is read, so that the event has been written out by
        // then.
        _host.Host.Dispose();

        Assert.Single(System.IO.File.ReadAllLines(System.IO.Path.Combine(_host.DataDirectory, "analytics", "Analytics.jsonl")));
    }
}
