/*
 * Sells one wardrobe item for a rewarded advertisement or for tickets. SetInventoryItem has to
 * supply the item first; switching the window on then lets the AdOrTicketPair choose the button to
 * show and follow the wallet. Both buttons lead to ClaimItem, directly after a ticket payment or
 * through OnRewarded once an advertisement was watched, and then to Reported. ClaimItem marks the
 * item as opened, hides the popup and locks the buttons. Build makes the tree and fills the fields
 * these steps use.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The popup that grants one wardrobe item by itself for one rewarded advertisement or tickets: the item's icon under a header naming its kind.</summary>
public sealed class GetDecorationMenu : OfferMenu
{
    public const string TemplateAddress = "windows/GetDecorationMenu";
    public const string Placement = "rew_petskin_main_window";
    public const string MissingItemMessage = "WardrobeItem is null";

    private const float FlyLaunchDelay = 0.3f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public Label? _headerText;
    public Image? _itemIcon;
    public Transform? _flyTo;
    public readonly AdOrTicketPair pair = new();
    public readonly Dictionary<WardrobeItemType, string> headerKey = new();
    /// <summary>
    /// Null until the first SetInventoryItem and not cleared by a claim: the item's status is
    /// Opened from then on, so CanShowAsOffer answers false at least until another item is set.
    /// </summary>
    public WardrobeItem? wardrobeItem;

    private readonly Action<bool> _onRewarded;

    public GetDecorationMenu() => _onRewarded = OnRewarded;

    public override void Initialize()
    {
        base.Initialize();
        // Build must have put the buttons into the pair by now, since a missing one is skipped
        // without a message.
        pair.btnGetAd?.OnClick.AddListener(OnGetItemAdButtonClick);
        pair.btnGetTicket?.OnClick.AddListener(OnGetItemTicketsButtonClick);
    }

    /// <summary>As an offer, the window needs an item that is still to be opened.</summary>
    public override bool CanShowAsOffer() => wardrobeItem is not null && PassWardrobe.GetStatus(wardrobeItem) != WardrobeItemStatus.Opened;

    /// <summary>Sets the offered item; none keeps the one offered before.</summary>
    public void SetInventoryItem(WardrobeItem? item)
    {
        if (item is null)
        {
            MyDebug.LogError(MissingItemMessage);
            return;
        }
        wardrobeItem = item;
        // An item without an icon leaves the picture as it was, and a kind that headerKey lacks
        // leaves the header as it was.
        if (_itemIcon is not null && item.ItemIcon is { } texture) _itemIcon.Sprite = new Sprite(texture);
        if (_headerText is not null && headerKey.TryGetValue(item.Type, out string? term)) _headerText.Text = Locale.Translate(term);
    }

    public void OnGetItemAdButtonClick()
    {
        if (!HasItem()) return;
        uiSoundWindowComponent.ButtonTapSoundPlay();
        if (Ads.IsAdReady(AdType.Rewarded)) Ads.ShowRewarded(_onRewarded, Placement);
    }

    public void OnGetItemTicketsButtonClick()
    {
        // The item is checked before the payment, so no ticket is taken when there is nothing to
        // grant.
        if (!HasItem() || !pair.TryPayTickets()) return;
        ClaimItem();
        Reported("ticket_watch");
    }

    protected override void OnEnable() => pair.Listen();

    protected override void OnDisable() => pair.StopListening();

    protected override void OnDestroy()
    {
        // Switching the window off only pauses the pair, which stays among the wallet's listeners
        // until this call.
        pair.Release();
        closeButton?.OnClick.RemoveAllListeners();
        pair.btnGetAd?.OnClick.RemoveAllListeners();
        pair.btnGetTicket?.OnClick.RemoveAllListeners();
    }

    private bool HasItem()
    {
        if (wardrobeItem is not null) return true;
        MyDebug.LogError(MissingItemMessage);
        return false;
    }

    private void OnRewarded(bool watched)
    {
        // The item is read when the result arrives, not when the button was tapped. An
        // advertisement not watched to its reward grants and reports nothing.
        if (!watched || wardrobeItem is null) return;
        ClaimItem();
        Reported("reward_watch");
    }

    private void ClaimItem()
    {
        // The flight's parent is two steps above the target, past the window itself. A target
        // placed deeper in the tree would put the icon under the popup that is hidden just below.
        if (_itemIcon is not null && _flyTo is not null)
            FlyingCoins.Instance.Run(1, _itemIcon.Transform, _itemIcon.Transform, _flyTo, unscaledTime: true, parent: _flyTo.Parent?.Parent, launchDelay: FlyLaunchDelay);
        // Both callers have already made sure that wardrobeItem is not null.
        PassWardrobe.SetStatus(wardrobeItem!, WardrobeItemStatus.Opened);
        UIManager.Instance.Hide<GetDecorationMenu>();
        // The lock is timed in real time and outlives the hiding, so a popup opened again within
        // that second still has locked buttons.
        pair.LockAfterPayment(this);
    }

    private static void Reported(string eventName) =>
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, eventName, ("decorations", (object)"main_screen"));

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<GetDecorationMenu>("Get Decoration Window", skin, new Vector2(480f, 420f), -160f, out Transform panel);
        PassUi.Text(panel, skin, "Title", new Vector2(440f, 44f), new Vector2(0f, 165f), 32f, FontStyle.Bold, "Decoration/title");
        window._headerText = PassUi.Text(panel, skin, "Header", new Vector2(440f, 36f), new Vector2(0f, 120f), 24f);
        window._itemIcon = PassUi.Picture(panel, "Item", PassArt.Gift(), new Vector2(150f, 150f), new Vector2(0f, 20f), Color.White);
        AdOrTicketButtons.Build(window.pair, panel, skin, -90f);
        window.headerKey[WardrobeItemType.Hat] = "Decoration/hat";
        window.headerKey[WardrobeItemType.Collar] = "Decoration/collar";
        // A direct child of the window, so the icon flies on the windows' layer, which stays up when the popup hides.
        RectTransform target = RectTransform.Create("Fly Target", window.Transform);
        target.AnchorMin = target.AnchorMax = new Vector2(1f, 1f);
        target.AnchoredPosition = new Vector2(-80f, -60f);
        window._flyTo = target.Transform;
        return window.GameObject;
    }
}
