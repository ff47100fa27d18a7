using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>Places the gallery's titled cards on its canvas, in canvas units from the top-left corner.</summary>
public sealed class GalleryBoard
{
    private const float TitleHeight = 40f;

    public GalleryBoard(Canvas canvas, ControlSkin skin)
    {
        Canvas = canvas;
        Skin = skin;
    }

    public Canvas Canvas { get; }

    public ControlSkin Skin { get; }

    /// <summary>A rounded card with a title; returns the area under the title, for the card's content.</summary>
    public RectTransform Card(string title, float x, float y, float width, float height)
    {
        Image card = ControlFactory.Panel(Canvas.Transform, Skin, new Vector2(width, height), title);
        card.Color = Skin.PanelColor with { A = 0.97f };
        PlaceTopLeft(card.RectTransform, x, y);
        Label heading = ControlFactory.Label(card.Transform, Skin, title, new Vector2(width - 32f, TitleHeight), 22f, "Title");
        PlaceTopLeft(heading.RectTransform, 18f, 10f);
        heading.FontStyle = FontStyle.Bold;
        heading.Alignment = Alignment.MiddleLeft;
        heading.Color = GallerySkin.Peach;

        RectTransform content = RectTransform.Create("Content", card.Transform);
        content.Stretch(18f, 14f, 18f, TitleHeight + 14f);
        return content;
    }

    /// <summary>Pins an element's top-left corner to its parent's, <paramref name="x"/> right and <paramref name="y"/> down.</summary>
    public static void PlaceTopLeft(RectTransform rect, float x, float y)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
    }

    /// <summary>A small caption in the content area.</summary>
    public Label Caption(Transform parent, string text, float x, float y, float width = 200f)
    {
        Label label = ControlFactory.Label(parent, Skin, text, new Vector2(width, 24f), 16f, "Caption");
        PlaceTopLeft(label.RectTransform, x, y);
        label.Color = Skin.TextColor with { A = 0.7f };
        label.RaycastTarget = false;
        return label;
    }
}
