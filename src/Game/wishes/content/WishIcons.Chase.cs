/*
 * Paints the laser wish's icon in LaserDot, which ByName calls for the name held in Laser;
 * coordinates are fractions of the picture, with y growing downwards.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

public static partial class WishIcons
{
    /// <summary>
    /// Content must spell it exactly so; ByName and IsKnown both test it.
    /// </summary>
    public const string Laser = "laser";

    /// <summary>A red dot with its glow, and the pointer's beam reaching it.</summary>
    private static Sprite LaserDot() => Paint(Laser, new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.2f, 0.25f), new Vector2(0.62f, 0.62f), 0.025f), Color.Html("#F28C8C"))
        .Shape(p => IconPainter.Segment(p, new Vector2(0.14f, 0.2f), new Vector2(0.26f, 0.3f), 0.06f), Color.Html("#4A4A55"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.66f, 0.66f), 0.16f), Color.Html("#FF6B6B") with { A = 0.35f })
        .Shape(p => IconPainter.Circle(p, new Vector2(0.66f, 0.66f), 0.08f), Color.Html("#E53935"), 0.02f));
}
