/*
 * Paints the icons of the rescue wishes and tells which names belong to them. RescueIcon is the
 * last place ByName looks, so its null becomes the answer for a name that no group has.
 * IsRescueIcon gives IsKnown the same answer without painting.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

public static partial class WishIcons
{
    public const string HideAndSeek = "hideAndSeek";
    public const string Height = "height";
    public const string Frost = "frost";

    /// <summary>
    /// Keep these names in step with the arms of RescueIcon: a name found only here would pass
    /// IsKnown and then get no sprite.
    /// </summary>
    private static bool IsRescueIcon(string name) => name is HideAndSeek or Height or Frost;

    /// <summary>
    /// Matching is by exact case, so "Frost" gets null where "frost" gets the ice block. The name
    /// is passed on to Paint to name the sprite.
    /// </summary>
    private static Sprite? RescueIcon(string name) => name switch
    {
        // A box with two eyes peeking over its rim.
        HideAndSeek => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.3f, 0.62f), new Vector2(0.7f, 0.62f), 0.16f), Color.Html("#C49A6C"), 0.03f)
            .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.42f, 0.38f), 0.06f),
                IconPainter.Circle(p, new Vector2(0.58f, 0.38f), 0.06f)), Color.Html("#4A4A55"))),
        // A tall shelf with a small figure on its top and an arrow down.
        Height => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.35f, 0.3f), new Vector2(0.35f, 0.82f), 0.07f), Color.Html("#8A5A2E"), 0.03f)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.35f, 0.2f), 0.09f), Color.Html("#E8B04B"))
            .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.68f, 0.3f), new Vector2(0.68f, 0.72f), 0.04f),
                IconPainter.Segment(p, new Vector2(0.58f, 0.62f), new Vector2(0.68f, 0.74f), 0.04f)), Color.Html("#D94F4F"))),
        // A pale blue block of ice with a shine.
        Frost => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.34f), new Vector2(0.5f, 0.66f), 0.26f), Color.Html("#9FD8F5"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.36f, 0.3f), new Vector2(0.44f, 0.42f), 0.03f), Color.White)),
        _ => null,
    };
}
