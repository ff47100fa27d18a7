/*
 * Builds one card that shows three ways of letting layout decide sizes: a row of chips as wide as
 * their text, a column as tall as its lines, and a frame whose width follows its height. Elements
 * whose size is worked out by layout are created with zero in that direction, and the groups and
 * fitters added to them supply the real figure.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>The gallery's card of layout: a row of chips sized to their text, a column sized to its rows, a kept ratio.</summary>
public static class LayoutCards
{
    public static void LayoutGroups(GalleryBoard board, float x, float y)
    {
        RectTransform content = board.Card("Layout groups", x, y, 400f, 316f);

        board.Caption(content.Transform, "Horizontal group, chips fit their text", 0f, 0f, 364f);
        RectTransform row = RectTransform.Create("Chips", content.Transform);
        GalleryBoard.PlaceTopLeft(row, 0f, 26f);
        row.SizeDelta = new Vector2(364f, 36f);
        var rowGroup = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.Spacing = 8f;
        // Without this the chips would be widened to share the row's 364 units instead of keeping
        // the width of their text.
        rowGroup.ChildForceExpandWidth = false;
        Chip(row.Transform, board, "Food", GallerySkin.Peach);
        Chip(row.Transform, board, "Nap", GallerySkin.Teal);
        Chip(row.Transform, board, "Bath", GallerySkin.Sky);
        Chip(row.Transform, board, "Play", GallerySkin.Rose);

        board.Caption(content.Transform, "Vertical group, sized to fit", 0f, 74f, 250f);
        // The width is fixed at 220, and the height starts at 0 because the fitter below sets it.
        Image column = ControlFactory.Panel(content.Transform, board.Skin, new Vector2(220f, 0f), "Column");
        column.Color = Color.Html("#FBEBDC");
        column.PixelsPerUnitMultiplier = 2.4f;
        GalleryBoard.PlaceTopLeft(column.RectTransform, 0f, 100f);
        var columnGroup = column.GameObject.AddComponent<VerticalLayoutGroup>();
        columnGroup.Padding = new Padding(12f, 12f, 8f, 8f);
        columnGroup.Spacing = 2f;
        columnGroup.ChildForceExpandHeight = false;
        // Takes the height that the group asks for: 16 of padding, 4 for the two gaps and the
        // three lines of text. Adding a line makes the panel grow without other changes.
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        foreach (string line in new[] { "1. Fill the bowl", "2. Brush the fur", "3. Play with the ball" })
        {
            Label label = ControlFactory.Label(column.Transform, board.Skin, line, Vector2.Zero, 18f);
            label.RaycastTarget = false;
        }

        board.Caption(content.Transform, "Aspect 3:2", 240f, 74f, 124f);
        // Only the height of 80 counts. The fitter multiplies it by 1.5 to get a width of 120, so
        // the frame ends at 360 of the 364 units.
        Image framed = ControlFactory.Panel(content.Transform, board.Skin, new Vector2(0f, 80f), "Aspect");
        framed.Color = GallerySkin.Butter;
        framed.PixelsPerUnitMultiplier = 2.4f;
        GalleryBoard.PlaceTopLeft(framed.RectTransform, 240f, 100f);
        var fitter = framed.GameObject.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.HeightControlsWidth;
        fitter.AspectRatio = 1.5f;
        Image star = RectTransform.Create("Star", framed.Transform).GameObject.AddComponent<Image>();
        star.Sprite = GalleryArt.Star(64);
        star.Color = Color.White;
        star.RectTransform.SizeDelta = new Vector2(52f, 52f);
    }

    /// <summary>
    /// Makes a chip that takes its size from its text. The inner group asks for the label's
    /// preferred size plus 28 across and 12 down, and the row's group reads that request, so a text
    /// 40 units wide gives a chip of 68.
    /// </summary>
    private static void Chip(Transform parent, GalleryBoard board, string text, Color color)
    {
        Image chip = ControlFactory.Panel(parent, board.Skin, Vector2.Zero, text);
        chip.Color = color;
        chip.PixelsPerUnitMultiplier = 2f;
        var group = chip.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(14f, 14f, 6f, 6f);
        Label label = ControlFactory.Label(chip.Transform, board.Skin, text, Vector2.Zero, 18f);
        label.Color = Color.White;
        // Written with its namespace because the using lines here leave out Engine.Rendering;
        // Engine is found through the enclosing PetHouse namespace.
        label.FontStyle = Engine.Rendering.FontStyle.Bold;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
    }
}
