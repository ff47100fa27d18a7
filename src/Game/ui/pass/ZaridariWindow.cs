/*
 * Builds the pass window's tree in code and fills the fields of its Zaridari component as the
 * parts appear. Build makes the root and the panel, then Track adds the scrolling part and Header
 * the top row, and last come the blocker and the mark templates. The track's length is worked out
 * from the points in the game tables at that moment. Clicks go to methods of the component, while
 * the bonus and decoration buttons get components of their own.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The season pass's window: a sky over a track that scrolls sideways, its bar with the marks and trucks, the
/// score, "you are here", the bonus and decoration buttons and the close button.
/// </summary>
public static class ZaridariWindow
{
    public const string TemplateAddress = "windows/Zaridari";

    /// <summary>Track units per pass point, and the margin before the first and after the last.</summary>
    public const float PointSpacing = 230f, TrackMargin = 260f;

    /// <summary>
    /// Build reads GameTables.Current, so the tables must be loaded before the template is first
    /// built. It is passed as a method because Sky and Grass, written below, are not set yet when
    /// this field is constructed.
    /// </summary>
    public static readonly Template Template = new(TemplateAddress, Build);

    private static readonly Color Sky = Color.Html("#BFE3F2");
    private static readonly Color Grass = Color.Html("#9ED38A");

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Zaridari Window");
        root.Stretch();
        // The root stays on for the whole scene, so it carries no picture that would catch the screen's clicks.
        var pass = root.GameObject.AddComponent<Zaridari>();
        // All that is visible hangs under this panel, so the window can be switched off through it
        // while the root and its component stay on.
        RectTransform panelRt = RectTransform.Create("Panel", root.Transform);
        panelRt.Stretch();
        panelRt.GameObject.AddComponent<Image>().Color = Sky;
        pass.panel = panelRt.GameObject;
        pass.panelRT = panelRt;
        PassUi.Picture(panelRt.Transform, "Ground", null, new Vector2(4000f, 260f), new Vector2(0f, -300f), Grass).PreserveAspect = false;

        Track(pass, panelRt, skin);
        Header(pass, panelRt, skin);
        // Added after the track and the header, so it comes last among the panel's children. It is
        // fully transparent, stretched over the panel, and starts off.
        pass.blocker = PassUi.Picture(panelRt.Transform, "Blocker", null, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f)).GameObject;
        pass.blocker.GetComponent<RectTransform>()!.Stretch();
        pass.blocker.SetActive(false);
        pass.petMarkPrefab = PassMarkTemplates.Pet;
        pass.giftMarkPrefab = PassMarkTemplates.Gift;
        pass.keyMarkPrefab = PassMarkTemplates.Key;
        pass.finishMarkPrefab = PassMarkTemplates.Finish;
        pass.deliveryPrefab = PassMarkTemplates.Truck;
        return root.GameObject;
    }

    private static void Track(Zaridari pass, RectTransform panel, ControlSkin skin)
    {
        // The anchors set below span the panel's width, so a size of 0 across means exactly as
        // wide as the panel; the height stays 520.
        RectTransform viewport = PassUi.Rect("Track", panel.Transform, new Vector2(0f, 520f), new Vector2(0f, -30f));
        viewport.AnchorMin = new Vector2(0f, 0.5f);
        viewport.AnchorMax = new Vector2(1f, 0.5f);
        viewport.GameObject.AddComponent<RectMask>();
        // Almost invisible, but it gives the viewport a picture for the pointer to land on between
        // the marks.
        viewport.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.01f);

        int points = GameTables.Current.Zaridari.points.Count;
        // With 10 points the content is 260 * 2 + 230 * 10 = 2820 wide. The bar below takes 2300
        // of it, from 260 to 2560, which leaves the same margin at both ends.
        float width = TrackMargin * 2f + PointSpacing * points;
        RectTransform content = PassUi.Rect("Content", viewport.Transform, new Vector2(width, 520f), Vector2.Zero);
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        // With anchor and pivot both at the left, position zero lines the content's left edge up
        // with the viewport's, and extra points lengthen it to the right only.
        content.Pivot = new Vector2(0f, 0.5f);
        ScrollView scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = false;
        pass.scroll = scroll;
        pass.content = content;

        RectTransform bar = PassUi.Rect("Bar", content.Transform, new Vector2(width - TrackMargin * 2f, 26f), new Vector2(TrackMargin, 0f));
        bar.AnchorMin = bar.AnchorMax = new Vector2(0f, 0.5f);
        bar.Pivot = new Vector2(0f, 0.5f);
        Image track = PassUi.Picture(bar.Transform, "Track", skin.Button, Vector2.Zero, Vector2.Zero, Color.Html("#E8DCCB"));
        track.Type = ImageType.Sliced;
        track.PreserveAspect = false;
        track.RectTransform.Stretch();
        RectTransform fillArea = PassUi.Rect("Fill Area", bar.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        // The mask goes on the area around the fill, not on the fill itself, and the progress bar
        // is handed both.
        RectMask mask = fillArea.GameObject.AddComponent<RectMask>();
        Image fill = PassUi.Picture(fillArea.Transform, "Fill", skin.Button, Vector2.Zero, Vector2.Zero, GameSkin.Mint);
        fill.Type = ImageType.Sliced;
        fill.PreserveAspect = false;
        fill.RectTransform.Stretch();
        var progress = bar.GameObject.AddComponent<MaskProgressbar>();
        progress.bar = fill;
        progress.mask = mask;
        // One colour for all three levels keeps the bar from changing its tint as it fills.
        progress.lowColor = progress.midColor = progress.highColor = GameSkin.Mint;
        pass.progressBar = progress;
        pass.progressBarRt = bar;

        Label here = PassUi.Text(bar.Transform, skin, "You Are Here", new Vector2(160f, 30f), new Vector2(0f, 70f), 18f, FontStyle.Bold, "Pass/you_are_here");
        // Anchored to the bar's left end, so X is the distance along the bar: 460 would be two
        // point spacings from the start.
        here.RectTransform.AnchorMin = here.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        here.Color = GameSkin.Dusk;
        pass.youAreHere = here.RectTransform;

        // Both side markers hang from the viewport, not the content, so they stay at the visible
        // edges while the track scrolls beneath them.
        pass.leftSide = PassUi.Rect("Left Side", viewport.Transform, new Vector2(2f, 2f), Vector2.Zero);
        pass.leftSide.AnchorMin = pass.leftSide.AnchorMax = new Vector2(0f, 0.5f);
        pass.rightSide = PassUi.Rect("Right Side", viewport.Transform, new Vector2(2f, 2f), Vector2.Zero);
        pass.rightSide.AnchorMin = pass.rightSide.AnchorMax = new Vector2(1f, 0.5f);
    }

    private static void Header(Zaridari pass, RectTransform panel, ControlSkin skin)
    {
        // Anchored along the panel's top edge: zero width means the panel's full width, and the
        // children's X counts from the middle of the row.
        RectTransform top = PassUi.Rect("Header", panel.Transform, new Vector2(0f, 90f), new Vector2(0f, -50f));
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        PassUi.Text(top.Transform, skin, "Title", new Vector2(420f, 56f), Vector2.Zero, 40f, FontStyle.Bold, "Pass/title").Color = GameSkin.Dusk;

        // The heart is painted the other way up from the interface's rows.
        PassUi.Picture(top.Transform, "Heart", RewardIcons.Heart(), new Vector2(48f, 48f), new Vector2(-560f, 0f), RewardIcons.HeartColor).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // Must be set before the decoration offer is built below, which takes this text's
        // transform as the target of its flight.
        pass.scoreText = PassUi.Text(top.Transform, skin, "Score", new Vector2(120f, 50f), new Vector2(-480f, 0f), 34f, FontStyle.Bold);
        pass.scoreTarget = pass.scoreText.Transform;

        Button close = PassUi.Button(top.Transform, skin, "Close", "UI/close", new Vector2(150f, 52f), new Vector2(540f, 0f));
        // Two listeners on one click, registered with the closing first and the interstitial
        // second.
        close.OnClick.AddListener(pass.Close);
        close.OnClick.AddListener(pass.TriggerInterstitial);

        // The look stays on a holder that is always on: it shows or hides the button under it.
        RectTransform holder = PassUi.Rect("Bonus", top.Transform, new Vector2(120f, 52f), new Vector2(330f, 0f));
        // No term is given, so the label starts empty; it is handed to the look as _lblReward.
        Button bonus = PassUi.Button(holder.Transform, skin, "Bonus Button", null, new Vector2(120f, 52f), Vector2.Zero);
        bonus.OnClick.AddListener(pass.BonusClaimed);
        var bonusLook = holder.GameObject.AddComponent<ZaridariBonusButtonVisualController>();
        bonusLook._bonusButton = bonus;
        bonusLook._zaridari = pass;
        bonusLook._lblReward = bonus.GetComponentInChildren<Label>(includeInactive: true);

        Image offer = PassUi.Picture(top.Transform, "Decoration", skin.Panel, new Vector2(90f, 90f), new Vector2(-330f, -10f), GameSkin.Cream);
        offer.Type = ImageType.Sliced;
        offer.PreserveAspect = false;
        var decoration = offer.GameObject.AddComponent<GetDecorationButton>();
        decoration.currentDecorationIcon = PassUi.Picture(offer.Transform, "Item", null, new Vector2(70f, 70f), Vector2.Zero, Color.White);
        // The picture shown in the offer is also the one that flies, so moving it takes it out of
        // its place in the button.
        decoration._flyItemIcon = decoration.currentDecorationIcon;
        decoration._flyTo = pass.scoreText.Transform;
        decoration.adButton = PassUi.PayButton(offer.Transform, skin, "Pay", "Pass/watch", "loc_key_get_now", new Vector2(120f, 36f), new Vector2(0f, -66f), GetDecorationMenu.Placement);
        // GetDecorationButton sits on this same object and is switched off with it, so it has to
        // be shown from outside, through the reference the pass gets next.
        offer.GameObject.SetActive(false);
        pass.getDecorationButton = decoration;
        pass.flyTarget = pass.scoreText.Transform;
    }
}
