using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// A snapshot of the scene-wide render settings (sky, ambient light, reflections, fog) that a scene applies when it
/// starts, so it looks as designed whatever scene came before.
/// </summary>
public sealed class RenderSettingsData
{
    public Material? skybox;
    public Color lighting = new(0.35f, 0.35f, 0.4f);
    public AmbientMode mode = AmbientMode.Flat;
    public Color groundLight = new(0.2f, 0.18f, 0.16f);
    public Color equatorColor = new(0.35f, 0.35f, 0.38f);
    public Color skyColor = new(0.45f, 0.5f, 0.6f);
    public DefaultReflectionMode reflectionMode = DefaultReflectionMode.Skybox;
    public Cubemap? reflectionCubemap;
    public bool fog;
    public Color fogColor = new(0.7f, 0.75f, 0.8f);
    public float fogDensity = 0.02f;
    public FogMode fogMode = FogMode.Linear;
    public float fogEndDistance = 60f;
    public float fogStartDistance = 10f;

    /// <summary>Writes all fourteen values into the engine, in the order of the fields.</summary>
    public void Apply()
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.Skybox = skybox;
        settings.AmbientLight = lighting;
        settings.AmbientMode = mode;
        settings.AmbientGroundColor = groundLight;
        settings.AmbientEquatorColor = equatorColor;
        settings.AmbientSkyColor = skyColor;
        settings.DefaultReflectionMode = reflectionMode;
        settings.CustomReflection = reflectionCubemap;
        settings.Fog = fog;
        settings.FogColor = fogColor;
        settings.FogDensity = fogDensity;
        settings.FogMode = fogMode;
        settings.FogEndDistance = fogEndDistance;
        settings.FogStartDistance = fogStartDistance;
    }

    /// <summary>Reads all fourteen values from the engine, in the order of the fields.</summary>
    public void Read()
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        skybox = settings.Skybox;
        lighting = settings.AmbientLight;
        mode = settings.AmbientMode;
        groundLight = settings.AmbientGroundColor;
        equatorColor = settings.AmbientEquatorColor;
        skyColor = settings.AmbientSkyColor;
        reflectionMode = settings.DefaultReflectionMode;
        reflectionCubemap = settings.CustomReflection;
        fog = settings.Fog;
        fogColor = settings.FogColor;
        fogDensity = settings.FogDensity;
        fogMode = settings.FogMode;
        fogEndDistance = settings.FogEndDistance;
        fogStartDistance = settings.FogStartDistance;
    }
}
