/*
 * Builds a demonstration scene of three cards, each holding a cat drawn from the same skeleton
 * data with its own LayeredAnimator. Build makes the camera, the canvas and a LayeredGalleryDriver
 * first, then fills the cards and hands their animators, layers, toggles and caption to the
 * driver. Nothing is played here: the driver starts the clips in its Start and moves them on in
 * its Update, while the two buttons call straight into it.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Skeleton2D;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Gallery;

namespace Game.Scripts;

/// <summary>
/// A gallery of the layered animator on the shipped cat skeleton: a segmented hop that loops until it is told to
/// land, a sitting cat whose tail and ear layers the toggles switch, and a cat drinking from the cup put in its paw.
/// </summary>
public static class LayeredAnimatorGallery
{
    public const string SceneName = "layered-animator-gallery";
    public const int SceneIndex = 54;
    public const string SkeletonAddress = "data/skeletons/pip.json";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#F7E6D4");
        var canvas = new GameObject("Gallery Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        var board = new GalleryBoard(canvas, GallerySkin.Create());
        // Loaded once and shared: the three cats are given this object, and HopSettings looks its
        // clips up in it.
        SkeletonData data = SkeletonJson.Load(SkeletonAddress);

        var driver = new GameObject("Layered Gallery Driver").AddComponent<LayeredGalleryDriver>();
        // The cards sit at 24, 440 and 856, each 400 wide, so the gaps are 16 and the last ends at
        // 1256 of the 1280 reference width.
        RectTransform hop = board.Card("Segmented sequence", 24f, 90f, 400f, 560f);
        driver.Hopper = Pip(hop, data, "Hopper");
        driver.HopSettings = HopSettings(data);
        driver.HopCaption = board.Caption(hop.Transform, "", 0f, 0f, 360f);
        Button land = ControlFactory.Button(hop.Transform, board.Skin, "Land");
        GalleryBoard.PlaceTopLeft(land.RectTransform, 0f, 450f);
        land.RectTransform.SizeDelta = new Vector2(170f, 44f);
        // Land ignores a press while no hop is playing, so the button needs no disabling during
        // the rest.
        land.OnClick.AddListener(driver.Land);

        RectTransform layers = board.Card("Looping layers", 440f, 90f, 400f, 560f);
        driver.Sitter = Pip(layers, data, "Sitter");
        driver.Tail = Layer(driver.Sitter, "TailWag");
        driver.Ears = Layer(driver.Sitter, "EarTwitch");
        driver.TailToggle = Switch(board, layers, "Tail wag", 0f);
        driver.EarsToggle = Switch(board, layers, "Ear twitch", 190f);

        RectTransform drink = board.Card("Drink attachment", 856f, 90f, 400f, 560f);
        driver.Drinker = Pip(drink, data, "Drinker");
        Button give = ControlFactory.Button(drink.Transform, board.Skin, "Give the cup");
        GalleryBoard.PlaceTopLeft(give.RectTransform, 0f, 450f);
        give.RectTransform.SizeDelta = new Vector2(200f, 44f);
        give.OnClick.AddListener(driver.GiveCup);

        Label title = ControlFactory.Label(canvas.Transform, board.Skin, "Pet House  ·  layered 2D animator", new Vector2(800f, 50f), 28f, "Title");
        GalleryBoard.PlaceTopLeft(title.RectTransform, 28f, 22f);
        title.FontStyle = FontStyle.Bold;
        title.Color = GallerySkin.Cocoa;
    }

    /// <summary>Crouch once, jump up and down until told to land, then land.</summary>
    public static LayeredAnimationSettings HopSettings(SkeletonData data)
    {
        // Order gives the clips their roles. With all four found and loopFrom and loopTo at -1,
        // DefineRange makes clip 0 the start, 1 to 2 the loop and 3 the end. A clip the skeleton
        // lacks is left out, which moves the later ones down a position and so changes the split.
        var settings = new LayeredAnimationSettings { loop = true };
        foreach (string clip in new[] { "Hop_Crouch", "Hop_Up", "Hop_Down", "Hop_Land" })
            if (data.FindClip(clip) is { } found) settings.clips.Add(found);
        return settings;
    }

    /// <summary>
    /// Puts the skeleton, its graphic and the animator on one object and links the animator to the
    /// skeleton by hand; without that link its Play calls have no track to play on. The name also
    /// becomes the prefix of the animator's log lines.
    /// </summary>
    private static LayeredAnimator Pip(RectTransform card, SkeletonData data, string name)
    {
        RectTransform stage = RectTransform.Create(name, card.Transform);
        GalleryBoard.PlaceTopLeft(stage, 0f, 40f);
        stage.SizeDelta = new Vector2(364f, 380f);
        var skeleton = stage.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        var graphic = stage.GameObject.AddComponent<SkeletonGraphic>();
        graphic.Scale = 1.5f;
        graphic.Origin = new Vector2(0.58f, 0.12f);
        graphic.RaycastTarget = false;
        var animator = stage.GameObject.AddComponent<LayeredAnimator>();
        animator.skeletonAnimation = skeleton;
        animator.prefix = name + " ";
        return animator;
    }

    /// <summary>
    /// Adds the layer to the animator's own object and only names its clip; the driver sets isOn
    /// from the matching toggle.
    /// </summary>
    private static AnimationLayer Layer(LayeredAnimator animator, string clip)
    {
        var layer = animator.GameObject.AddComponent<AnimationLayer>();
        layer.animation = clip;
        return layer;
    }

    /// <summary>
    /// No listener is attached, because the driver reads the toggle in every Update.
    /// </summary>
    private static Toggle Switch(GalleryBoard board, RectTransform card, string text, float x)
    {
        Toggle toggle = ControlFactory.Toggle(card.Transform, board.Skin, text, isOn: true);
        GalleryBoard.PlaceTopLeft(toggle.RectTransform, x, 450f);
        toggle.RectTransform.SizeDelta = new Vector2(170f, 40f);
        return toggle;
    }
}
