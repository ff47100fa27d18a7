using System;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The reward icons drawn at start-up: a heart for score and a ticket.</summary>
public static class RewardIcons
{
    public static readonly Color HeartColor = Color.Html("#E8606E");
    public static readonly Color TicketColor = Color.Html("#F2B84B");

    /// <summary>A white heart (tinted by its image), lobes up, edges smoothed over one pixel.</summary>
    public static Sprite Heart(int size = 64)
    {
        var texture = new Texture("Heart", size, size);
        float pixelsPerUnit = size / 2.6f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The classic heart curve (x² + y² − 1)³ − x²y³ ≤ 0, scaled into the square; rows run downwards.
                float u = (x + 0.5f) / size * 2.6f - 1.3f;
                float v = 1.4f - (y + 0.5f) / size * 2.6f;
                // The curve's value over its slope is about the distance to the edge, so the edge is as soft everywhere.
                const float step = 1e-3f;
                float du = (HeartCurve(u + step, v) - HeartCurve(u - step, v)) / (2f * step);
                float dv = (HeartCurve(u, v + step) - HeartCurve(u, v - step)) / (2f * step);
                float slope = MathF.Max(MathF.Sqrt(du * du + dv * dv), 1e-4f);
                float alpha = Mathf.Clamp01(0.5f - HeartCurve(u, v) / slope * pixelsPerUnit);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        texture.Apply();
        return new Sprite(texture);
    }

    private static float HeartCurve(float u, float v) => MathF.Pow(u * u + v * v - 1f, 3f) - u * u * v * v * v;

    /// <summary>A white ticket: a rounded stub with a notch on each side.</summary>
    public static Sprite Ticket(int size = 64)
    {
        var texture = new Texture("Ticket", size, size);
        float half = size / 2f;
        float notch = size * 0.12f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                bool inside = MathF.Abs(px - half) < size * 0.46f && MathF.Abs(py - half) < size * 0.3f;
                bool notched = MathF.Min(MathF.Abs(px - size * 0.04f), MathF.Abs(px - size * 0.96f)) < notch && MathF.Abs(py - half) < notch;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside && !notched ? 1f : 0f));
            }
        texture.Apply();
        return new Sprite(texture);
    }
}
