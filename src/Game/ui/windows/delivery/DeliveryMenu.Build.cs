/*
 * Builds the delivery window's tree in code and stores its controls in the fields of the
 * DeliveryMenu placed on the root. Build lays out the shade, the panel and the pet's portrait and
 * name, then has BuildCountdown and BuildClaim fill the same lower part of the panel, one for a
 * pet on its way and one for a pet that has arrived. BuildCardList adds the scrolling column of
 * cards under the root, outside the panel. PlaceCardList later lifts that column out of the
 * window, finding it by climbing from the template card.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

public sealed partial class DeliveryMenu
{
    /// <summary>
    /// At this size WindowParts.PayButton draws a 48-unit icon centred at x = -140 + 32 + 4 = -104,
    /// ending at -80, and starts the label 64 units from the left edge, at -76. Both follow from
    /// the height, so a taller button leaves its text less width.
    /// </summary>
    private static readonly Vector2 PayButtonSize = new(280f, 64f);
    private static readonly Vector2 CardSize = new(236f, 64f);

    /// <summary>The card list stands beside the windows, first among them, under the pass button where the HUD shows the pets on their way.</summary>
    private void PlaceCardList()
    {
        // The card's parents are Content, Viewport and Delivery Cards, so three steps up reach the
        // list; another level in BuildCardList would need another step here. The steps stay the
        // same after the move, which is how a repeated call sees that the list already stands
        // among the windows and leaves it alone.
        if (cardTemplate?.Transform.Parent?.Parent?.Parent is not { } list || Transform.Parent is not { } windows || list.Parent == windows) return;
        // Once it is no longer the window's child, the list does not vanish when the window is
        // switched off.
        list.SetParent(windows, false);
        list.SetAsFirstSibling();

    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        RectTransform root = RectTransform.Create("Delivery Window");
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = GameSkin.Shade;
        // The component is added before the parts because the rest of the build writes each one
        // into its fields.
        var window = root.GameObject.AddComponent<DeliveryMenu>();
        Transform panel = ControlFactory.Panel(root.Transform, skin, new Vector2(600f, 580f)).Transform;
        PassUi.Text(panel, skin, "Header", new Vector2(480f, 50f), new Vector2(0f, 245f), 34f, FontStyle.Bold, "Delivery/title");
        // The panel reaches 300 units sideways and 290 up from its centre. The cross is 56 wide,
        // so its outer edges come to 283 and 278, just inside the corner.
        window.closeButton = WindowParts.CrossButton(panel, skin, new Vector2(255f, 250f));
        // Both fields mean the one cross, as a button and as the object carrying it, so switching
        // btnClose off takes closeButton with it.
        window.btnClose = window.closeButton.GameObject;

        // Made before the portrait so that it lies behind it, showing a rim of 15 units: (190 -
        // 160) / 2.
        PassUi.Picture(panel, "Halo", PassArt.Circle(), new Vector2(190f, 190f), new Vector2(0f, 115f), GameSkin.Mint with { A = 0.25f });
        window.portrait = PassUi.Picture(panel, "Portrait", null, new Vector2(160f, 160f), new Vector2(0f, 115f), Color.White);
        window.box = PassUi.Picture(panel, "Box", WindowArt.Box(), new Vector2(70f, 70f), new Vector2(85f, 55f), Color.White).GameObject;
        window.petName = PassUi.Text(panel, skin, "Name", new Vector2(360f, 46f), new Vector2(0f, 0f), 32f, FontStyle.Bold);
        // The name may be one the player typed: shown as typed.
        window.petName.RichText = false;
        window.btnRename = PassUi.Button(panel, skin, "Rename", "Delivery/rename", new Vector2(160f, 42f), new Vector2(0f, -48f));
        window.btnRename.GetComponent<Image>()!.Color = GameSkin.Mint;

        BuildCountdown(window, panel, skin);
        BuildClaim(window, panel, skin);
        window.cardTemplate = BuildCardList(root.Transform, skin);
        return root.GameObject;
    }

    private static void BuildCountdown(DeliveryMenu window, Transform panel, ControlSkin skin)
    {
        // Covers y from -60 to -280 on the panel, and the claim panel covers -75 to -275, so the
        // two must not be shown together.
        RectTransform countdown = PassUi.Rect("Countdown", panel, new Vector2(560f, 220f), new Vector2(0f, -170f));
        window.panelDelivery = countdown.GameObject;
        RectTransform timer = PassUi.Rect("Timer", countdown.Transform, new Vector2(420f, 56f), new Vector2(0f, 70f));
        window.panelTimerSubPanel = timer.GameObject;
        PassUi.Picture(timer.Transform, "Truck", PassArt.Truck(), new Vector2(64f, 44f), new Vector2(-150f, 0f), GameSkin.Coral);
        window.lblTime = PassUi.Text(timer.Transform, skin, "Time", new Vector2(300f, 50f), new Vector2(40f, 0f), 30f, FontStyle.Bold);
        // Stands at the timer's own position and is slightly wider, so it would cover the time if
        // both were shown. The timer has its own object in panelTimerSubPanel and can be hidden
        // without the rest of the countdown.
        window.panelNotEnoughAd = WindowParts.Message(countdown.Transform, skin, "No Advertisement", "UI/ads_not_ready", new Vector2(0f, 70f));
        Label faster = PassUi.Text(countdown.Transform, skin, "Speeding Up", new Vector2(420f, 36f), new Vector2(0f, 22f), 24f, FontStyle.Bold, "Delivery/speeding_up");
        faster.Color = GameSkin.Mint;
        window.animatedText = faster.GameObject;
        faster.GameObject.SetActive(false);

        // The two pay buttons share one position and both are left switched on here, so one has to
        // be hidden before the player sees them. They get no term because their labels are kept in
        // fields to be given a text later.
        window.btnGetAd = WindowParts.PayButton(countdown.Transform, skin, "Speed Up For Ad", null, WindowArt.Advert(), Color.White, PayButtonSize, new Vector2(0f, -40f), out _);
        window.lblReduceTime = window.btnGetAd.GetComponentInChildren<Label>(includeInactive: true);
        window.btnGetTicket = WindowParts.PayButton(countdown.Transform, skin, "Speed Up For Ticket", null, RewardIcons.Ticket(), RewardIcons.TicketColor, PayButtonSize,
            new Vector2(0f, -40f), out _);
        window.lblReduceTimeTicketsButton = window.btnGetTicket.GetComponentInChildren<Label>(includeInactive: true);
    }

    private static void BuildClaim(DeliveryMenu window, Transform panel, ControlSkin skin)
    {
        RectTransform claim = PassUi.Rect("Claim Panel", panel, new Vector2(560f, 200f), new Vector2(0f, -175f));
        window.panelReward = claim.GameObject;
        PassUi.Text(claim.Transform, skin, "Arrived", new Vector2(480f, 40f), new Vector2(0f, 55f), 26f, FontStyle.Regular, "Delivery/arrived");
        window.btnClaim = WindowParts.PayButton(claim.Transform, skin, "Take", "Delivery/take", PassArt.Tick(), Color.White, PayButtonSize, new Vector2(0f, -20f), out _);
        window.btnClaim.GetComponent<Image>()!.Color = GameSkin.Mint;
        // Hidden from the start, so a freshly built window shows the countdown.
        claim.GameObject.SetActive(false);
    }

    /// <summary>A column of small cards under the pass button, two in view, scrolling with more; its template card stays hidden.</summary>
    private static DeliveryCard BuildCardList(Transform root, ControlSkin skin)
    {
        // Two cards and the gap between them: 64 * 2 + 10 = 138. The 10 has to match the column's
        // Spacing below.
        float height = CardSize.Y * 2f + 10f;
        RectTransform list = PassUi.Rect("Delivery Cards", root, new Vector2(CardSize.X, height), new Vector2(-24f, -104f));
        // With anchors and pivot in the top right corner, the position (-24, -104) puts the list's
        // own corner 24 units left of its parent's and 104 below it.
        list.AnchorMin = list.AnchorMax = list.Pivot = Vector2.One;
        RectTransform viewport = PassUi.Rect("Viewport", list.Transform, Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        RectMask mask = viewport.GameObject.AddComponent<RectMask>();
        RectTransform content = PassUi.Rect("Content", viewport.Transform, Vector2.Zero, Vector2.Zero);
        // Anchored along the viewport's top edge with its pivot there, the content takes the
        // viewport's width and grows downwards as cards are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        // The column only positions the cards, and each keeps its CardSize.
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        column.ChildAlignment = Alignment.UpperCenter;
        // Makes the content as tall as its cards. Three need 3 * 64 + 2 * 10 = 212 units against
        // 138 in view, which leaves 74 to scroll, one card and one gap.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollView scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        var scroller = list.GameObject.AddComponent<DeliveryScroll>();
        scroller.scroll = scroll;
        scroller.mask = mask;
        scroller.content = content;
        // The arrows are children of the list and not of the viewport, because they stand 10 units
        // beyond its ends, where the mask would cut them off.
        scroller.upArrow = PassUi.Picture(list.Transform, "Up", skin.Arrow, new Vector2(26f, 18f), new Vector2(0f, height / 2f + 10f), GameSkin.Cream).GameObject;
        // The skin's arrow points down, as its unturned use below shows, so half a turn makes it
        // point up.
        scroller.upArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI);
        scroller.downArrow = PassUi.Picture(list.Transform, "Down", skin.Arrow, new Vector2(26f, 18f), new Vector2(0f, -height / 2f - 10f), GameSkin.Cream).GameObject;

        Image back = PassUi.Picture(content.Transform, "Card", skin.Panel, CardSize, Vector2.Zero, GameSkin.Cream);
        back.Type = ImageType.Sliced;
        back.PreserveAspect = false;
        var card = back.GameObject.AddComponent<DeliveryCard>();
        back.GameObject.AddComponent<Button>().TargetGraphic = back;
        PassUi.Picture(back.Transform, "Halo", PassArt.Circle(), new Vector2(54f, 54f), new Vector2(-84f, 0f), GameSkin.Mint with { A = 0.3f });
        card.petIcon = PassUi.Picture(back.Transform, "Pet", null, new Vector2(50f, 50f), new Vector2(-84f, 0f), Color.White);
        card.truckImage = PassUi.Picture(back.Transform, "Truck", PassArt.Truck(), new Vector2(44f, 30f), new Vector2(-30f, 0f), GameSkin.Coral);
        card.lblTime = PassUi.Text(back.Transform, skin, "Time", new Vector2(140f, 40f), new Vector2(52f, 0f), 20f, FontStyle.Bold);
        back.GameObject.SetActive(false);
        // The card is returned instead of the list, since PlaceCardList can reach the list from
        // it.
        return card;
    }
}
