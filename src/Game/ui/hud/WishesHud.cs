using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Puts the wishes' part of the HUD on screen: the level readout in the top left corner, where the flying hearts
/// land, and the side panel of wish cards below it.
/// </summary>
public static class WishesHud
{
    public const int SortingOrder = 50;
    public const string CardTemplateName = "WishBox";

    private static readonly Vector2 ReadoutSize = new(210f, 72f);
    private const float PanelTop = -150f;
    private const float SlotStep = 150f;

    public static WishesListUI Build(GameController controller)
    {
        var canvas = RectTransform.Create("Wishes HUD").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ControlSkin skin = GameSkin.Create();

        controller.progressionUI = Readout(canvas.Transform, skin, out Transform heart);
        controller.flyTo = heart;

        RectTransform column = RectTransform.Create("Wish Cards", canvas.Transform);
        Corner(column, new Vector2(16f, PanelTop), new Vector2(WishBox.Width, 3f * SlotStep));
        WishesListUI panel = column.GameObject.AddComponent<WishesListUI>();
        panel.boxesParent = column.Transform;
        panel.cardTemplate = new Template(CardTemplateName, () => Card(skin).GameObject);
        for (int i = 0; i < 3; i++) panel.cells.Add(new Vector2(0f, -i * SlotStep));
        return panel;
    }

    private static ProgressionUI Readout(Transform parent, ControlSkin skin, out Transform heartTarget)
    {
        Image back = ControlFactory.Panel(parent, skin, ReadoutSize, "Level Readout");
        back.Color = GameSkin.Cream with { A = 0.92f };
        // Below the frame-time line of the corner.
        Corner(back.RectTransform, new Vector2(16f, -52f), ReadoutSize);
        ProgressionUI readout = back.GameObject.AddComponent<ProgressionUI>();

        RectTransform heartRect = RectTransform.Create("Heart", back.Transform);
        heartRect.AnchorMin = heartRect.AnchorMax = new Vector2(0f, 0.5f);
        heartRect.SizeDelta = new Vector2(52f, 52f);
        heartRect.AnchoredPosition = new Vector2(34f, 4f);
        Image heart = heartRect.GameObject.AddComponent<Image>();
        heart.Sprite = RewardIcons.Heart();
        heart.Color = RewardIcons.HeartColor;
        heart.RaycastTarget = false;
        heartTarget = heartRect.Transform;

        readout.levelText = Text(heartRect.Transform, skin, "Level", Vector2.Zero, new Vector2(52f, 40f), 22f, FontStyle.Bold);
        readout.levelText.Color = Color.White;
        readout.scoreText = Text(back.Transform, skin, "Score", new Vector2(36f, 10f), new Vector2(110f, 32f), 24f, FontStyle.Bold);

        RectTransform track = RectTransform.Create("Bar Track", back.Transform);
        track.SizeDelta = new Vector2(120f, 10f);
        track.AnchoredPosition = new Vector2(36f, -18f);
        Image trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = skin.Panel;
        trackImage.Color = skin.TrackColor;
        trackImage.RaycastTarget = false;
        RectTransform fill = RectTransform.Create("Bar", track.Transform);
        fill.Stretch();
        readout.bar = fill.GameObject.AddComponent<Image>();
        readout.bar.Color = RewardIcons.HeartColor;
        readout.bar.Type = ImageType.Filled;
        readout.bar.FillMethod = FillMethod.Horizontal;
        readout.bar.FillOrigin = FillOrigin.Left;
        readout.bar.RaycastTarget = false;
        return readout;
    }

    /// <summary>A card: a cream panel with a coloured strip, the wish's name and pet, and its sub-step lines.</summary>
    private static WishBox Card(ControlSkin skin)
    {
        Image back = ControlFactory.Panel(null!, skin, new Vector2(WishBox.Width, WishBox.HeaderHeight), "Wish Card");
        back.RectTransform.AnchorMin = back.RectTransform.AnchorMax = back.RectTransform.Pivot = new Vector2(0f, 1f);
        back.Color = GameSkin.Cream with { A = 0.94f };
        back.RaycastTarget = false;
        WishBox box = back.GameObject.AddComponent<WishBox>();
        box.background = back;

        RectTransform stripRect = RectTransform.Create("Strip", back.Transform);
        stripRect.AnchorMin = new Vector2(0f, 0f);
        stripRect.AnchorMax = new Vector2(0f, 1f);
        stripRect.Pivot = new Vector2(0f, 0.5f);
        stripRect.SizeDelta = new Vector2(8f, -12f);
        stripRect.AnchoredPosition = new Vector2(6f, 0f);
        box.strip = stripRect.GameObject.AddComponent<Image>();
        box.strip.Sprite = skin.Panel;
        box.strip.RaycastTarget = false;

        box.nameLabel = TopLine(back.Transform, skin, "Name", -6f, 22f, FontStyle.Bold);
        box.petLabel = TopLine(back.Transform, skin, "Pet", -32f, 16f, FontStyle.Regular);
        for (int i = 0; i < WishBox.MaxLines; i++)
        {
            float y = -WishBox.HeaderHeight - i * WishBox.LineHeight;
            RectTransform markRect = RectTransform.Create("Mark " + i, back.Transform);
            markRect.AnchorMin = markRect.AnchorMax = markRect.Pivot = new Vector2(0f, 1f);
            markRect.SizeDelta = new Vector2(12f, 12f);
            markRect.AnchoredPosition = new Vector2(24f, y - 7f);
            Image mark = markRect.GameObject.AddComponent<Image>();
            mark.Sprite = skin.Knob;
            mark.RaycastTarget = false;
            box.marks.Add(mark);
            Label line = TopLine(back.Transform, skin, "Line " + i, y, 17f, FontStyle.Regular, 44f);
            box.lines.Add(line);
        }
        return box;
    }

    private static Label TopLine(Transform parent, ControlSkin skin, string name, float y, float size, FontStyle style, float left = 24f)
    {
        Label label = Text(parent, skin, name, Vector2.Zero, new Vector2(WishBox.Width - left - 10f, size * 1.4f), size, style);
        RectTransform rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(left, y);
        label.Alignment = Alignment.MiddleLeft;
        return label;
    }

    private static Label Text(Transform parent, ControlSkin skin, string name, Vector2 at, Vector2 size, float fontSize, FontStyle style)
    {
        Label label = ControlFactory.Label(parent, skin, string.Empty, size, fontSize, name);
        label.RectTransform.AnchoredPosition = at;
        label.Alignment = Alignment.MiddleCenter;
        label.FontStyle = style;
        label.RaycastTarget = false;
        return label;
    }

    private static void Corner(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
    }
}
