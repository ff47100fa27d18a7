using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// Shows a whole texture, or the part of it inside <see cref="UvRect"/>; moving the rectangle scrolls the
/// picture, and with the texture set to repeat it tiles beyond the edges.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The shown part of the texture, as shares of it from its top-left corner.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override float PreferredLayoutSize(int axis, in LayoutSizes sizes) =>
        Texture is null ? 0f : axis == 0 ? Texture.Width * UvRect.Width : Texture.Height * UvRect.Height;

    internal override void Draw(in DrawContext context, float alpha)
    {
        Color color = DrawColor(alpha);
        Rect rect = RectTransform.Rect;
        if (Texture is null) context.FillRect(Transform.LocalToWorldMatrix, rect, color);
        else context.Texture(Transform.LocalToWorldMatrix, rect, Texture, UvRect, color);
    }
}
