/*
 * Lays out a 1280 by 720 canvas with two buttons hung from its top right corner. PassScene calls
 * Build as its last step and drops the returned canvas. The buttons are therefore tied to the game
 * here, by the click listener and by the controller and button handed to the popup component.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The pass's part of the main screen: the pass button with its gift marker and the free decoration offer; the
/// level dial stands with the wishes' HUD.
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
        // The controller is looked up at the click, so a click while there is no instance does
        // nothing.
        pass.OnClick.AddListener(static () => GameController.Instance?.ShowMainMenu());
        var marker = pass.GameObject.AddComponent<ProgressionMarkerControl>();
        marker.hasItemMarker = PassUi.Picture(pass.Transform, "Gift", PassArt.Gift(), new Vector2(40f, 40f), new Vector2(80f, 22f), Color.White).GameObject;
        marker.hasItemMarker.SetActive(false);

        Button offer = PassUi.Button(canvas.Transform, skin, "Decoration Button", null, new Vector2(80f, 80f), new Vector2(-60f, -140f));
        Corner(offer.RectTransform, new Vector2(1f, 1f));
        PassUi.Picture(offer.Transform, "Gift", PassArt.Gift(), new Vector2(56f, 56f), Vector2.Zero, Color.White);
        offer.GameObject.SetActive(false);
        // Sits on the canvas object because the offer button starts switched off, and a component
        // on it would be off with it.
        var popup = canvas.GameObject.AddComponent<GetDecorationPopupController>();
        popup.gameController = controller;
        popup._openGetDecorationPopupButton = offer;

        return canvas;
    }

    /// <summary>
    /// Both anchors must be the same point: SizeDelta then stays the button's size, and (-110, -60)
    /// means 110 left of the corner and 60 below it.
    /// </summary>
    private static void Corner(RectTransform rt, Vector2 anchor) => rt.AnchorMin = rt.AnchorMax = anchor;
}
