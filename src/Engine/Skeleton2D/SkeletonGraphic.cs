using System.Numerics;
using PetHouse.Engine.UI;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>
/// Draws the skeleton of the <see cref="SkeletonAnimation"/> on its object as sprite parts inside an interface
/// element, its root at <see cref="Origin"/> of the element's rectangle.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonAnimation? _animation;

    /// <summary>Canvas units per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Where the skeleton's root stands, as shares of the rectangle from its bottom-left corner.</summary>
    public Vector2 Origin { get; set; } = new(0.5f, 0f);

    public SkeletonAnimation? Animation => _animation ??= GetComponent<SkeletonAnimation>();

    internal override void Draw(in DrawContext context, float alpha)
    {
        if (Animation?.Skeleton is not { } skeleton) return;
        Color tint = DrawColor(alpha);
        Rect rect = RectTransform.Rect;
        var root = new Vector3(rect.X + rect.Width * Origin.X, rect.Y + rect.Height * Origin.Y, 0f);
        Matrix4x4 toElement = Matrix4x4.CreateScale(Scale, Scale, 1f) * Matrix4x4.CreateTranslation(root) * Transform.LocalToWorldMatrix;
        Slot[] slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Attachment is not { } part) continue;
            Matrix3x2 m = part.LocalMatrix * slots[i].Bone.World;
            var partToSkeleton = new Matrix4x4(m.M11, m.M12, 0f, 0f, m.M21, m.M22, 0f, 0f, 0f, 0f, 1f, 0f, m.M31, m.M32, 0f, 1f);
            var local = new Rect(-part.Width * 0.5f, -part.Height * 0.5f, part.Width, part.Height);
            context.FillRect(partToSkeleton * toElement, local, part.Color * tint);
        }
    }
}
