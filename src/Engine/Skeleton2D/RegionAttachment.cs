using System.Numerics;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>A sprite part: a coloured rectangle placed on its slot's bone.</summary>
public sealed class RegionAttachment
{
    public RegionAttachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>The rectangle's centre in the bone's space.</summary>
    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>Degrees, anticlockwise, about the centre.</summary>
    public float Rotation { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>From the rectangle's own space (centred, unscaled) into its bone's space.</summary>
    public Matrix3x2 LocalMatrix => Matrix3x2.CreateRotation(Rotation * (System.MathF.PI / 180f)) * Matrix3x2.CreateTranslation(X, Y);
}
