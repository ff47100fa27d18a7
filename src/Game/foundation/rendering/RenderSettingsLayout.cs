using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// A scene's render settings as authored in content: the fourteen values, colours as "#RRGGBB"; a colour left out
/// keeps its default.
/// </summary>
public sealed class RenderSettingsLayout
{
    /// <summary>The sky material's colours; none for no sky.</summary>
    public SkyLayout? Skybox { get; set; }
    public string? Lighting { get; set; }
    public AmbientMode Mode { get; set; } = AmbientMode.Flat;
    public string? GroundLight { get; set; }
    public string? EquatorColor { get; set; }
    public string? SkyColor { get; set; }
    public DefaultReflectionMode ReflectionMode { get; set; } = DefaultReflectionMode.Skybox;
    /// <summary>The file name of a cube map in content/lightmaps, without its extension; none for no custom reflection.</summary>
    public string? ReflectionCubemap { get; set; }
    public bool Fog { get; set; }
    public string? FogColor { get; set; }
    [ContentRange(0, 10)] public float FogDensity { get; set; } = 0.02f;
    public FogMode FogMode { get; set; } = FogMode.Linear;
    [ContentRange(0, 100000)] public float FogEndDistance { get; set; } = 60f;
    [ContentRange(0, 100000)] public float FogStartDistance { get; set; } = 10f;
}

/// <summary>The sky material as authored: the colour straight up, at the horizon and below it, and the sun's disc.</summary>
public sealed class SkyLayout
{
    public string? SkyColor { get; set; }
    public string? HorizonColor { get; set; }
    public string? GroundColor { get; set; }
    /// <summary>The sun disc's angular radius in degrees; 0 for none.</summary>
    [ContentRange(0, 20)] public float SunSize { get; set; } = 1.5f;
}
