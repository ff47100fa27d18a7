namespace PetHouse.Engine.Rendering;

/// <summary>A light of the scene; the lit shader draws the brightest directional one, and baked light takes in the others.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => GameObject.Host.Rendering.Add(this);

    protected override void OnDisable() => GameObject.Host.Rendering.Remove(this);
}

public enum LightType
{
    Directional,
    Point,
}
