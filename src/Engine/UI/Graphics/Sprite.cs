using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// A region of a texture to show in images, with an optional border that stays unstretched when the image
/// is sliced. Pixel sizes are divided by <see cref="PixelsPerUnit"/> to give canvas units.
/// </summary>
public sealed class Sprite
{
    /// <param name="region">The region in texture pixels from the top-left corner; the whole texture when null.</param>
    /// <param name="border">Unstretched edges in pixels: X left, Y bottom, Z right, W top.</param>
    public Sprite(Texture texture, Rect? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public Texture Texture { get; }

    /// <summary>Pixels from the texture's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>Pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The sprite's natural size in canvas units.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    /// <summary>The region as a share of the texture (0..1 from the top-left), as texture draws take it.</summary>
    public Rect UvRect => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);
}
