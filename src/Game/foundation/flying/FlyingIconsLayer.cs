/*
 * Builds the canvas for flying reward icons and stores its parts in the controller's fields. Build
 * makes the canvas, then uses Sample for the icon templates and Corner for the targets. AddScore,
 * AddTickets and AddItem read those fields, so Build has to run first for icons to fly.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The canvas reward icons fly over, above the windows: the hidden heart, ticket and item samples the game
/// controller copies, and the two corners they fly to (score top left, tickets top right).
/// </summary>
public static class FlyingIconsLayer
{
    public const int SortingOrder = 200;
    private static readonly Vector2 IconSize = new(48f, 48f);

    public static void Build(GameController controller)
    {
        var canvas = RectTransform.Create("Flying Icons").GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        controller.flyParent = canvas.Transform;
        controller.flyingCoinPrefab = Sample("Heart", canvas, RewardIcons.Heart(), RewardIcons.HeartColor).Transform;
        controller.flyingTicketPrefab = Sample("Ticket", canvas, RewardIcons.Ticket(), RewardIcons.TicketColor).Transform;
        // Has no sprite yet because AddItem puts the granted item's icon on it before each flight.
        controller.flyingItemPrefab = Sample("Item", canvas, null, Color.White);
        controller.flyTo = Corner("Score Target", canvas, new Vector2(0f, 1f), new Vector2(60f, -60f));
        controller.flyToTicket = Corner("Ticket Target", canvas, new Vector2(1f, 1f), new Vector2(-60f, -60f));
    }

    private static Image Sample(string name, Canvas canvas, Sprite? sprite, Color color)
    {
        RectTransform rect = RectTransform.Create(name, canvas.Transform);
        rect.SizeDelta = IconSize;
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Icons pass above the windows, so they must not catch clicks meant for what lies below.
        image.RaycastTarget = false;
        // The sample stays hidden; FlyingCoins activates each clone it makes.
        rect.GameObject.SetActive(false);
        return image;
    }

    private static Transform Corner(string name, Canvas canvas, Vector2 anchor, Vector2 offset)
    {
        RectTransform rect = RectTransform.Create(name, canvas.Transform);
        // Equal anchors pin the target to one corner, so the offset is measured from there: anchor
        // (0,1) with (60,-60) lies 60 units right of and 60 below the top left at any screen size.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        return rect.Transform;
    }
}
