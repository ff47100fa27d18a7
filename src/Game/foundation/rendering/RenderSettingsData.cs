using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// A snapshot of the scene-wide render settings (ambient light and fog) that a scene applies when it starts, so it
/// looks as designed whatever scene came before.
/// </summary>
public sealed class RenderSettingsData
{
    public Color lighting = new(0.35f, 0.35f, 0.4f);
    public bool fog;
    public Color fogColor = new(0.7f, 0.75f, 0.8f);
    public float fogDensity = 0.02f;
    public FogMode fogMode = FogMode.Linear;
    public float fogEndDistance = 60f;
    public float fogStartDistance = 10f;

    public void Apply()
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.AmbientLight = lighting;
        settings.Fog = fog;
        settings.FogColor = fogColor;
        settings.FogDensity = fogDensity;
        settings.FogMode = fogMode;
        settings.FogEndDistance = fogEndDistance;
        settings.FogStartDistance = fogStartDistance;
    }

    public void Read()
    {
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        lighting = settings.AmbientLight;
        fog = settings.Fog;
        fogColor = settings.FogColor;
        fogDensity = settings.FogDensity;
        fogMode = settings.FogMode;
        fogEndDistance = settings.FogEndDistance;
        fogStartDistance = settings.FogStartDistance;
    }
}
