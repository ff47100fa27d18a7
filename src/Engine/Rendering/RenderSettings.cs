namespace PetHouse.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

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
