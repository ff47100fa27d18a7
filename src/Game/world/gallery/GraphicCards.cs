/*
 * Builds the gallery's cards of text and images, some of which move by themselves once built. Each
 * public method takes a card from the board and fills its content area, 364 units wide, at offsets
 * from the top-left corner. Later siblings and children draw over earlier ones, so the order of
 * creation matters where pieces overlap, as in the dial. Motion comes from two endless tweens on
 * fill amounts and from the UvScroller and MaskPulse behaviours added to their objects.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>The gallery's cards of graphics: rich, fitted and outlined text; filled, sliced, raw and masked images.</summary>
public static class GraphicCards
{
    public static void Text(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Text", x, y, 400f, 224f);
        Label rich = ControlFactory.Label(content.Transform, board.Skin,
            "Rich text: <b>bold</b>, <i>italic</i>, <color=#E07A5F>coloured</color> and <size=28>big</size> words, wrapped at the width.",
            new Vector2(364f, 80f), 19f, "Rich");
        GalleryBoard.PlaceTopLeft(rich.RectTransform, 0f, 0f);

        Image box = ControlFactory.Panel(content.Transform, board.Skin, new Vector2(170f, 52f), "Best Fit Box");
        box.Color = Color.Html("#FBEBDC");
        box.PixelsPerUnitMultiplier = 2.4f;
        GalleryBoard.PlaceTopLeft(box.RectTransform, 0f, 94f);
        // The label is inset in its 170 by 52 box, which leaves 154 by 44 for the text. Best fit
        // then picks a size between 10 and 30, so the 30 passed here is the upper end and not the
        // size to expect.
        Label fitted = ControlFactory.Label(box.Transform, board.Skin, "Best fit shrinks long text to its box", Vector2.Zero, 30f, "Best Fit");
        fitted.RectTransform.Stretch(8f, 4f, 8f, 4f);
        fitted.BestFit = true;
        fitted.MinFontSize = 10f;
        fitted.MaxFontSize = 30f;
        fitted.Alignment = Alignment.MiddleCenter;

        Label outlined = ControlFactory.Label(content.Transform, board.Skin, "Outlined!", new Vector2(180f, 52f), 32f, "Outlined");
        // Starts 14 units after the 170-wide box and is 180 wide, so it ends exactly at the
        // content's 364.
        GalleryBoard.PlaceTopLeft(outlined.RectTransform, 184f, 94f);
        outlined.FontStyle = FontStyle.Bold;
        outlined.Alignment = Alignment.MiddleCenter;
        outlined.Color = Color.White;
        Outline outline = outlined.GameObject.AddComponent<Outline>();
        outline.EffectColor = GallerySkin.Cocoa;
        outline.EffectDistance = new Vector2(2f, 2f);

        Label typed = ControlFactory.Label(content.Transform, board.Skin, "Typed text stays plain: <b>not bold</b>", new Vector2(364f, 24f), 16f, "Plain");
        GalleryBoard.PlaceTopLeft(typed.RectTransform, 0f, 152f);
        // With rich text off the tags are printed as typed, which suits text that a player enters.
        typed.RichText = false;
    }

    public static void Images(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Images and masks", x, y, 400f, 230f);

        // The dial is three stacked discs. This one has the same place and size as the teal one
        // over it, so it shows wherever that one is not filled.
        Image ring = Square(content.Transform, "Dial Track", 0f, 0f, 96f, Color.Html("#EADCCB"));
        ring.Sprite = board.Skin.Knob;
        Image dial = Square(content.Transform, "Dial", 0f, 0f, 96f, GallerySkin.Teal);
        dial.Sprite = board.Skin.Knob;
        // The fill method, origin and amount matter only for the Filled type.
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        // Placed relative to the dial: 18 + 60 + 18 makes 96, so the hole is centred and leaves a
        // ring 18 units thick.
        Image hole = Square(dial.Transform, "Hole", 18f, 18f, 60f, GallerySkin.Cream);
        hole.Sprite = board.Skin.Knob;
        // Runs from 0.15 to 1 in 2.5 seconds and back again, so a full cycle takes 5; -1 repeats
        // it without end. The image is named as the tween's target, which ties the tween to it for
        // lookups.
        Tweens.To(value => dial.FillAmount = value, 0.15f, 1f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(dial);

        Image track = ControlFactory.Panel(content.Transform, board.Skin, new Vector2(252f, 22f), "Bar Track");
        track.Color = Color.Html("#EADCCB");
        track.PixelsPerUnitMultiplier = 4f;
        GalleryBoard.PlaceTopLeft(track.RectTransform, 112f, 4f);
        Image bar = RectTransform.Create("Bar", track.Transform).GameObject.AddComponent<Image>();
        // Insets of 5 on each side leave a bar of 242 by 12 inside the 252 by 22 track.
        bar.RectTransform.Stretch(5f, 5f, 5f, 5f);
        bar.Color = GallerySkin.Peach;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        Tweens.To(value => bar.FillAmount = value, 0.2f, 1f, 1.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(bar);

        Image sliced = ControlFactory.Panel(content.Transform, board.Skin, new Vector2(110f, 60f), "Sliced");
        sliced.Color = GallerySkin.Rose;
        GalleryBoard.PlaceTopLeft(sliced.RectTransform, 112f, 36f);
        Label slicedLabel = ControlFactory.Label(sliced.Transform, board.Skin, "Sliced", Vector2.Zero, 16f);
        slicedLabel.RectTransform.Stretch();
        slicedLabel.Alignment = Alignment.MiddleCenter;
        slicedLabel.Color = Color.White;

        RawImage raw = RectTransform.Create("Raw Image", content.Transform).GameObject.AddComponent<RawImage>();
        GalleryBoard.PlaceTopLeft(raw.RectTransform, 234f, 36f);
        raw.RectTransform.SizeDelta = new Vector2(130f, 60f);
        raw.Texture = GalleryArt.PawTiles(Color.Html("#FFF3E4"), GallerySkin.Peach);
        // Shows two tiles across and one down, so each covers 65 by 60 units and stays nearly
        // square. Coordinates past 1 work because PawTiles sets its texture to repeat.
        raw.UvRect = new Rect(0f, 0f, 2f, 1f);
        raw.GameObject.AddComponent<UvScroller>().Speed = new Vector2(0.25f, 0f);

        board.Caption(content.Transform, "Mask with moving paddings", 112f, 104f, 250f);
        RectTransform window = RectTransform.Create("Mask", content.Transform);
        GalleryBoard.PlaceTopLeft(window, 112f, 128f);
        window.SizeDelta = new Vector2(252f, 34f);
        RectMask mask = window.GameObject.AddComponent<RectMask>();
        // MaskPulse does nothing until it has its mask. Its two side paddings always add up to 30%
        // of the width, here 75.6 of 252, so an opening of 176.4 units slides from side to side.
        window.GameObject.AddComponent<MaskPulse>().Mask = mask;
        RawImage stripes = RectTransform.Create("Stripes", window.Transform).GameObject.AddComponent<RawImage>();
        stripes.RectTransform.Stretch();
        stripes.Texture = GalleryArt.Stripes(GallerySkin.Teal, GallerySkin.Butter);
        // Four tiles over 252 units and 34/64 of a tile over 34 units draw about one texel per
        // unit both ways, so the stripes keep their slant.
        stripes.UvRect = new Rect(0f, 0f, 4f, 34f / 64f);
    }

    /// <summary>
    /// Creates a plain coloured image at an offset from its parent's top-left corner. It sets no
    /// sprite, so callers that want a disc assign one afterwards.
    /// </summary>
    private static Image Square(Transform parent, string name, float x, float y, float size, Color color)
    {
        Image image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(size, size);
        GalleryBoard.PlaceTopLeft(image.RectTransform, x, y);
        image.Color = color;
        return image;
    }
}
