using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// Conversions between window pixels (from the bottom-left corner), an element's own space in canvas units
/// and world points seen through a camera, and the safe area in a canvas's units.
/// </summary>
public static class UiCoordinates
{
    /// <summary>A window point in <paramref name="rect"/>'s own space (the pivot at the origin).</summary>
    public static Vector2 ScreenToLocal(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector3 local = rect.Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A point of <paramref name="rect"/>'s own space as a window point.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector3 world = rect.Transform.TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.Rect.Contains(ScreenToLocal(rect, screenPoint));

    /// <summary>
    /// Where a world point appears in <paramref name="rect"/>'s own space, seen through <paramref name="camera"/>;
    /// false when the point is behind the camera (the result is then mirrored and should not be shown).
    /// </summary>
    public static bool WorldToLocal(Camera camera, Vector3 worldPoint, RectTransform rect, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        localPoint = ScreenToLocal(rect, new Vector2(screen.X, screen.Y));
        return screen.Z > 0f;
    }

    /// <summary>A window rectangle (pixels from the bottom-left) in <paramref name="rect"/>'s own space.</summary>
    public static Rect ScreenRectToLocal(RectTransform rect, Rect screenRect)
    {
        Vector2 min = ScreenToLocal(rect, screenRect.Min), max = ScreenToLocal(rect, screenRect.Max);
        return Rect.MinMax(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    /// <summary>The window's safe area (all of it on a desktop) in the canvas's own space.</summary>
    public static Rect SafeArea(Canvas canvas) => ScreenRectToLocal(canvas.RectTransform, Screen.SafeArea);
}
