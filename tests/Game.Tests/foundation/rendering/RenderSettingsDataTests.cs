/*
 * Checks that a set of render settings survives the trip into the engine and back. A data object
 * filled with non-default values is applied to the running host, the engine's settings are
 * compared field by field, and a second, empty object then reads them back. Checking the middle
 * step matters: if Apply and Read mixed up the same two fields, the final result would still
 * match.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Rendering;

public sealed class RenderSettingsDataTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// Apply and Read work on the running host's rendering settings, so the host has to be booted
    /// first.
    /// </summary>
    public RenderSettingsDataTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>A value for each of the fourteen fields, none of them a default.</summary>
    private static RenderSettingsData Designed() => new()
    {
        skybox = new Material("Sky", Color.White, ShaderKind.Skybox),
        lighting = new Color(0.1f, 0.2f, 0.3f),
        mode = AmbientMode.Trilight,
        groundLight = new Color(0.4f, 0.3f, 0.2f),
        equatorColor = new Color(0.5f, 0.5f, 0.1f),
        skyColor = new Color(0.2f, 0.4f, 0.9f),
        reflectionMode = DefaultReflectionMode.Custom,
        reflectionCubemap = new Cubemap("Room", 2),
        fog = true,
        fogColor = new Color(0.9f, 0.8f, 0.7f),
        fogDensity = 0.125f,
        fogMode = FogMode.ExponentialSquared,
        fogEndDistance = 77f,
        fogStartDistance = 12f,
    };

    [Fact]
    public void EveryRenderSettingRoundTripsThroughApplyAndRead()
    {
        RenderSettingsData designed = Designed();
        designed.Apply();

        RenderSettings engine = _game.Host.Rendering.Settings;
        // The skybox and the cubemap are compared by reference, as the engine must hold the same
        // objects; the other fields are compared by value.
        Assert.Same(designed.skybox, engine.Skybox);
        Assert.Equal(designed.lighting, engine.AmbientLight);
        Assert.Equal(designed.mode, engine.AmbientMode);
        Assert.Equal(designed.groundLight, engine.AmbientGroundColor);
        Assert.Equal(designed.equatorColor, engine.AmbientEquatorColor);
        Assert.Equal(designed.skyColor, engine.AmbientSkyColor);
        Assert.Equal(designed.reflectionMode, engine.DefaultReflectionMode);
        Assert.Same(designed.reflectionCubemap, engine.CustomReflection);
        Assert.Equal(designed.fog, engine.Fog);
        Assert.Equal(designed.fogColor, engine.FogColor);
        Assert.Equal(designed.fogDensity, engine.FogDensity);
        Assert.Equal(designed.fogMode, engine.FogMode);
        Assert.Equal(designed.fogEndDistance, engine.FogEndDistance);
        Assert.Equal(designed.fogStartDistance, engine.FogStartDistance);

        // Starts from defaults, none of which equal the designed values, so a field that Read
        // forgets fails below.
        var read = new RenderSettingsData();
        read.Read();
        Assert.Same(designed.skybox, read.skybox);
        Assert.Same(designed.reflectionCubemap, read.reflectionCubemap);
        // Tuples compare element by element, so one assertion covers six fields. A field added to
        // the settings has to be added to the designed values, the engine checks and these tuples.
        Assert.Equal(
            (designed.lighting, designed.mode, designed.groundLight, designed.equatorColor, designed.skyColor, designed.reflectionMode),
            (read.lighting, read.mode, read.groundLight, read.equatorColor, read.skyColor, read.reflectionMode));
        Assert.Equal(
            (designed.fog, designed.fogColor, designed.fogDensity, designed.fogMode, designed.fogEndDistance, designed.fogStartDistance),
            (read.fog, read.fogColor, read.fogDensity, read.fogMode, read.fogEndDistance, read.fogStartDistance));
    }
}
