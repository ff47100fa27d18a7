/*
 * Paints the race wish's icon in RaceFlag, which ByName calls directly for the name held in Race.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

public static partial class WishIcons
{
    /// <summary>
    /// Tested in both ByName and IsKnown, and passed to Paint, which names the sprite "race Wish
    /// Icon".
    /// </summary>
    public const string Race = "race";

    /// <summary>A chequered flag on its pole.</summary>
    private static Sprite RaceFlag() => Paint(Race, new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.28f, 0.2f), new Vector2(0.28f, 0.82f), 0.04f), Color.Html("#5B5B66"), 0.03f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.32f, 0.32f), new Vector2(0.76f, 0.32f), 0.12f), Color.Html("#F4F4F4"), 0.03f)
        .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.42f, 0.27f), 0.05f),
            IconPainter.Circle(p, new Vector2(0.62f, 0.37f), 0.05f)), Color.Html("#2B2B2B")));
}
