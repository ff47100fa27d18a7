/*
 * Sells the first unlock of a decor for one rewarded advertisement or for tickets. Initialize
 * finds the decor entry by view id and copies its id, price and keys over the field values;
 * RefreshButtons then picks the visible button from the ticket balance. Both ways of paying invoke
 * SceneDecorUnlocked with decorId, which the listening SceneDecor stores, and then call Unlocked,
 * which swaps this window for the upgrade window.
 */
using System;
using System.Numerics;
using Brisvel.Master;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Core;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The unlock window of a decor: one rewarded advertisement, or the ticket price while the wallet covers it,
/// unlocks the decor and leads on to its upgrade window.
/// </summary>
public sealed class UnlockSceneDecorMenu : PopupMenu
{
    public const string TemplateAddress = "windows/UnlockSceneDecorMenu";
    private const float LockSeconds = 1f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public string decorId = string.Empty;
    public string upgradeViewId = string.Empty;
    public Button? btnGetAd;
    public Button? btnGetTicket;
    public int adTicketsPrice = 1;
    public GameObject? wallet;
    public Label? walletCount;
    public Label? title;
    public string rewardWatchKey = "reward_watch";
    public string ticketWatchKey = "ticket_watch";
    public string watchKey = "aquarium";
    public string fixWatchKey = "aquarium_fix";
    public string adPlacement = "rew_aquarium_repair";

    /// <summary>
    /// These delegates are made once in Initialize and reused, so Initialize must run before Show:
    /// subscribing a null _onWallet would add no listener.
    /// </summary>
    private Action<CurrencyType>? _onWallet;
    private Action<bool>? _onRewarded;
    private Action? _onTicketsPaid;
    private Action? _unlockButtons;

    /// <summary>Takes the decor, its price and keys from the decor content by this window's view id.</summary>
    public override void Initialize()
    {
        base.Initialize();
        _onWallet = OnWalletChanged;
        _onRewarded = OnRewarded;
        _onTicketsPaid = OnTicketsPaid;
        _unlockButtons = () => SetButtonsInteractable(true);
        btnGetAd?.OnClick.AddListener(ActivateForAd);
        btnGetTicket?.OnClick.AddListener(ActivateForTickets);
        // The buttons are wired before this lookup, so without a match they still work, using the
        // values the fields already hold.
        if (DecorContent.ByUnlockView(viewID) is not { } decor)
        {
            DecorContent.Error("decors", "name no decor with the unlock window '" + viewID + "'; the window unlocks '" + decorId + "'");
            return;
        }
        decorId = decor.Id!;
        upgradeViewId = decor.UpgradeViewId!;
        DecorUnlockLayout unlock = decor.Unlock!;
        adTicketsPrice = unlock.AdTicketsPrice;
        // An empty placement keeps the default, but the two watch keys are replaced unless null:
        // an empty key is taken over and turns off the event in OnRewarded.
        if (!string.IsNullOrEmpty(unlock.AdPlacement)) adPlacement = unlock.AdPlacement;
        if (unlock.WatchKey is not null) watchKey = unlock.WatchKey;
        if (unlock.FixWatchKey is not null) fixWatchKey = unlock.FixWatchKey;
        if (title is not null) Translated(title, decor.Name!);
    }

    public override void Show()
    {
        base.Show();
        wallet?.SetActive(true);
        // Subscribed only between Show and Hide, so calls must pair up; the refresh below catches
        // balance changes made while the window was hidden.
        CurrencyManager.Instance.OnCurrencyValueChange += _onWallet;
        RefreshButtons();
    }

    public override void Hide()
    {
        // Checked first so that hiding without an active currency manager does not reach for its
        // Instance.
        if (CurrencyManager.IsAnyInstanceActive) CurrencyManager.Instance.OnCurrencyValueChange -= _onWallet;
        base.Hide();
    }

