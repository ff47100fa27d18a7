using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Puts the HUD's main road on screen: the level dial with its score pill in the top left corner, below the
/// frame-time line, where the flying hearts land; under it the column of three wish-card slots; and the wish
/// tutorial controller the column asks.
/// </summary>
public static class WishesHud
{
    public const int SortingOrder = 50;
    public const string TemplateName = "Game HUD";

    /// <summary>The dial's centre from the screen's top-left corner, in reference pixels.</summary>
    public static readonly Vector2 DialCentre = new(24f + LevelDial.Diameter * 0.5f, -54f - LevelDial.Diameter * 0.5f);

    /// <summary>The top of the first slot and the distance between slots.</summary>
    public const float FirstSlotTop = -180f;
    public const float SlotStep = 88f;

    public static WishesListUI Build(GameController controller)
    {
        WishesListUI? panel = null;
        // Built as a template, so every part wakes with its references set.
        new Template(TemplateName, () =>
        {
            GameObject root = BuildCanvas(controller, out WishesListUI built);
            panel = built;
            return root;
        }).Instantiate();
        return panel!;
    }

    private static GameObject BuildCanvas(GameController controller, out WishesListUI panel)
    {
        var canvas = RectTransform.Create(TemplateName).GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        ControlSkin skin = GameSkin.Create();

        controller.progressionUI = LevelDial.Build(canvas.Transform, skin, DialCentre, out Transform heart);
        controller.flyTo = heart;

        RectTransform column = RectTransform.Create("Wish Cards", canvas.Transform);
        column.AnchorMin = column.AnchorMax = column.Pivot = new Vector2(0f, 1f);
        column.SizeDelta = new Vector2(WishCardTemplate.Size.X, 3f * SlotStep);
        column.AnchoredPosition = new Vector2(24f, FirstSlotTop);
        panel = column.GameObject.AddComponent<WishesListUI>();
        panel.boxesParent = column.Transform;
        panel.cardTemplate = WishCardTemplate.Create();
        panel.wishTutorialController = column.GameObject.AddComponent<WishTutorialController>();
        for (int i = 0; i < 3; i++)
        {
            RectTransform cell = RectTransform.Create("Slot " + i, column.Transform);
            cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0f, 1f);
            cell.SizeDelta = WishCardTemplate.Size;
            cell.AnchoredPosition = new Vector2(0f, -i * SlotStep);
            panel.cells.Add(cell);
        }
        return canvas.GameObject;
    }
}
