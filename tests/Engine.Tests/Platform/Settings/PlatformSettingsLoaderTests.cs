using System;
using System.IO;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class PlatformSettingsLoaderTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_file_loads_without_errors()
    {
        PlatformSettings settings = PlatformSettingsLoader.Load(_host.Host.Application.ContentPath);

        Assert.Empty(_host.Recorder.Entries);
        Assert.Equal(ServiceImplementation.Local, settings.Ads.Implementation);
        Assert.StartsWith("https://", settings.Endpoints.ConnectivityCheckUrl);
        Assert.NotEmpty(settings.Endpoints.TimeServers);
    }

    [Fact]
    public void Values_in_the_file_replace_the_defaults()
    {
        PlatformSettings settings = PlatformSettingsLoader.Parse("""
            {
              "Ads": { "Implementation": "Recording", "FillRate": 0.25, "NetworkName": "Other" },
              "Http": { "AllowPlainHttpToLoopback": true },
              "Endpoints": { "TimeServers": [ "time.example.org" ] }
            }
            """, "test.json");

        Assert.Equal(ServiceImplementation.Recording, settings.Ads.Implementation);
        Assert.Equal(0.25f, settings.Ads.FillRate);
        Assert.Equal("Other", settings.Ads.NetworkName);
        Assert.True(settings.Http.AllowPlainHttpToLoopback);
        Assert.Equal(new[] { "time.example.org" }, settings.Endpoints.TimeServers);
        Assert.Equal(new AdNetworkSettings().LoadDelaySeconds, settings.Ads.LoadDelaySeconds);
        Assert.Empty(_host.Recorder.Entries);
    }

    [Fact]
    public void A_null_section_keeps_its_defaults()
    {
        PlatformSettings settings = PlatformSettingsLoader.Parse("""{ "Ads": null, "Endpoints": { "TimeServers": null } }""", "test.json");

        Assert.Equal(new AdNetworkSettings().NetworkName, settings.Ads.NetworkName);
        Assert.Equal(new EndpointSettings().TimeServers, settings.Endpoints.TimeServers);
        Assert.Empty(_host.Recorder.Entries);
    }

    [Theory]
    [InlineData("""{ "Ads": { "FillRate": 1.5 } }""", "Ads.FillRate")]
    [InlineData("""{ "Ads": { "FillRate": "lots" } }""", "Ads.FillRate")]
    [InlineData("""{ "Ads": { "LoadDelaySeconds": -1 } }""", "Ads.LoadDelaySeconds")]
    [InlineData("""{ "Ads": { "Implementation": "Cloud" } }""", "Ads.Implementation")]
    [InlineData("""{ "Ads": { "FilRate": 0.5 } }""", "FilRate")]
    [InlineData("""{ "Endpoints": { "ConnectivityCheckUrl": "http://example.com/generate_204" } }""", "Endpoints.ConnectivityCheckUrl")]
    public void A_bad_value_is_an_error_naming_the_file_and_field_and_keeps_the_default(string json, string field)
    {
        PlatformSettings settings = PlatformSettingsLoader.Parse(json, "PlatformServices.json");

        RecordingLogSink.Entry error = Assert.Single(_host.Recorder.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("PlatformServices.json", error.Message);
        Assert.Contains(field, error.Message);
        var defaults = new PlatformSettings();
        Assert.Equal(defaults.Ads.FillRate, settings.Ads.FillRate);
        Assert.Equal(defaults.Ads.LoadDelaySeconds, settings.Ads.LoadDelaySeconds);
        Assert.Equal(defaults.Ads.Implementation, settings.Ads.Implementation);
        Assert.Equal(defaults.Endpoints.ConnectivityCheckUrl, settings.Endpoints.ConnectivityCheckUrl);
    }

    [Fact]
    public void A_missing_or_malformed_file_is_an_error_and_every_default()
    {
        string empty = Path.Combine(_host.DataDirectory, "no-content");

        PlatformSettings missing = PlatformSettingsLoader.Load(empty);
        PlatformSettings malformed = PlatformSettingsLoader.Parse("{ \"Ads\": ", "PlatformServices.json");
        PlatformSettings notAnObject = PlatformSettingsLoader.Parse("[]", "PlatformServices.json");

        Assert.Equal(new PlatformSettings().Ads.FillRate, missing.Ads.FillRate);
        Assert.Equal(new PlatformSettings().Ads.FillRate, malformed.Ads.FillRate);
        Assert.Equal(new PlatformSettings().Ads.FillRate, notAnObject.Ads.FillRate);
        Assert.Equal(3, _host.Recorder.Entries.Count);
        Assert.All(_host.Recorder.Entries, entry => Assert.Equal(LogLevel.Error, entry.Level));
    }
}
