using System;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Turns a scene's authored render settings into a <see cref="RenderSettingsData"/>: the sky becomes a sky material
/// and the reflection a cube map from content/lightmaps. A refused file gives the defaults; a colour that is not one
/// or a cube map that cannot be read is a logged error naming the file and the field, and that field keeps its default.
/// </summary>
public static class RenderSettingsContent
{
    /// <summary>The house scene's settings.</summary>
    public const string HouseAddress = "world/render-settings.json";

    public static RenderSettingsData Load(string address)
    {
        var data = new RenderSettingsData();
        if (!Assets.TryLoad(address, out RenderSettingsLayout? layout))
        {
            Log.Error($"[Render] {address} could not be loaded; the scene keeps the default look");
            return data;
        }
        data.skybox = layout.Skybox is { } sky ? SkyMaterial(address, sky) : null;
        data.lighting = ColorOf(address, "lighting", layout.Lighting, data.lighting);
        data.mode = layout.Mode;
        data.groundLight = ColorOf(address, "groundLight", layout.GroundLight, data.groundLight);
        data.equatorColor = ColorOf(address, "equatorColor", layout.EquatorColor, data.equatorColor);
        data.skyColor = ColorOf(address, "skyColor", layout.SkyColor, data.skyColor);
        data.reflectionMode = layout.ReflectionMode;
        if (layout.ReflectionCubemap is { } cube)
        {
            if (LightmapAssets.TryLoadCubemap(cube, out Cubemap? reflection)) data.reflectionCubemap = reflection;
            else Log.Error($"[Render] {address}: reflectionCubemap '{cube}' could not be read; shiny surfaces reflect the sky");
        }
        data.fog = layout.Fog;
        data.fogColor = ColorOf(address, "fogColor", layout.FogColor, data.fogColor);
        data.fogDensity = layout.FogDensity;
        data.fogMode = layout.FogMode;
        data.fogEndDistance = layout.FogEndDistance;
        data.fogStartDistance = layout.FogStartDistance;
        if (data.fogStartDistance > data.fogEndDistance)
        {
            Log.Error($"[Render] {address}: fogStartDistance {data.fogStartDistance} lies beyond fogEndDistance {data.fogEndDistance}; the fog starts at its end");
            data.fogStartDistance = data.fogEndDistance;
        }
        return data;
    }

    /// <summary>The sky material alone, or none when the file has no sky or is refused (logged): what the lightmap baker lights with.</summary>
    public static Material? LoadSky(string address) =>
        Assets.TryLoad(address, out RenderSettingsLayout? layout) && layout.Skybox is { } sky ? SkyMaterial(address, sky) : null;

    private static Material SkyMaterial(string address, SkyLayout sky)
    {
        var material = new Material("Sky", Color.White, ShaderKind.Skybox);
        material.SetColor(SkyboxProperties.SkyColor, ColorOf(address, "skybox.skyColor", sky.SkyColor, new Color(0.44f, 0.64f, 0.86f)));
        material.SetColor(SkyboxProperties.HorizonColor, ColorOf(address, "skybox.horizonColor", sky.HorizonColor, new Color(0.78f, 0.85f, 0.93f)));
        material.SetColor(SkyboxProperties.GroundColor, ColorOf(address, "skybox.groundColor", sky.GroundColor, new Color(0.55f, 0.6f, 0.48f)));
        material.SetFloat(SkyboxProperties.SunSize, sky.SunSize * MathF.PI / 180f);
        return material;
    }

    private static Color ColorOf(string address, string field, string? text, Color fallback)
    {
        if (text is null) return fallback;
        if (Color.TryParseHtml(text, out Color color)) return color;
        Log.Error($"[Render] {address}: {field} '{text}' is not a colour (#RRGGBB); using the default");
        return fallback;
    }
}
