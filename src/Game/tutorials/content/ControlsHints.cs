/*
 * Builds two text hints on one canvas and returns them switched off, for the caller to show in
 * turn. Build makes the canvas and skin, then calls Hint twice with a different picture and text
 * term, so both pills share one size and place and are meant to be shown one at a time.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Builds the controls tutorial's two hints, switched off: a cream pill low in the middle of the screen with a picture and a line of text.</summary>
public static class ControlsHints
{
    /// <summary>
    /// Higher than the tutorial markers' 45, so the hints draw over the world pointers.
    /// </summary>
    public const int SortingOrder = 55;
    public const string LookTerm = "Tutorial/controls_look";
    public const string WalkTerm = "Tutorial/controls_walk";

    public static readonly Vector2 Size = new(720f, 92f);

    /// <summary>The look hint and the walk hint on a canvas of their own.</summary>
    public static (GameObject Look, GameObject Walk) Build()
    {
        var canvas = RectTransform.Create("Tutorial Hints").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ControlSkin skin = GameSkin.Create();
        return (Hint(canvas.Transform, skin, "Look Hint", TutorialArt.Mouse(), LookTerm), Hint(canvas.Transform, skin, "Walk Hint", TutorialArt.Keys(), WalkTerm));
    }

    private static GameObject Hint(Transform parent, ControlSkin skin, string name, Sprite picture, string term)
    {
        Image pill = PassUi.Picture(parent, name, skin.Panel, Size, Vector2.Zero, GameSkin.Cream);
        pill.Type = ImageType.Sliced;
        pill.PixelsPerUnitMultiplier = skin.CornerScale;
        // The pill must stretch to 720 by 92 whatever the shape of its picture; slicing keeps the
        // corners from stretching with it.
        pill.PreserveAspect = false;
        // The hint, its badge and its picture let pointer input through to what lies behind them.
        pill.RaycastTarget = false;
        RectTransform rect = pill.RectTransform;
        // Anchor and pivot sit at the bottom middle, so the pill covers heights 150 to 242 in
        // canvas units.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 150f);

        // Measured from the pill's middle, the badge centre is at -360 + 50 = -310, so it spans
        // -348 to -272. The text is 600 wide around 44, from -256 to 344, which leaves 16 units on
        // either side of it.
        Image badge = PassUi.Picture(rect.Transform, "Badge", PassArt.Circle(), new Vector2(76f, 76f), new Vector2(-Size.X * 0.5f + 50f, 0f), GameSkin.Mint);
        badge.RaycastTarget = false;
        PassUi.Picture(badge.Transform, "Picture", picture, new Vector2(64f, 64f), Vector2.Zero, Color.White).RaycastTarget = false;
        Label text = PassUi.Text(rect.Transform, skin, "Text", new Vector2(Size.X - 120f, Size.Y - 16f), new Vector2(44f, 0f), 28f, FontStyle.Bold, term);
        // Longer text shrinks from 28 down to 16 to stay inside its box.
        text.BestFit = true;
        text.MinFontSize = 16f;
        text.MaxFontSize = 28f;
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }
}
