/*
 * Assembles the loading panel in code under the manager's transform and leaves the pieces that
 * change later in the manager's public fields. Build makes the canvas and panel first, since
 * everything else is parented to them, then the texts through Text and the bar through Bar, which
 * draws its track and fill with Box. Nothing here runs per frame: SceneManager2 moves the bar,
 * rewrites the percentage and hides the panel.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Builds the loading panel of a <see cref="SceneManager2"/>: title, caption, a masked bar, the percentage and the version.</summary>
public static class LoadingScreen
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = 1000;

    public static void Build(SceneManager2 manager)
    {
        ControlSkin skin = GameSkin.Create();
        var canvas = RectTransform.Create("Loading Canvas", manager.Transform).GameObject.AddComponent<Canvas>();
        // Sizes and positions below are in units of this 1280 by 720 reference; the 0.5 weighs
        // width and height equally when the screen has another shape.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;

        RectTransform panel = RectTransform.Create("Panel", canvas.Transform);
        panel.Stretch();
        panel.GameObject.AddComponent<Image>().Color = GameSkin.Dusk;
        // SceneManager2 shows and hides this object, and its Step does nothing while the field is
        // null or the panel is inactive.
        manager.panel = panel.GameObject;

        Label title = Text(panel, skin, "Pet House", new Vector2(0f, 90f), new Vector2(800f, 90f), 64f);
        title.FontStyle = FontStyle.Bold;
        title.Color = GameSkin.Cream;
        manager.lblLoading = Text(panel, skin, string.Empty, new Vector2(0f, 10f), new Vector2(600f, 40f), 28f);
        manager.lblLoading.GameObject.AddComponent<LocalizedLabel>().Term = "UI/loading";
        manager.lblLoading.Color = GameSkin.Cream with { A = 0.8f };

        manager.progressBar = Bar(panel);
        manager.lblPercents = Text(panel, skin, "0%", new Vector2(0f, -120f), new Vector2(300f, 40f), 30f);
        manager.lblPercents.Color = GameSkin.Cream;
        manager.lblPercents.FontStyle = FontStyle.Bold;

        // Created empty because SceneManager2.Initialize writes Application.Version into
        // lblversion, if the field is set by then.
        Label version = Text(panel, skin, string.Empty, Vector2.Zero, new Vector2(300f, 32f), 18f);
        RectTransform corner = version.RectTransform;
        // Anchors and pivot all sit on the lower right corner, so the offset below keeps the
        // label's own corner 20 units from the right edge and 14 above the bottom, replacing the
        // position given to Text.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1f, 0f);
        corner.AnchoredPosition = new Vector2(-20f, 14f);
        version.Alignment = Alignment.LowerRight;
        version.Color = GameSkin.Cream with { A = 0.6f };
        manager.lblversion = version;
    }

    private static MaskProgressbar Bar(RectTransform panel)
    {
        var size = new Vector2(640f, 34f);
        Image track = Box("Bar Track", panel, size, new Vector2(0f, -70f));
        track.Color = GameSkin.Cream with { A = 0.18f };
        RectTransform maskRect = RectTransform.Create("Bar Mask", track.Transform);
        maskRect.Stretch();
        RectMask mask = maskRect.GameObject.AddComponent<RectMask>();
        // The third value is the right inset. Starting at the full 640 it hides the whole fill; an
        // inset of 320 would show the left half.
        mask.Padding = new Vector4(0f, 0f, size.X, 0f);
        Image fill = Box("Bar Fill", maskRect, size, Vector2.Zero);
        // Stretched to the mask's rectangle, so progress only changes how much is clipped and the
        // fill itself is never resized.
        fill.RectTransform.Stretch();

        MaskProgressbar bar = panel.GameObject.AddComponent<MaskProgressbar>();
        bar.bar = fill;
        bar.mask = mask;
        bar.lowColor = GameSkin.Coral;
        bar.midColor = Color.Html("#F6C177");
        bar.highColor = GameSkin.Mint;
        return bar;
    }

    private static Image Box(string name, RectTransform parent, Vector2 size, Vector2 position)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SkinShapes.RoundedBox(64, 30);
        // Slicing keeps the rounded corners in shape when the small sprite is drawn across the
        // long bar.
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = 1.8f;
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(RectTransform parent, ControlSkin skin, string text, Vector2 position, Vector2 size, float fontSize)
    {
        // The factory takes no position, so it is set afterwards; callers then adjust colour,
        // style or anchoring on the returned label.
        Label label = ControlFactory.Label(parent.Transform, skin, text, size, fontSize);
        label.RectTransform.AnchoredPosition = position;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
