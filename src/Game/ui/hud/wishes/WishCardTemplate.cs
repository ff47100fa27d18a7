/*
 * Builds the wish card's object tree in code and wires its parts into the fields of a WishBox on
 * the root. Build makes the shadow and face first, then the claim view and the fold-out, and last
 * the marker art and the animator. The claim view and fold-out start switched off; WishBox shows
 * them later. Object names, sizes and offsets here are tied to the clip paths in WishCardClips and
 * to the layout sums in WishBox, so they have to change together.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The wish card as the side panel copies it: a rounded card in the wish's colour with the pet's portrait, the
/// wish's title and the pet's name; beside it a cream fold-out of sub-step lines joined to the card by a tag;
/// the claim view's heart and score; and the face clips that play the claim.
/// </summary>
public static class WishCardTemplate
{
    public const string Name = "WishBox";
    public static readonly Vector2 Size = new(236f, 76f);
    public const float FoldOutWidth = 270f;
    public const float FoldOutGap = 14f;

    public static readonly Color UncompletedColor = GameSkin.Cocoa with { A = 0.45f };
    public static readonly Color CompletedColor = Color.Html("#3E9C5B");
    public static readonly Color ErrorColor = Color.Html("#D2483F");

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Wish Card");
        // Anchor and pivot share the top left corner, so the card's position is that of its own
        // top left corner.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0f, 1f);
        root.SizeDelta = Size;
        WishBox box = root.GameObject.AddComponent<WishBox>();
        box.myRT = root;

        // A soft shadow under the card, shown with its face.
        box.imgDone = Panel(root.Transform, skin, "Shadow", GameSkin.Shade with { A = 0.28f });
        // WishBox disables this image when a claim starts and enables it again in SetUp, so the
        // shadow leaves with the card.
        box.imgDone.RectTransform.Stretch(-2f, -5f, -2f, 1f);

        // The portrait, title and pet name are children of the background, so switching it off for
        // the claim view hides them too, and the heart-appear clip shrinks them with it.
        box.imgBG = Panel(root.Transform, skin, "Background", GameSkin.Coral);
        box.imgBG.RectTransform.Stretch();
        Image frame = PassUi.Picture(box.imgBG.Transform, "Portrait Frame", PassArt.Circle(), new Vector2(60f, 60f), Vector2.Zero, GameSkin.Cream);
        Corner(frame.RectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        box.imgIcon = PassUi.Picture(frame.Transform, "Portrait", null, new Vector2(54f, 54f), Vector2.Zero, Color.White);
        box.imgIcon.RaycastTarget = false;
        box.lblWish = Line(box.imgBG.Transform, skin, "Title", -10f, 21f, FontStyle.Bold, Color.White);
        box.lblPetName = Line(box.imgBG.Transform, skin, "Pet Name", -42f, 16f, FontStyle.Regular, GameSkin.Cream);
        // The name is typed by the player, so tags in it have to show as plain text.
        box.lblPetName.RichText = false;

        BuildClaimView(root, skin, box);
        BuildFoldOut(root, skin, box);

        // Completed and failed lines share the filled circle; their colours and the tick or cross
        // on top tell them apart.
        box.uncompleted = HudArt.Hoop();
        box.completed = PassArt.Circle();
        box.error = PassArt.Circle();
        box.uncompletedColor = UncompletedColor;
        box.completedColor = CompletedColor;
        box.errorColor = ErrorColor;

        box.faceAnim = root.GameObject.AddComponent<UiAnimator>();
        // The clips run on unscaled time, so the claim sequence still reaches its end events while
        // game time is slowed or stopped.
        box.faceAnim.UnscaledTime = true;
        box.faceAnim.Controller = WishCardClips.Controller();
        return root.GameObject;
    }

    private static void BuildClaimView(RectTransform root, ControlSkin skin, WishBox box)
    {
        Image claim = Panel(root.Transform, skin, "Claim View", GameSkin.Cream);
        claim.RectTransform.Stretch();
        Image heart = PassUi.Picture(claim.Transform, "Heart", RewardIcons.Heart(), new Vector2(58f, 58f), Vector2.Zero, RewardIcons.HeartColor);
        Corner(heart.RectTransform, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(48f, 0f));
        heart.RaycastTarget = false;
        box.lblScores = PassUi.Text(claim.Transform, skin, "Score", new Vector2(120f, 48f), new Vector2(36f, 0f), 32f, FontStyle.Bold);
        box.lblScores.Color = RewardIcons.HeartColor;
        box.claimView = claim.GameObject;
        // Stays off until WishBox.HeartAppeared swaps it in for the background.
        claim.GameObject.SetActive(false);
    }

    private static void BuildFoldOut(RectTransform root, ControlSkin skin, WishBox box)
    {
        Image panel = Panel(root.Transform, skin, "Steps", GameSkin.Cream with { A = 0.97f });
        RectTransform steps = panel.RectTransform;
        // The fold-out hangs from the card's top right corner by its own top left corner. The -15
        // equals the offset UnFold uses for the top slot; UnFold sets y again for the slot the
        // card is in.
        Corner(steps, new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(FoldOutGap, -15f));
        // A starting height only, since Localize computes the real one; 105 is what it gives for
        // two lines of one row, 35 + 35 * 2.
        steps.SizeDelta = new Vector2(FoldOutWidth, 105f);
        panel.RaycastTarget = false;
        var layout = steps.GameObject.AddComponent<VerticalLayoutGroup>();
        // The padding and spacing agree with WishBox's default sizes. For n one-row lines the
        // layout needs 40 of vertical padding, 30n of rows and 5(n - 1) of gaps, which is 35n +
        // 35, the same as Localize's sum.
        layout.Padding = new Padding(14f, 12f, 20f, 20f);
        layout.Spacing = 5f;
        // Rows keep the height Localize gives them, so a text that wraps to two rows can have a
        // taller line than its neighbours.
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;

        // The tag: a small turned square on the fold-out's edge, pointing at the card's middle.
        Image tag = PassUi.Picture(steps.Transform, "Tag", null, new Vector2(16f, 16f), Vector2.Zero, GameSkin.Cream with { A = 0.97f });
        // UnFold moves the tag to minus half the card's height less the fold-out's y, which keeps
        // it level with the card's middle: for the top slot, -38 + 15 = -23.
        Corner(tag.RectTransform, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -38f));
        tag.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI / 4f);
        // Without this the layout group would place the tag as if it were a sub-step row.
        tag.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        tag.Transform.SetAsFirstSibling();
        box.tag = tag.RectTransform;

        box.steps = steps.GameObject;
        box.stepsRT = steps;
        box.sublines.Add(Subline(steps, skin));
        steps.GameObject.SetActive(false);
    }

    private static Subline Subline(RectTransform steps, ControlSkin skin)
    {
        RectTransform row = RectTransform.Create("Step", steps.Transform);
        // The 26 is the fold-out's left and right padding, 14 + 12, so a row is 244 wide.
        row.SizeDelta = new Vector2(FoldOutWidth - 26f, WishBox.LineHeight);
        Subline line = row.GameObject.AddComponent<Subline>();
        line.image = PassUi.Picture(row.Transform, "Marker", HudArt.Hoop(), new Vector2(22f, 22f), Vector2.Zero, UncompletedColor);
        Corner(line.image.RectTransform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -4f));
        line.image.RaycastTarget = false;
        // Both marks sit on the marker and start off, so StateOf reads a new line as uncompleted.
        line.done = PassUi.Picture(line.image.Transform, "Done", PassArt.Tick(), new Vector2(18f, 18f), Vector2.Zero, Color.White).GameObject;
        line.fail = PassUi.Picture(line.image.Transform, "Fail", HudArt.Cross(), new Vector2(16f, 16f), Vector2.Zero, Color.White).GameObject;
        line.done.SetActive(false);
        line.fail.SetActive(false);
        line.text = ControlFactory.Label(row.Transform, skin, string.Empty, Vector2.Zero, 17f, "Text");
        // Leaves room on the left for the 22 wide marker and a gap of 10.
        line.text.RectTransform.Stretch(32f, 0f, 0f, 0f);
        // Keeps the first text row beside the marker while further rows run down into the added
        // height.
        line.text.Alignment = Alignment.UpperLeft;
        line.text.LineSpacing = 1.1f;
        line.text.RaycastTarget = false;
        return line;
    }

    private static Image Panel(Transform parent, ControlSkin skin, string name, Color color)
    {
        Image image = ControlFactory.Panel(parent, skin, Vector2.Zero, name);
        image.Color = color;
        return image;
    }

    private static Label Line(Transform parent, ControlSkin skin, string name, float y, float size, FontStyle style, Color color)
    {
        // The text starts at x = 76, past the portrait frame that ends at 68, and is 236 - 86 =
        // 150 wide, which leaves 10 at the right edge. The title's box is 31.5 high from -10, so
        // it ends at -41.5, just above the name at -42.
        Label label = ControlFactory.Label(parent, skin, string.Empty, new Vector2(Size.X - 86f, size * 1.5f), size, name);
        Corner(label.RectTransform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(76f, y));
        label.Alignment = Alignment.MiddleLeft;
        label.FontStyle = style;
        label.Color = color;
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        label.RaycastTarget = false;
        return label;
    }

    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        // Equal anchors keep the rect at a fixed size whatever its parent's size; the position
        // then runs from that anchor point to the pivot.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
    }
}