    /// <summary>Only the ticket button while the wallet covers the price, else only the advertisement button.</summary>
    public void RefreshButtons()
    {
        float tickets = CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket);
        // The price is inclusive: with a price of 3, a balance of 3 shows the ticket button and 2
        // shows the advertisement. The count below drops fractions, so 2.9 reads as 2 and is still
        // too little.
        bool affordable = tickets >= adTicketsPrice;
        btnGetTicket?.GameObject.SetActive(affordable);
        btnGetAd?.GameObject.SetActive(!affordable);
        if (walletCount is not null) walletCount.Text = CountText.Of((int)tickets);
    }

    public void ActivateForAd()
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        // Nothing is unlocked here; the outcome arrives in OnRewarded.
        Ads.ShowRewarded(_onRewarded, adPlacement);
    }

    public void ActivateForTickets()
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        // The balance is read again at the tap, because the button's visibility only reflects the
        // last refresh.
        if (CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket) < adTicketsPrice) return;
        TicketsManager.Instance.TrySpendTicketOrDefault(adTicketsPrice,
            new AnalyticsEventSender(ticketWatchKey, AnalyticsProviderType.AppMetrica, adPlacement), _onTicketsPaid, null);
    }

    private void OnRewarded(bool watched)
    {
        // An unfinished advertisement leaves the decor locked and this window open.
        if (!watched) return;
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUnlocked, decorId);
        if (!string.IsNullOrEmpty(watchKey) && !string.IsNullOrEmpty(fixWatchKey))
            Analytics.SendEvent(AnalyticsProviderType.AppMetrica, rewardWatchKey, (watchKey, (object)fixWatchKey));
        Unlocked();
    }

    private void OnTicketsPaid()
    {
        // The event comes before Unlocked, so the decor has handled its unlock by the time the
        // upgrade window is asked for.
        Events<SceneDecorEvents>.Invoke(SceneDecorEvents.SceneDecorUnlocked, decorId);
        Unlocked();
    }

    private void Unlocked()
    {
        // The buttons are locked for one second so that another tap during the change of windows
        // cannot pay again. Unscaled time lets the lock end even while game time stands still, and
        // the release makes the buttons usable if this window is shown again.
        SetButtonsInteractable(false);
        ScheduleManager.Instance.Schedule(this, LockSeconds, _unlockButtons, useUnscaledTime: true);
        UIManager.Instance.Hide<UnlockSceneDecorMenu>(viewID);
        UIManager.Instance.Show<UpgradeSceneDecorMenu>(true, upgradeViewId);
    }

    private void SetButtonsInteractable(bool value)
    {
        if (btnGetAd is not null) btnGetAd.Interactable = value;
        if (btnGetTicket is not null) btnGetTicket.Interactable = value;
    }

    private void OnWalletChanged(CurrencyType type)
    {
        if (type == CurrencyType.Ticket) RefreshButtons();
    }

    /// <summary>
    /// Lays out only what is the same for every decor; the title gets its text in Initialize, once
    /// the view id has led to a decor.
    /// </summary>
    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<UnlockSceneDecorMenu>("Unlock Decor Window", skin, new Vector2(480f, 360f), -130f, out Transform panel);
        window.title = Line(panel, skin, "Title", 130f, 30f, FontStyle.Bold);
        Translated(Line(panel, skin, "Description", 70f, 22f, FontStyle.Regular), "Decor/unlock_description");
        window.btnGetAd = PassUi.Button(panel, skin, "Watch", "Decor/unlock_watch", new Vector2(240f, 56f), new Vector2(0f, -20f));
        // Shares its place with the advertisement button, which works because RefreshButtons never
        // leaves both active.
        window.btnGetTicket = PassUi.Button(panel, skin, "Tickets", "Decor/unlock_ticket", new Vector2(240f, 56f), new Vector2(0f, -20f));
        PassUi.Picture(window.btnGetTicket.Transform, "Ticket", RewardIcons.Ticket(), new Vector2(26f, 26f), new Vector2(104f, 22f), RewardIcons.TicketColor);

        RectTransform wallet = RectTransform.Create("Wallet", window.Transform);
        // Anchored to the top right corner of the window, not the panel, so the offset below is
        // measured from that corner.
        wallet.AnchorMin = wallet.AnchorMax = new Vector2(1f, 1f);
        wallet.SizeDelta = new Vector2(140f, 48f);
        wallet.AnchoredPosition = new Vector2(-90f, -120f);
        PassUi.Picture(wallet.Transform, "Ticket", RewardIcons.Ticket(), new Vector2(40f, 40f), new Vector2(-40f, 0f), RewardIcons.TicketColor);
        window.walletCount = Line(wallet.Transform, skin, "Count", 0f, 28f, FontStyle.Bold);
        window.walletCount.RectTransform.SizeDelta = new Vector2(80f, 44f);
        window.walletCount.RectTransform.AnchoredPosition = new Vector2(24f, 0f);
        window.wallet = wallet.GameObject;
        return window.GameObject;
    }
}
