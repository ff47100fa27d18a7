using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The pass's part of the main screen: the pass button with its gift marker, the free decoration offer, and the
/// level dial unless the HUD already has one.
/// </summary>
public static class PassHud
{
    public const int SortingOrder = 50;

    public static Canvas Build(GameController controller)
    {
        ControlSkin skin = GameSkin.Create();
        var canvas = RectTransform.Create("Pass HUD").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;

        Button pass = PassUi.Button(canvas.Transform, skin, "Pass Button", "Pass/title", new Vector2(170f, 56f), new Vector2(-110f, -60f));
        Corner(pass.RectTransform, new Vector2(1f, 1f));
        var marker = pass.GameObject.AddComponent<ProgressionMarkerControl>();
        marker.button = pass;
        marker.giftMarker = PassUi.Picture(pass.Transform, "Gift", PassArt.Gift(), new Vector2(40f, 40f), new Vector2(80f, 22f), Color.White).GameObject;
        marker.giftMarker.SetActive(false);

        Button offer = PassUi.Button(canvas.Transform, skin, "Decoration Button", null, new Vector2(80f, 80f), new Vector2(-60f, -140f));
        Corner(offer.RectTransform, new Vector2(1f, 1f));
        PassUi.Picture(offer.Transform, "Gift", PassArt.Gift(), new Vector2(56f, 56f), Vector2.Zero, Color.White);
        offer.GameObject.SetActive(false);
        var popup = canvas.GameObject.AddComponent<GetDecorationPopupController>();
        popup.gameController = controller;
        popup._openGetDecorationPopupButton = offer;

        if (controller.progressionUI is null) controller.progressionUI = Dial(canvas.Transform, skin);
        return canvas;
    }

    private static ProgressionUI Dial(Transform parent, ControlSkin skin)
    {
        Image back = PassUi.Picture(parent, "Level Dial", PassArt.Circle(), new Vector2(76f, 76f), new Vector2(60f, -60f), GameSkin.Cream);
        Corner(back.RectTransform, new Vector2(0f, 1f));
        var dial = back.GameObject.AddComponent<ProgressionUI>();
        back.GameObject.AddComponent<CanvasGroup>();
        dial.fill = PassUi.Picture(back.Transform, "Fill", PassArt.Circle(), new Vector2(76f, 76f), Vector2.Zero, GameSkin.Mint);
        dial.fill.Type = ImageType.Filled;
        dial.fill.FillAmount = 0f;
        PassUi.Picture(back.Transform, "Face", PassArt.Circle(), new Vector2(58f, 58f), Vector2.Zero, GameSkin.Cream);
        dial.levelText = PassUi.Text(back.Transform, skin, "Level", new Vector2(60f, 40f), Vector2.Zero, 28f, FontStyle.Bold);
        dial.fullfilled = PassUi.Picture(back.Transform, "Full", PassArt.Circle(), new Vector2(90f, 90f), Vector2.Zero, new Color(1f, 0.9f, 0.4f, 0.45f)).GameObject;
        dial.fullfilled.SetActive(false);
        return dial;
    }

    private static void Corner(RectTransform rt, Vector2 anchor) => rt.AnchorMin = rt.AnchorMax = anchor;
}
