/*
 * Builds the object trees of the pass's marks in code. Each mark builder starts with Frame, which
 * makes the root with its component, tap button and common parts and hands back the skin. The
 * builder then adds its own parts and stores them in the component's fields; the pet and gift
 * builders end with Hint. The truck has no mark component and is built straight from a picture.
 * ZaridariWindow hands the templates to the pass component.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The marks of the pass's track, one template per kind, each centred on the bar: the reward above it, the score
/// below, and the kind's own parts (the pet's delivery panels, the gift's offer, the key's hint, the finish flag).
/// </summary>
public static class PassMarkTemplates
{
    /// <summary>
    /// Static fields are set in the order they are written, so Done and Bubble are still unset
    /// while these five are constructed. That works because the builders are passed as methods; one
    /// run during this initialisation would paint with default colours.
    /// </summary>
    public static readonly Template Pet = new("Pet Mark", BuildPet);
    public static readonly Template Gift = new("Gift Mark", BuildGift);
    public static readonly Template Key = new("Key Mark", BuildKey);
    public static readonly Template Finish = new("Finish Mark", BuildFinish);
    public static readonly Template Truck = new("Truck", BuildTruck);

    private const string GiftPlacement = "rew_button";

    private static readonly Color Done = Color.Html("#4CAF50");
    private static readonly Color Bubble = Color.Html("#FFFDF9");

    private static GameObject BuildPet()
    {
        var mark = Frame<PetMark>("Pet Mark", out ControlSkin skin);
        mark.pet = PassUi.Picture(mark.Transform, "Preview", null, new Vector2(120f, 120f), new Vector2(0f, 95f), Color.White);
        // One picture serves both fields, so a sprite or colour set through either shows in both.
        mark.petIcon = mark.pet;
        mark.lblScoreLeft = PassUi.Text(mark.Transform, skin, "Left", new Vector2(160f, 28f), new Vector2(0f, 170f), 20f, FontStyle.Bold);
        mark.lblScoreLeft.Color = RewardIcons.HeartColor;
        mark.animatedText = PassUi.Text(mark.Transform, skin, "Faster", new Vector2(160f, 28f), new Vector2(0f, 200f), 22f, FontStyle.Bold).GameObject;
        mark.animatedText.GetComponent<Label>()!.Text = "-30";
        mark.deliveryPanel = PassUi.Rect("Delivery", mark.Transform, new Vector2(160f, 40f), new Vector2(0f, -95f)).GameObject;
        mark.lblTimeLeft = PassUi.Text(mark.deliveryPanel.Transform, skin, "Time", new Vector2(160f, 30f), Vector2.Zero, 20f, FontStyle.Bold);
        // Both terms are null, so neither button gets a LocalizedLabel and both texts start empty.
        // The two labels are fetched below so that the mark can write them; includeInactive finds
        // them even under a button that is switched off.
        mark.adButton = PassUi.PayButton(mark.deliveryPanel.Transform, skin, "Faster", null, null, new Vector2(130f, 40f), new Vector2(0f, -42f), DeliveryManager.AcceleratePlacement);
        mark._buttonText = mark.adButton.buttonAd!.GetComponentInChildren<Label>(includeInactive: true);
        mark._buttonTicketsText = mark.adButton.buttonTickets!.GetComponentInChildren<Label>(includeInactive: true);
        mark.deliveryPanel.SetActive(false);
        // Takes the same place as the delivery panel, (0, -95). Both start hidden, and showing one
        // calls for hiding the other.
        mark.deliveredPanel = PassUi.Picture(mark.Transform, "Delivered", PassArt.Truck(), new Vector2(60f, 40f), new Vector2(0f, -95f), Done).GameObject;
        mark.deliveredPanel.SetActive(false);
        // The tooltip is the delivered picture itself, so switching either field's object switches
        // both.
        mark.tooltip = mark.deliveredPanel;
        mark.hintLocKey = "Pass/pet_hint";
        Hint(mark, skin);
        return mark.GameObject;
    }

    private static GameObject BuildGift()
    {
        var mark = Frame<GiftMark>("Gift Mark", out ControlSkin skin);
        mark.giftObject = PassUi.Picture(mark.Transform, "Gift", PassArt.Gift(), new Vector2(100f, 100f), new Vector2(0f, 90f), Color.White).GameObject;
        Image tooltip = PassUi.Picture(mark.Transform, "Offer", skin.Panel, new Vector2(170f, 190f), new Vector2(0f, 130f), Bubble);
        tooltip.Type = ImageType.Sliced;
        // Picture turns PreserveAspect on; the sliced panel has to fill its whole 170 by 190
        // rectangle, so it is turned off again.
        tooltip.PreserveAspect = false;
        mark.tooltip = tooltip.GameObject;
        mark.itemIcon = PassUi.Picture(tooltip.Transform, "Item", null, new Vector2(90f, 90f), new Vector2(0f, 35f), Color.White);
        mark._wardrobeItemText = PassUi.Text(tooltip.Transform, skin, "Kind", new Vector2(160f, 26f), new Vector2(0f, -22f), 18f);
        mark.adButton = PassUi.PayButton(tooltip.Transform, skin, "Pay", "Pass/watch", "loc_key_get_now", new Vector2(150f, 44f), new Vector2(0f, -65f), GiftPlacement);
        mark.tag = PassUi.Picture(tooltip.Transform, "Tag", PassArt.Circle(), new Vector2(24f, 24f), new Vector2(70f, 80f), RewardIcons.TicketColor);
        // The item, kind, pay button and tag are children of the bubble, so this one switch hides
        // them all.
        mark.tooltip.SetActive(false);
        mark.btnClaim = PassUi.Button(mark.Transform, skin, "Claim", "Pass/claim", new Vector2(130f, 44f), new Vector2(0f, -95f));
        // Claiming has a listener of its own, apart from the Tap that Frame puts on the root's
        // button.
        mark.btnClaim.OnClick.AddListener(mark.Claim);
        mark.btnClaim.GameObject.SetActive(false);
        mark.hintLocKey = "Pass/gift_hint";
        Hint(mark, skin);
        return mark.GameObject;
    }

    private static GameObject BuildKey()
    {
        var mark = Frame<KeyMark>("Key Mark", out ControlSkin skin);
        mark.itemIcon = PassUi.Picture(mark.Transform, "Key", NewRoomMenu.KeySprite, new Vector2(90f, 90f), new Vector2(0f, 90f), RewardIcons.TicketColor);
        // Takes icon over from the dot that Frame stored there. The dot stays in the tree on the
        // bar, but code working through icon now reaches the key picture.
        mark.icon = mark.itemIcon;
        // A second picture with the same sprite, size and place, told apart by its green tint.
        // Whoever shows it must hide the first, or the two overlap.
        mark.iconReached = PassUi.Picture(mark.Transform, "Open", NewRoomMenu.KeySprite, new Vector2(90f, 90f), new Vector2(0f, 90f), Done).GameObject;
        mark.iconReached.SetActive(false);
        // This kind does not call Hint, so its text goes to lblHint below the bar and the bubble
        // fields are not filled here.
        mark.lblHint = PassUi.Text(mark.Transform, skin, "Hint", new Vector2(190f, 60f), new Vector2(0f, -100f), 16f);
        return mark.GameObject;
    }

    private static GameObject BuildFinish()
    {
        var mark = Frame<FinishMark>("Finish Mark", out ControlSkin skin);
        // As with the key, icon moves from Frame's dot to the kind's own picture.
        mark.icon = PassUi.Picture(mark.Transform, "Flag", PassArt.Flag(), new Vector2(100f, 100f), new Vector2(0f, 90f), GameSkin.Coral);
        return mark.GameObject;
    }

    private static GameObject BuildTruck()
    {
        ControlSkin skin = GameSkin.Create();
        // The truck is the root of its own tree, so it has no parent; the null! only quiets the
        // nullable check.
        Image truck = PassUi.Picture(null!, "Truck", PassArt.Truck(), new Vector2(80f, 54f), new Vector2(0f, 40f), GameSkin.Coral);
        // Anchored to the left middle of whatever it is put under, so its X counts from that
        // parent's left end, not from its centre.
        truck.RectTransform.AnchorMin = truck.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        truck.GameObject.AddComponent<Button>().TargetGraphic = truck;
        PassUi.Text(truck.Transform, skin, "Timer", new Vector2(140f, 24f), new Vector2(0f, 38f), 16f, FontStyle.Bold);
        return truck.GameObject;
    }

    /// <summary>The mark's root (a button that taps it), its disc on the bar, its score, its tick and its claim.</summary>
    private static T Frame<T>(string name, out ControlSkin skin) where T : ZaridariMark
    {
        skin = GameSkin.Create();
        RectTransform root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(200f, 300f);
        Image hit = root.GameObject.AddComponent<Image>();
        // With zero alpha the picture is invisible but still gives the button a 200 by 300 area to
        // hit, far larger than the 40 unit disc.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        // The component has to exist before the button is wired, since the listener is bound to
        // this instance's Tap.
        var mark = root.GameObject.AddComponent<T>();
        root.GameObject.AddComponent<Button>().OnClick.AddListener(mark.Tap);
        PassUi.Picture(root.Transform, "Disc", PassArt.Circle(), new Vector2(40f, 40f), Vector2.Zero, GameSkin.Cream);
        // Fills icon only if the component has not set one itself; the key and finish builders
        // replace it after Frame returns.
        mark.icon ??= PassUi.Picture(root.Transform, "Dot", PassArt.Circle(), new Vector2(26f, 26f), Vector2.Zero, GameSkin.Coral);
        mark.iconDone = PassUi.Picture(root.Transform, "Done", PassArt.Tick(), new Vector2(30f, 30f), Vector2.Zero, Done).GameObject;
        mark.iconDone.SetActive(false);
        mark.lblScore = PassUi.Text(root.Transform, skin, "Score", new Vector2(120f, 30f), new Vector2(0f, -40f), 24f, FontStyle.Bold);
        return mark;
    }

    /// <summary>A bubble above the mark: two lines of its hint with the points still missing between them.</summary>
    private static void Hint(ZaridariMark mark, ControlSkin skin)
    {
        Image bubble = PassUi.Picture(mark.Transform, "Hint", skin.Panel, new Vector2(220f, 110f), new Vector2(0f, 230f), Bubble);
        bubble.Type = ImageType.Sliced;
        bubble.PreserveAspect = false;
        mark.hintLine1 = PassUi.Text(bubble.Transform, skin, "Line 1", new Vector2(210f, 28f), new Vector2(0f, 30f), 17f);
        mark.hintLine2 = PassUi.Text(bubble.Transform, skin, "Line 2", new Vector2(210f, 34f), new Vector2(0f, 0f), 26f, FontStyle.Bold);
        mark.hintLine2.Color = RewardIcons.HeartColor;
        mark.hintLine3 = PassUi.Text(bubble.Transform, skin, "Line 3", new Vector2(210f, 28f), new Vector2(0f, -30f), 17f);
        mark.hint = bubble.GameObject;
        // The three lines are children of the bubble, so the mark shows or hides the whole hint
        // through this one object.
        mark.hint.SetActive(false);
    }
}
