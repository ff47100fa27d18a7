using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Builds the level dial of the HUD: a cream disc with a heart-red ring that fills clockwise from the top, a
/// tick per heart of the level, the level number in the middle, a dot riding the ring's end, the full-level
/// glow the level-up windows show, the gift badge, and beside it a pill with the heart and the score, where
/// flying hearts land. A tap on the dial opens the season pass.
/// </summary>
public static class LevelDial
{
    public const float Diameter = 104f;

    /// <summary>The middle of the ring band from the dial's centre.</summary>
    public const float RingRadius = 45.5f;

    public static readonly Color TickReached = Color.White with { A = 0.9f };
    public static readonly Color TickAhead = GameSkin.Cocoa with { A = 0.3f };

    /// <summary>The dial, its centre at <paramref name="centre"/> from the top-left corner of <paramref name="parent"/>.</summary>
    public static ProgressionUI Build(Transform parent, ControlSkin skin, Vector2 centre, out Transform heart)
    {
        RectTransform pill = PassUi.Picture(parent, "Score Pill", skin.Panel, new Vector2(124f, 44f), Vector2.Zero, GameSkin.Cream).RectTransform;
        Image pillImage = pill.GameObject.GetComponent<Image>()!;
        pillImage.Type = ImageType.Sliced;
        pillImage.PixelsPerUnitMultiplier = skin.CornerScale;
        pillImage.RaycastTarget = false;
        TopLeft(pill, centre + new Vector2(Diameter * 0.5f + 52f, 0f));
        Image heartImage = PassUi.Picture(pill.Transform, "Heart", RewardIcons.Heart(), new Vector2(30f, 30f), new Vector2(-22f, 0f), RewardIcons.HeartColor);
        heartImage.RaycastTarget = false;
        heart = heartImage.Transform;
        Label score = PassUi.Text(pill.Transform, skin, "Score", new Vector2(62f, 36f), new Vector2(32f, 0f), 24f, FontStyle.Bold);
        score.Alignment = Alignment.MiddleLeft;

        Image back = PassUi.Picture(parent, "Level Dial", PassArt.Circle(), new Vector2(Diameter, Diameter), Vector2.Zero, GameSkin.Cream);
        TopLeft(back.RectTransform, centre);
        var dial = back.GameObject.AddComponent<ProgressionUI>();
        back.GameObject.AddComponent<CanvasGroup>();
        Button tap = back.GameObject.AddComponent<Button>();
        tap.OnClick.AddListener(static () => GameController.Instance?.ShowMainMenu());
        dial.scoreText = score;
        dial._petIcon = heartImage;

        Image track = PassUi.Picture(back.Transform, "Track", HudArt.Ring(), new Vector2(Diameter - 8f, Diameter - 8f), Vector2.Zero, skin.TrackColor);
        track.RaycastTarget = false;
        Image fill = PassUi.Picture(back.Transform, "Ring", HudArt.Ring(), new Vector2(Diameter - 8f, Diameter - 8f), Vector2.Zero, RewardIcons.HeartColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        fill.RaycastTarget = false;
        var ring = back.GameObject.AddComponent<Progressbar>();
        ring.progressbar = fill;
        ring.unscaledTime = true;
        dial.progressbar = ring;

        RectTransform lines = PassUi.Rect("Ticks", back.Transform, Vector2.Zero, Vector2.Zero);
        dial.linesParent = lines.Transform;
        dial.lineTemplate = new Template("Level Tick", Tick);
        dial.useLines = true;

        Label level = PassUi.Text(back.Transform, skin, "Level", new Vector2(70f, 48f), new Vector2(0f, 1f), 34f, FontStyle.Bold);
        level.BestFit = true;
        level.MinFontSize = 14f;
        level.MaxFontSize = 34f;
        dial.progressLevelText = level;

        Arrow(back, fill, dial);
        dial._fullEmountImage = PassUi.Picture(back.Transform, "Full", HudArt.Ring(), new Vector2(Diameter + 18f, Diameter + 18f), Vector2.Zero,
            RewardIcons.TicketColor with { A = 0.85f });
        dial._fullEmountImage.RaycastTarget = false;
        dial._fullEmountImage.GameObject.SetActive(false);

        Image gift = PassUi.Picture(back.Transform, "Gift Badge", PassArt.Gift(), new Vector2(32f, 32f), new Vector2(-38f, 38f), Color.White);
        gift.RaycastTarget = false;
        gift.GameObject.SetActive(false);
        back.GameObject.AddComponent<ProgressionMarkerControl>().hasItemMarker = gift.GameObject;
        return dial;
    }

    /// <summary>A tick: a pivot at the dial's centre with a short line on the ring band straight above it.</summary>
    private static GameObject Tick()
    {
        RectTransform pivot = RectTransform.Create("Tick");
        pivot.SizeDelta = Vector2.Zero;
        var mark = pivot.GameObject.AddComponent<LevelProgressLineMark>();
        mark.rectTransform = pivot;
        mark.lineImage = PassUi.Picture(pivot.Transform, "Line", null, new Vector2(3f, 11f), new Vector2(0f, RingRadius - 4f), TickAhead);
        mark.lineImage.PreserveAspect = false;
        mark.lineImage.RaycastTarget = false;
        mark.destinationColor = TickReached;
        mark.nonDestinationColor = TickAhead;
        return pivot.GameObject;
    }

    private static void Arrow(Image back, Image fill, ProgressionUI dial)
    {
        Image dot = PassUi.Picture(back.Transform, "Rim Dot", PassArt.Circle(), new Vector2(15f, 15f), Vector2.Zero, Color.White);
        dot.RaycastTarget = false;
        RectTransform rim = PassUi.Rect("Rim Point", back.Transform, Vector2.Zero, new Vector2(0f, RingRadius - 4f));
        var arrow = back.GameObject.AddComponent<ProgressBarArrow>();
        arrow.arrow = dot.RectTransform;
        arrow.imgArrow = dot;
        arrow.bar = fill;
        arrow.radiusPoint = rim.Transform;
        arrow.shift = 90f;
        dial._arrowImage = dot;
    }

    private static void TopLeft(RectTransform rect, Vector2 centre)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = centre;
    }
}
