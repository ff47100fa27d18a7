/*
 * Turns the target's world point into the marker's position and rotation on the canvas, once
 * LateUpdate has checked the target, camera and RectTransform. It takes a position from the screen
 * or the border, turns the arrow outward near the edge, then blends toward a side border as the
 * target leaves the camera's front. MeasureCanvas must run first, since the placement is worked
 * out from size.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

public sealed partial class WorldToCanvas
{
    private static readonly Vector3 ScreenNormal = Vector3.UnitZ;

    private void Place(Camera view)
    {
        Vector3 point = target!.Position + shift;
        Vector3 screen = view.WorldToScreenPoint(point);
        Vector3 viewport = view.WorldToViewportPoint(point);
        Vector3 toPoint = point - view.Transform.Position;
        float distance = toPoint.Length();
        Vector3 direction = distance > 1e-5f ? toPoint / distance : Vector3.Zero;
        float dot = Vector3.Dot(direction, view.Transform.Forward);

        Quaternion baseRotation = Quaternion.CreateFromAxisAngle(ScreenNormal, addRotation * Mathf.Deg2Rad);
        float g = (viewport.X - 0.5f) * size.X, m = (viewport.Y - 0.5f) * size.Y;
        float hx = size.X / 2f, hy = size.Y / 2f;
        // Reaches 1 at the border less the gap: with a width of 1000 and no gap, g = 750 gives
        // 1.5, and dividing by that lands on 500.
        float l = MathF.Max(MathF.Abs(g / (hx - gap)), MathF.Abs(m / (hy - gap)));
        float t = MathF.Abs(m / hy) > MathF.Abs(g / hx) ? hy - MathF.Abs(m) : hx - MathF.Abs(g);
        bool behind = l > 1.2f || dot < 0.01f;

        float x, y;
        if (t <= gap && stickToEdge)
        {
            m *= size.Y / (size.Y - gap / 2f);
            g *= size.X / (size.X - gap / 2f);
            if (l > 1f)
            {
                g /= l;
                m /= l;
            }
            x = hx + g;
            y = hy + m;
        }
        else
        {
            // Dividing by the parent's scale turns pixels into canvas units.
            Vector3 world = Transform.LossyScale, local = Transform.LocalScale;
            x = world.X != 0f ? screen.X / (world.X / local.X) : screen.X;
            y = world.Y != 0f ? screen.Y / (world.Y / local.Y) : screen.Y;
        }

        Quaternion rotation = baseRotation;
        if (stickToEdge)
        {
            // The outward turn starts at l = 0.9, is half done at 0.95 and complete from 1.
            float k = (1f - l) / 0.1f;
            float w = k < 0f ? 1f : 1f - MathF.Min(k, 1f);
            Quaternion outward = Quaternion.LookRotation(ScreenNormal, new Vector3(-g, -m, 0f));
            rotation = Nlerp(baseRotation, outward, w);
        }

        // Targets near or behind the camera's side are held at the middle of the left or right border.
        float side = Vector3.Dot(direction, view.Transform.Right) < 0f ? -1f : 1f;
        Quaternion sideRotation = Quaternion.CreateFromAxisAngle(ScreenNormal, side * 90f * Mathf.Deg2Rad);
        // The blend is 0 up to a dot of 0.03 and 1 from 0.16.
        float h = (dot - 0.03f) / 0.13f;
        float c = Math.Clamp(h, 0f, 1f);
        rotation = Nlerp(sideRotation, rotation, c);
        float sideX = size.X * (side + 1f) / 2f - gap * side;
        x = sideX + c * (x - sideX);
        y = hy + c * (y - hy);

        // Comes after the side blend, which would otherwise pull the marker back toward the
        // border.
        if (behind && !stickToEdge)
        {
            x = 2f * size.X;
            y = 2f * size.Y;
        }

        rt!.AnchoredPosition = new Vector2(x, y);
        Transform.LocalRotation = rotation;
    }

    /// <summary>
    /// Negating a quaternion keeps its rotation and changes only the path of the blend.
    /// </summary>
    private static Quaternion Nlerp(Quaternion from, Quaternion to, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // The shorter way round, as a linear quaternion blend does.
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, amount));
    }
}
