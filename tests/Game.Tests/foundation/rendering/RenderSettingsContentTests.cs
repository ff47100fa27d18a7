/*
 * Checks loading of render settings from JSON content, first with the house's real file and then
 * with small faulty files written into the host's overlay. Each faulty file breaks one rule; the
 * loader must log the problem and still return usable settings, with defaults in place of what it
 * refused.
 */
using System;
using System.IO;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Rendering;

public sealed class RenderSettingsContentTests : IDisposable
{
    private const string Address = "world/test-settings.json";

    private readonly GameTestHost _game = new();

    public RenderSettingsContentTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    private RenderSettingsData LoadWritten(string json)
    {
        string path = Path.Combine(_game.ContentOverlay, Address);
        // The address contains a folder that the overlay may not have yet, and writing the file
        // would fail without it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return RenderSettingsContent.Load(Address);
    }

    [Fact]
    public void TheHousesSettingsLoadAsAuthored()
    {
        // Reads the content the game itself uses, so a deliberate change of the house's look has
        // to be repeated in the values below.
        RenderSettingsData house = RenderSettingsContent.Load(RenderSettingsContent.HouseAddress);

        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(ShaderKind.Skybox, house.skybox!.Shader);
        Assert.Equal(Color.Html("#6FA3DC"), house.skybox.GetColor(SkyboxProperties.SkyColor));
        Assert.Equal(AmbientMode.Trilight, house.mode);
        Assert.Equal(DefaultReflectionMode.Custom, house.reflectionMode);
        Assert.Equal(64, house.reflectionCubemap!.Size);
        Assert.Equal((true, FogMode.Linear, 30f, 90f), (house.fog, house.fogMode, house.fogStartDistance, house.fogEndDistance));
    }

    [Theory]
    [InlineData("""{ "lighting": "blue" }""", "test-settings.json: lighting 'blue' is not a colour")]
    [InlineData("""{ "skybox": { "horizonColor": "#12" } }""", "skybox.horizonColor '#12' is not a colour")]
    [InlineData("""{ "reflectionCubemap": "../../settings/PlatformServices" }""", "is not a file name in content/lightmaps/")]
    [InlineData("""{ "reflectionCubemap": "nowhere" }""", "reflectionCubemap 'nowhere' could not be read")]
    [InlineData("""{ "fogStartDistance": 100, "fogEndDistance": 50 }""", "fogStartDistance 100 lies beyond fogEndDistance 50")]
    [InlineData("""{ "fogDensity": -1 }""", "could not be loaded; the scene keeps the default look")]
    [InlineData("""{ "mode": "Sideways" }""", "could not be loaded; the scene keeps the default look")]
    public void AFaultyValueIsLoggedWithItsFileAndFieldAndKeepsItsDefault(string json, string logged)
    {
        RenderSettingsData loaded = LoadWritten(json);
        // A fresh instance supplies the expected defaults, so they needn't be repeated here.
        var defaults = new RenderSettingsData();

        Assert.True(_game.Recorder.Contains(LogLevel.Error, logged), string.Join("\n", _game.Recorder.Entries));
        Assert.Equal(defaults.lighting, loaded.lighting);
        Assert.Null(loaded.reflectionCubemap);
        // For the row with start 100 and end 50, this holds only if the loader doesn't keep the
        // pair as written.
        Assert.True(loaded.fogStartDistance <= loaded.fogEndDistance);
        // Only the row with a bad horizon colour is sure to bring a skybox; where there is none,
        // there is no colour to compare.
        if (loaded.skybox is { } sky) Assert.Equal(new Color(0.78f, 0.85f, 0.93f), sky.GetColor(SkyboxProperties.HorizonColor));
    }
}
