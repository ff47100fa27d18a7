using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>One coloured primitive of a wardrobe model, placed in the model's space (rotation as Euler angles in degrees).</summary>
public sealed class WardrobeModelPart
{
    public WardrobeShape Shape;

    [ContentRange(-10, 10)] public float[] Position = [0f, 0f, 0f];

    [ContentRange(-360, 360)] public float[] Rotation = [0f, 0f, 0f];

    [ContentRange(0, 10)] public float[] Scale = [1f, 1f, 1f];

    /// <summary>#RRGGBB.</summary>
    public string Color = "#FFFFFF";

    /// <summary>A torus's tube radius as a share of its outer radius.</summary>
    [ContentRange(0.02, 0.9)] public float Tube = 0.25f;
}
