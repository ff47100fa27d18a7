/*
 * Checks how platform settings are read from JSON and what happens when the file is wrong. Load
 * writes the given text into a content folder of its own and runs the real loader on it; the
 * host's recorder then shows what was logged. Two kinds of error differ in reach: a value out of
 * range costs only its own field, while a file that cannot be parsed costs the whole set.
 */
using System;
using System.IO;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class PlatformSettingsLoaderTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private PlatformSettings Load(string json)
    {
        // A separate root below the host's data folder keeps the test file apart from the shipped
        // content.
        string root = Path.Combine(_host.DataDirectory, "content");
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        File.WriteAllText(Path.Combine(root, "settings", "PlatformServices.json"), json);
        return PlatformSettingsLoader.Load(new ContentLibrary(root, _host.Host.Dispatcher));
    }

    [Fact]
    public void The_shipped_file_loads_without_errors()
    {
        PlatformSettings settings = PlatformSettingsLoader.Load(_host.Host.Content);

        // Covers the host's own startup too, since the recorder holds its entries as well.
        Assert.Empty(_host.Recorder.Entries);
        Assert.Equal(ServiceImplementation.Local, settings.Ads.Implementation);
        Assert.StartsWith("https://", settings.Endpoints.ConnectivityCheckUrl);
        Assert.NotEmpty(settings.Endpoints.TimeServers);
    }

    [Fact]
    public void Values_in_the_file_replace_the_defaults()
    {
        PlatformSettings settings = Load("""
            {
              "Ads": { "Implementation": "Recording", "FillRate": 0.25, "NetworkName": "Other" },
              "Http": { "AllowPlainHttpToLoopback": true },
              "Endpoints": { "TimeServers": [ "time.example.org", "" ] }
            }
            """);

        Assert.Equal(ServiceImplementation.Recording, settings.Ads.Implementation);
        Assert.Equal(0.25f, settings.Ads.FillRate);
        Assert.Equal("Other", settings.Ads.NetworkName);
        Assert.True(settings.Http.AllowPlainHttpToLoopback);
        // The blank server name is dropped without an error.
        Assert.Equal(new[] { "time.example.org" }, settings.Endpoints.TimeServers);
        // A field the section leaves out keeps its default, although its neighbours were replaced.
        Assert.Equal(new AdNetworkSettings().LoadDelaySeconds, settings.Ads.LoadDelaySeconds);
        Assert.Empty(_host.Recorder.Entries);
    }

    [Fact]
    public void A_null_section_keeps_its_defaults()
    {
        PlatformSettings settings = Load("""{ "Ads": null, "Endpoints": { "TimeServers": null } }""");

        Assert.Equal(new AdNetworkSettings().NetworkName, settings.Ads.NetworkName);
        // A null list becomes an empty one, so callers can loop over it without a null check.
        Assert.Empty(settings.Endpoints.TimeServers);
        Assert.Empty(_host.Recorder.Entries);
    }

    /// <summary>
    /// Each row breaks one rule: a fill rate above 1, a negative delay, a negative revenue, and a
    /// plain HTTP address where https is required.
    /// </summary>
    [Theory]
    [InlineData("""{ "Ads": { "FillRate": 1.5 } }""", "Ads.FillRate")]
    [InlineData("""{ "Ads": { "LoadDelaySeconds": -1 } }""", "Ads.LoadDelaySeconds")]
    [InlineData("""{ "Ads": { "RevenuePerImpression": -0.1 } }""", "Ads.RevenuePerImpression")]
    [InlineData("""{ "Endpoints": { "ConnectivityCheckUrl": "http://example.com/generate_204" } }""", "Endpoints.ConnectivityCheckUrl")]
    public void A_value_out_of_range_is_an_error_naming_the_field_and_keeps_that_default(string json, string field)
    {
        PlatformSettings settings = Load(json);

        RecordingLogSink.Entry error = Assert.Single(_host.Recorder.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("PlatformServices.json", error.Message);
        Assert.Contains(field, error.Message);
        // Comparing the four fields suits every row: the bad one must fall back, and the other
        // three were not set.
        var defaults = new PlatformSettings();
        Assert.Equal(defaults.Ads.FillRate, settings.Ads.FillRate);
        Assert.Equal(defaults.Ads.LoadDelaySeconds, settings.Ads.LoadDelaySeconds);
        Assert.Equal(defaults.Ads.RevenuePerImpression, settings.Ads.RevenuePerImpression);
        Assert.Equal(defaults.Endpoints.ConnectivityCheckUrl, settings.Endpoints.ConnectivityCheckUrl);
    }

    /// <summary>
    /// The rows hold a wrong type, an unknown enum name, a misspelled key and JSON cut off midway.
    /// Each also sets NetworkName to a valid value, which must be lost with the rest of the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "Ads": { "FillRate": "lots", "NetworkName": "Other" } }""", "Ads.FillRate")]
    [InlineData("""{ "Ads": { "Implementation": "Cloud", "NetworkName": "Other" } }""", "Ads.Implementation")]
    [InlineData("""{ "Ads": { "FilRate": 0.5, "NetworkName": "Other" } }""", "FilRate")]
    [InlineData("""{ "Ads": { "NetworkName": "Other" """, "PlatformServices.json")]
    public void A_malformed_file_is_an_error_naming_the_field_and_every_default(string json, string field)
    {
        PlatformSettings settings = Load(json);

        // Getting the default here and not "Other" proves that nothing was kept from the part that
        // could be read.
        Assert.Equal(new AdNetworkSettings().NetworkName, settings.Ads.NetworkName);
        Assert.Contains(_host.Recorder.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains(field) && entry.Message.Contains("PlatformServices.json"));
        Assert.True(_host.Recorder.Contains(LogLevel.Error, "every platform service uses its defaults"));
    }

    [Fact]
    public void A_missing_file_is_an_error_and_every_default()
    {
        // The content folder exists but has no settings file, so the missing file is what gets
        // reported.
        string empty = Directory.CreateDirectory(Path.Combine(_host.DataDirectory, "empty")).FullName;

        PlatformSettings settings = PlatformSettingsLoader.Load(new ContentLibrary(empty, _host.Host.Dispatcher));

        Assert.Equal(new AdNetworkSettings().FillRate, settings.Ads.FillRate);
        Assert.True(_host.Recorder.Contains(LogLevel.Error, "does not exist"));
    }
}
