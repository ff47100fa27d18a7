using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// A picture that hangs over a followed object and faces the camera (the wish bubble): past 5 m it grows with
/// the distance, so it keeps a readable size far away. Interface canvases are drawn in screen space, so it is
/// placed where its point shows and drawn at the size its world size has at that distance; without an object
/// it switches itself off, and it hides while its point is behind the view.
/// </summary>
public sealed class Billboard : Behaviour
{
    /// <summary>Metres up to which the picture keeps its size; past them it grows by its size every further 5 m.</summary>
    public const float GrowFrom = 5f;

    /// <summary>The largest on-screen growth of a close picture, so a near bubble never covers the pet.</summary>
    public const float MaxNearGrowth = 1.3f;

    /// <summary>The main camera when none is given.</summary>
    public Camera? cam;

    public RectTransform? rect;
    public Image? icon;
    public bool scaleWithDist = true;

    /// <summary>The size at 5 m and nearer; taken when it wakes.</summary>
    public Vector3 originalScale = Vector3.One;

    public Transform? target;

    /// <summary>The followed point, in the target's space.</summary>
    public Vector3 shift;

    private Sprite? _shown;

    /// <summary>The size it stands at in the world, by the distance from the camera.</summary>
    public Vector3 WorldScale { get; private set; } = Vector3.One;

    /// <summary>The world size for a camera <paramref name="distance"/> metres away.</summary>
    public static float DistanceScale(float distance) => 1f + MathF.Max(distance - GrowFrom, 0f) / GrowFrom;

    public void SetIcon(Sprite? sprite)
    {
        if (icon is null || _shown == sprite) return;
        _shown = sprite;
        icon.Sprite = sprite;
    }

    protected override void Awake()
    {
        rect ??= GetComponent<RectTransform>();
        originalScale = Transform.LocalScale;
        WorldScale = originalScale;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target)
        {
            target = null;
            GameObject.SetActive(false);
            return;
        }
        Camera? camera = cam is not null && cam ? cam : Camera.Main;
        RectTransform? parent = rect?.Transform.Parent?.GetComponent<RectTransform>();
        if (camera is null || rect is null || parent is null) return;
        Vector3 point = target.TransformPoint(shift);
        float d = Vector3.Distance(camera.Transform.Position, point);
        WorldScale = scaleWithDist ? originalScale * DistanceScale(d) : originalScale;

        bool inFront = UiCoordinates.WorldToLocal(camera, point, parent, out Vector2 local);
        // A world picture shows smaller with the distance; at 5 m it shows at its own size.
        float perspective = d > 0.00001f ? MathF.Min(GrowFrom / d, MaxNearGrowth) : MaxNearGrowth;
        Vector3 drawn = (inFront ? WorldScale * perspective : Vector3.Zero) with { Z = 1f };
        if (rect.Transform.LocalScale != drawn) rect.Transform.LocalScale = drawn;

        Rect area = parent.Rect;
        Vector2 anchor = new(area.X + area.Width * rect.AnchorMin.X, area.Y + area.Height * rect.AnchorMin.Y);
        float lift = rect.SizeDelta.Y * drawn.Y * 0.5f;
        rect.AnchoredPosition = local - anchor + new Vector2(0f, lift);
    }
}
