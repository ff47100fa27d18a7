using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Varsko.EffectsSystem;

/// <summary>Small operations on graphics and strings.</summary>
public static class GeneralExtensions
{
    /// <summary>Sets the alpha (kept to 0..1), keeping the colour.</summary>
    public static void SetAlpha(this Graphic graphic, float a)
    {
        Color color = graphic.Color;
        graphic.Color = new Color(color.R, color.G, color.B, Mathf.Clamp01(a));
    }

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);
}
