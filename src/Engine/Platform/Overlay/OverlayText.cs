using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>Text placed by its measured size, for the services' overlay views.</summary>
internal static class OverlayText
{
    public static void Centered(OverlayDrawList overlay, IRenderer renderer, string text, Rect rect, float size, Color color, FontStyle style = FontStyle.Regular)
    {
        Vector2 measured = renderer.MeasureText(text, size, style);
        overlay.Text(text, new Vector2(rect.Center.X - measured.X * 0.5f, rect.Center.Y - measured.Y * 0.5f), size, color, style);
    }
}
