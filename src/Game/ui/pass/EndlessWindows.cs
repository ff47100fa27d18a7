/*
 * Builds, in code, the object trees of the two windows that follow the pass, each behind a
 * Template whose delegate makes the tree. The builders create the root and its controller
 * component first, then the children, and store in the controller's fields those it works with
 * later. The endless window also receives templates, for its hills and pet marks, instead of
 * finished objects. No state changes here after the static fields are set; scrolling, scoring and
 * lerping belong to the components.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The windows past the pass's end: the endless strip of pet markers over rolling hills with its score, and the
/// finish window laid over it with the level dial lifted into it and the button that leads on.
/// </summary>
public static class EndlessWindows
{
    public const string EndlessAddress = "windows/ZaridariEndless";

    /// <summary>
    /// Static fields initialise in textual order, so HillWidths, Dusk and DuskPetMark are still
    /// unset when this line runs. BuildEndless reads all three, so it must run after the class has
    /// initialised and not while the template is being constructed.
    /// </summary>
    public static readonly Template Endless = new(EndlessAddress, BuildEndless);
    public static readonly Template Finish = new(LevelUpFinishMenu.TemplateAddress, BuildFinish);

    private static readonly float[] HillWidths = [300f, 420f, 520f];
    private static readonly Color Dusk = Color.Html("#2F3E63");

    // The pass's pet mark, its score light enough to read on the dusk.
    private static readonly Template DuskPetMark = new("Endless Pet Mark", static () =>
    {
        // Both lookups are taken as present: the pass's pet mark must carry a ZaridariMark with
        // its score label set, or making a mark throws here.
        GameObject mark = PassMarkTemplates.Pet.Instantiate();
        mark.GetComponent<ZaridariMark>()!.lblScore!.Color = GameSkin.Cream;
        return mark;
    });

    private static GameObject BuildEndless()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Endless Window");
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = Dusk;
        var endless = root.GameObject.AddComponent<ZaridariEndless>();
        PassUi.Text(root.Transform, skin, "Title", new Vector2(700f, 50f), new Vector2(0f, 300f), 36f, FontStyle.Bold, "Pass/endless").Color = GameSkin.Cream;

        RectTransform content = PassUi.Rect("Content", root.Transform, new Vector2(2000f, 420f), new Vector2(0f, -20f));
        endless.content = content;
        RectTransform background = PassUi.Rect("Background", content.Transform, new Vector2(0f, 200f), new Vector2(0f, -120f));
        // With both anchors at (0, 0.5) the background hangs from the left edge of the content at
        // mid height, so its x counts from the start of the strip and not from its middle.
        background.AnchorMin = background.AnchorMax = new Vector2(0f, 0.5f);
        endless.background = background;
        for (int i = 0; i < HillWidths.Length; i++)
        {
            float width = HillWidths[i];
            // Dividing by 2 spreads the three hills over the whole blend: 0, 0.5 and 1. The
            // divisor is the last index of HillWidths, so it has to follow a change in that
            // array's length.
            Color tint = Color.Lerp(Color.Html("#3F6E52"), Color.Html("#5D9A6B"), i / 2f);
            // The lambda runs when a hill is instantiated, after this loop has moved on. It
            // captures width and tint, which are declared inside the body, so each template keeps
            // its own pair, such as 300 with the darkest green. The hill is made without a parent.
            endless.allBackgroundViews.Add(new Template("Hill " + i, () =>
            {
                Image hill = PassUi.Picture(null!, "Hill", PassArt.Rounded(), new Vector2(width, 200f), Vector2.Zero, tint);
                // Slicing stretches the middle of the rounded picture and keeps its corners, which
                // needs the aspect released; otherwise the picture could not fill a 520 by 200
                // rect.
                hill.Type = ImageType.Sliced;
                hill.PreserveAspect = false;
                return hill.GameObject;
            }));
        }
        RectTransform barBackground = PassUi.Rect("Bar Background", content.Transform, new Vector2(2000f, 26f), Vector2.Zero);
        endless.barBackground = barBackground;
        Image bar = PassUi.Picture(barBackground.Transform, "Bar", skin.Button, new Vector2(1000f, 26f), new Vector2(-500f, 0f), GameSkin.Mint);
        bar.Type = ImageType.Sliced;
        bar.PreserveAspect = false;
        // A pivot on the left edge makes a change of width extend the bar to the right while its
        // start stays put.
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        endless.bar = bar.RectTransform;
        endless.markersParent = PassUi.Rect("Markers", barBackground.Transform, Vector2.Zero, Vector2.Zero);
        endless.petMarkPrefab = DuskPetMark;
        endless.distanceBetweenRewards = 260f;

        // The heart is painted the other way up from the interface's rows.
        PassUi.Picture(root.Transform, "Heart", RewardIcons.Heart(), new Vector2(48f, 48f), new Vector2(-60f, 230f), RewardIcons.HeartColor).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        endless.scoreLabel = PassUi.Text(root.Transform, skin, "Score", new Vector2(120f, 50f), new Vector2(20f, 230f), 34f, FontStyle.Bold);
        endless.scoreLabel.Color = GameSkin.Cream;
        Button close = PassUi.Button(root.Transform, skin, "Close", "UI/close", new Vector2(150f, 52f), new Vector2(540f, 300f));
        close.OnClick.AddListener(endless.GoBack);
        // A fully transparent picture stretched over the whole window, added after the close
        // button and the rest. It starts inactive, and the controller holds its object so that it
        // can be switched on.
        Image block = PassUi.Picture(root.Transform, "Touch Block", null, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        block.RectTransform.Stretch();
        endless.touchBlock = block.GameObject;
        block.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static GameObject BuildFinish()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Finish Window");
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = GameSkin.Shade;
        var finish = root.GameObject.AddComponent<LevelUpFinishMenu>();
        Image panel = ControlFactory.Panel(root.Transform, skin, new Vector2(560f, 420f));
        PassUi.Picture(panel.Transform, "Flag", PassArt.Flag(), new Vector2(120f, 120f), new Vector2(0f, 110f), GameSkin.Coral);
        PassUi.Text(panel.Transform, skin, "Title", new Vector2(500f, 50f), new Vector2(0f, 20f), 34f, FontStyle.Bold, "Pass/finish");
        finish.progressBarParent = PassUi.Rect("Dial", panel.Transform, new Vector2(120f, 60f), new Vector2(0f, -60f)).Transform;
        // LerpRT moves the rect it sits on, so it carries whatever is hung under the dial's
        // parent. Its dontLerp starts as true, which leaves the rect at (0, -60) until that is
        // cleared and from and to are set.
        finish.lerpRt = finish.progressBarParent.GameObject.AddComponent<LerpRT>();
        // The button is only handed over: unlike the endless window's close button, it gets no
        // listener here.
        finish.buttonContinue = PassUi.Button(panel.Transform, skin, "Continue", "Pass/continue", new Vector2(220f, 56f), new Vector2(0f, -150f));
        return root.GameObject;
    }
}
