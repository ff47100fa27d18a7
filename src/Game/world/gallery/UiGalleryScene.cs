/*
 * Assembles the interface gallery: a lit 3D backdrop, a canvas with a header bar, and cards in
 * three columns. Build makes the canvas and the GalleryBoard first, because the header and the
 * card builders all draw on that board. Three of the card builders hand back a control, and these
 * go to a GalleryStarter component at the end. BuildBackdrop works apart from the board and only
 * needs a running engine host.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>
/// A scene of every interface control, layout group, mask and kind of text, with a running interface
/// animation and tweens, drawn over a small 3D view: the toolkit's showroom.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    public static void Build(Scene scene)
    {
        BuildBackdrop();

        var canvas = new GameObject("Gallery Canvas").AddComponent<Canvas>();
        // Card positions are written for this 1280 by 720 space. The motion card, 400 by 146 at
        // (864, 558), ends at 1264 and 704, leaving a margin of 16 on the right and at the bottom.
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        var board = new GalleryBoard(canvas, GallerySkin.Create());
        BuildHeader(board);

        ControlCards.ButtonsAndToggles(board, 16f, 72f);
        Dropdown open = ControlCards.Dropdowns(board, 16f, 258f);
        InputField field = ControlCards.ValuesAndText(board, 16f, 424f);
        ScrollView list = ControlCards.PetList(board, 440f, 72f);
        LayoutCards.LayoutGroups(board, 440f, 388f);
        GraphicCards.Text(board, 864f, 72f);
        GraphicCards.Images(board, 864f, 312f);
        MotionCard.Build(board, 864f, 558f);

        // Made last, because it needs the list, the dropdown and the field that the card builders
        // returned.
        var starter = new GameObject("Gallery Starter").AddComponent<GalleryStarter>();
        starter.List = list;
        starter.OpenDropdown = open;
        starter.FocusedField = field;
    }

    private static void BuildHeader(GalleryBoard board)
    {
        Image bar = ControlFactory.Panel(board.Canvas.Transform, board.Skin, Vector2.Zero, "Header");
        RectTransform rect = bar.RectTransform;
        // Anchored across the full width of the top edge, so the width in SizeDelta is an offset:
        // -32 leaves 16 free on each side. With its top 8 down and a height of 52, the bar ends at
        // 60, above the cards that start at 72.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -8f);
        rect.SizeDelta = new Vector2(-32f, 52f);
        bar.Color = GallerySkin.Peach;
        Label title = ControlFactory.Label(bar.Transform, board.Skin, "Pet House  ·  interface gallery", Vector2.Zero, 26f, "Title");
        title.RectTransform.Stretch(left: 22f);
        title.Alignment = Alignment.MiddleLeft;
        title.FontStyle = FontStyle.Bold;
        title.Color = Color.White;
        Outline outline = title.GameObject.AddComponent<Outline>();
        outline.EffectColor = GallerySkin.Cocoa with { A = 0.35f };
        outline.EffectDistance = new Vector2(1.5f, 1.5f);
    }

    /// <summary>A warm floor under a soft sky behind the canvas, so the interface is seen over a 3D view.</summary>
    private static void BuildBackdrop()
    {
        // These settings belong to the engine host and not to an object built here, so the ambient
        // colour is changed for whatever else uses them. The host must already be running when the
        // gallery is built.
        RenderSettings settings = EngineHost.Current!.Rendering.Settings;
        settings.AmbientLight = new Color(0.5f, 0.46f, 0.44f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.94f, 0.85f);
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#F7E6D4");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -6f);
        cameraObject.Transform.Rotation = Quaternion.Euler(14f, 0f, 0f);

        Piece("Floor", PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(30f, 1f, 30f), Color.Html("#F1DCC6"));
    }

    /// <summary>
    /// Makes a piece that is only seen: it gets a mesh and its own material, but no collider.
    /// </summary>
    private static void Piece(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(shape);
        renderer.SharedMaterial = new Material(name, color);
    }
}
