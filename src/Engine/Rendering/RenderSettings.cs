namespace PetHouse.Engine.Rendering;

/// <summary>Scene-wide look: the sky, ambient light, reflections and fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Drawn behind everything by cameras that clear to the sky; a <see cref="ShaderKind.Skybox"/> material.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The ambient colour of <see cref="AmbientMode.Flat"/>.</summary>
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    public AmbientMode AmbientMode { get; set; } = AmbientMode.Flat;

    /// <summary>The ambient light from below in <see cref="AmbientMode.Trilight"/>.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.2f, 0.18f, 0.16f);

    /// <summary>The ambient light from the sides in <see cref="AmbientMode.Trilight"/>.</summary>
    public Color AmbientEquatorColor { get; set; } = new(0.35f, 0.35f, 0.38f);

    /// <summary>The ambient light from above in <see cref="AmbientMode.Trilight"/>.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    public DefaultReflectionMode DefaultReflectionMode { get; set; } = DefaultReflectionMode.Skybox;

    /// <summary>What shiny materials reflect in <see cref="DefaultReflectionMode.Custom"/>.</summary>
    public Cubemap? CustomReflection { get; set; }

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public float FogDensity { get; set; } = 0.02f;

    public float FogStartDistance { get; set; } = 10f;

    public float FogEndDistance { get; set; } = 60f;
}

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Where the ambient light of surfaces without baked light comes from.</summary>
public enum AmbientMode
{
    /// <summary>One colour from every side.</summary>
    Flat,
    /// <summary>Sky colour from above, equator colour from the sides, ground colour from below, blended by the surface's normal.</summary>
    Trilight,
}

/// <summary>What shiny materials reflect.</summary>
public enum DefaultReflectionMode
{
    /// <summary>The sky material's colours.</summary>
    Skybox,
    /// <summary>The custom reflection cube map.</summary>
    Custom,
}
