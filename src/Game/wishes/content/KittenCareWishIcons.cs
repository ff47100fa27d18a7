/*
 * Paints the pictures for the heater, vitamins and rage wishes, one method for each. Every method
 * chains shapes on a new painter and ends with Paint, so the calls are independent and each one
 * paints anew. Order within a chain matters: the broad shape comes first and details such as the
 * bottle's cross or the face's brows are laid over it. The vertical coordinate grows downwards, as
 * the heat waves at 0.18 to 0.42 stand above the fins centred on 0.62.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The bubble pictures of the kitten-care and rage wishes, painted at start-up.</summary>
public static class KittenCareWishIcons
{
    /// <summary>
    /// Shared by the three pictures. The shapes are placed in coordinates between 0 and 1 that do
    /// not depend on it, so the middle of the face is (0.5, 0.5) whatever the size.
    /// </summary>
    private const int Size = 64;

    /// <summary>A radiator's fins under three rising waves of heat.</summary>
    public static Sprite Heater() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.25f, 0.62f), new Vector2(0.75f, 0.62f), 0.22f), Color.Html("#D0D3D4"), 0.03f)
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.38f, 0.54f), new Vector2(0.38f, 0.7f), 0.04f),
            IconPainter.Segment(p, new Vector2(0.62f, 0.54f), new Vector2(0.62f, 0.7f), 0.04f)), Color.Html("#95A5A6"))
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.35f, 0.22f), new Vector2(0.35f, 0.42f), 0.05f),
            IconPainter.Union(IconPainter.Segment(p, new Vector2(0.5f, 0.18f), new Vector2(0.5f, 0.42f), 0.05f),
                IconPainter.Segment(p, new Vector2(0.65f, 0.22f), new Vector2(0.65f, 0.42f), 0.05f))), Color.Html("#F39C12"))
        .Paint("Heater Wish Icon", Size);

    /// <summary>A white bottle with a red cross.</summary>
    public static Sprite Vitamins() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.74f), 0.34f), Color.Html("#F4F6F7"), 0.03f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.28f), 0.2f), Color.Html("#E74C3C"))
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.5f, 0.46f), new Vector2(0.5f, 0.66f), 0.06f),
            IconPainter.Segment(p, new Vector2(0.4f, 0.56f), new Vector2(0.6f, 0.56f), 0.06f)), Color.Html("#E74C3C"))
        .Paint("Vitamins Wish Icon", Size);

    /// <summary>A red angry face.</summary>
    public static Sprite Rage() => new IconPainter()
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.3f), Color.Html("#E74C3C"), 0.03f)
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.34f, 0.38f), new Vector2(0.45f, 0.44f), 0.05f),
            IconPainter.Segment(p, new Vector2(0.66f, 0.38f), new Vector2(0.55f, 0.44f), 0.05f)), Color.Html("#641E16"))
        .Shape(p => IconPainter.Segment(p, new Vector2(0.4f, 0.64f), new Vector2(0.6f, 0.64f), 0.05f), Color.Html("#641E16"))
        .Paint("Rage Wish Icon", Size);
}
