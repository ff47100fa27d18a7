/*
 * Runs the pet naming popup from opening to payment. Show fills the field and activates the popup;
 * each edit goes through SetNewName to ValidatePetName, which sets the caution and the buttons'
 * state. ChooseButtons picks which of the three buttons is visible, and each button's handler
 * validates again, settles its own kind of payment and ends in DoApplyName, which stores the name,
 * tells the listeners and hides the popup. Initialize has to run first, since it hooks up the
 * controls and creates the delegates that the currency event and the timers use.
 */
using System;
using Brisvel.Master;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>Who opened the naming popup.</summary>
public enum MenuCallSource
{
    None = 0,
    DeliveryMenu = 1,
    PetsMenu = 2,
}

/// <summary>
/// The popup in which the player types a pet's name: every change is checked against the roster's name rules,
/// and an acceptable name is applied for free, for one rewarded advertisement or for tickets. It opens and closes
/// itself, outside the window manager's history.
/// </summary>
public sealed partial class SetPetNameMenu : Menu
{
    public const string TemplateAddress = "windows/SetPetNameMenu";
    public const int NameCharacterLimit = 11;
    public const float ButtonLockSeconds = 1f;
    public const string AnalyticsValue = "name_change";

    public static readonly Template Template = new(TemplateAddress, Build);

    public InputField? petName;
    public Label? caution;
    public Button? btnChange;
    public Button? btnChangeAds;
    public Button? btnChangeTickets;
    public Button? btnClose;
    public DeliveryMenu? deliveryMenu;
    public Image? btnChangeImg;
    public Image? btnChangeAdsImg;
    public Sprite? activeButton;
    public Sprite? activeAdsButton;
    public Sprite? disabledButton;
    public Image? adIcon;
    public Sprite? enableAdIconSprite;
    public Sprite? disableAdIconSprite;
    public GameObject? loadAdsMessage;
    /// <summary>
    /// Read by ChooseButtons and by the free and ad handlers; Show does not set it, so it keeps its
    /// value from one opening to the next.
    /// </summary>
    public bool free;
    public string placement = string.Empty;
    public int adTicketsPrice = 1;
    public float _adNotReadyTweenDuration = 3f;

    public string startPetName = string.Empty;
    public string id = string.Empty;
    /// <summary>
    /// Only DeliveryMenu changes behaviour here: OnCloseMenu then brings that menu back.
    /// </summary>
    public MenuCallSource source;
    /// <summary>
    /// The name DoApplyName stores; it starts as the start name and follows the field's edits.
    /// </summary>
    public string settedPetName = string.Empty;

    private Action<string>? onSet;
    private Action<CurrencyType>? _onCurrencyValueChange;
    private Action? _unlockPaidButtons;
    private Action? _hideAdsMessage;
    /// <summary>
    /// Guid.Empty means that no hide of the ads message is pending.
    /// </summary>
    private Guid _adsMessageTimer;
    /// <summary>
    /// True from an applied name until UnlockPaidButtons runs, even if the popup is reopened in
    /// between.
    /// </summary>
    private bool _paidLocked;

    /// <summary>Raised with the pet id after a name was applied.</summary>
    public event Action<string>? onNameChanged;

    public override void Initialize()
    {
        _onCurrencyValueChange = OnCurrencyValueChange;
        _unlockPaidButtons = UnlockPaidButtons;
        _hideAdsMessage = HideAdsMessage;
        // Looked up only when no delivery menu has been assigned already.
        deliveryMenu ??= UIManager.Instance.GetView<DeliveryMenu>();
        btnChange?.OnClick.AddListener(ApplyNameFree);
        btnChangeAds?.OnClick.AddListener(ApplyNameAd);
        btnChangeTickets?.OnClick.AddListener(ApplyNameTickets);
        btnClose?.OnClick.AddListener(OnCloseMenu);
        if (petName is null) return;
        petName.CharacterLimit = NameCharacterLimit;
        petName.OnValueChanged.AddListener(SetNewName);
    }

    /// <summary>Opens the popup on a start name for the pet id; a placement given replaces the window's own.</summary>
    public void Show(string startPetName, string petID, string? placement, MenuCallSource source, Action<string>? onSet)
    {
        MyDebug.LogError("Show set name menu");
        MyDebug.LogError("Start name " + startPetName);
        MyDebug.LogError("ID " + petID);
        this.startPetName = startPetName ?? string.Empty;
        id = petID ?? string.Empty;
        this.source = source;
        this.onSet = onSet;
        if (!string.IsNullOrEmpty(placement)) this.placement = placement;
        settedPetName = this.startPetName;
        // Set without notifying, so SetNewName does not run; the validation that it would have
        // done is called on the next line.
        petName?.SetTextWithoutNotify(this.startPetName);
        ValidatePetName();
        GameObject.SetActive(true);
        // Chosen here too, so the right button shows even when the activation above did not run
        // OnEnable.
        ChooseButtons();
        uiSoundWindowComponent.WindowOpenSoundPlay();
        // On a desktop the focused field is the keyboard, at the same limit.
        petName?.ActivateInputField();
    }

    /// <summary>The field's change: takes a text other than the start name over and checks it.</summary>
    public void SetNewName(string _)
    {
        if (petName is null) return;
        if (petName.Text != startPetName) settedPetName = petName.Text;
        ValidatePetName();
    }

    public void ApplyNameFree()
    {
        if (!TryApplyName() || !free) return;
        DoApplyName();
    }

    public void ApplyNameTickets()
    {
        // The name is checked before the wallet, so a refused name costs no tickets.
        if (!TryApplyName() || !CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, adTicketsPrice)) return;
        CurrencyManager.Instance.SubtractCurrencyValue((CurrencyType.Ticket, adTicketsPrice));
        DoApplyName();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "ticket_watch", AnalyticsValue);
    }

    public void ApplyNameAd()
    {
        // With naming free this does nothing, so no advertisement is shown for a name that costs
        // nothing.
        if (!TryApplyName() || free) return;
        if (!Ads.IsAdReady(AdType.Rewarded))
        {
            ShowAdsMessage();
            return;
        }
        // The name is applied inside the callback, and only if the advertisement was watched to
        // its reward. DoApplyName reads id and settedPetName when the callback runs, not when the
        // button was pressed.
        Ads.ShowRewarded(watched =>
        {
            if (!watched) return;
            DoApplyName();
            Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "reward_watch", AnalyticsValue);
        }, placement);
    }

    /// <summary>
    /// Closes without applying: neither onSet nor onNameChanged is raised.
    /// </summary>
    public void OnCloseMenu()
    {
        GameObject.SetActive(false);
        uiSoundWindowComponent.WindowCloseSoundPlay();
        if (source == MenuCallSource.DeliveryMenu) deliveryMenu?.Show();
    }

    public override void Hide()
    {
        base.Hide();
        petName?.DeactivateInputField();
    }

    protected override void OnEnable()
    {
        // The stored delegate doubles as the sign that Initialize has run; an enable before that
        // subscribes to nothing.
        if (_onCurrencyValueChange is null) return;
        CurrencyManager.Instance.OnCurrencyValueChange += _onCurrencyValueChange;
        // The ticket balance may have changed while the popup was hidden and unsubscribed.
        ChooseButtons();
    }

    protected override void OnDisable()
    {
        // The manager is reached only while an instance is active, so a disable after it has gone
        // does not ask for Instance. The same holds for the scheduler below.
        if (_onCurrencyValueChange is not null && CurrencyManager.IsAnyInstanceActive) CurrencyManager.Instance.OnCurrencyValueChange -= _onCurrencyValueChange;
        if (_adsMessageTimer != Guid.Empty && ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnSchedule(_adsMessageTimer);
        HideAdsMessage();
    }

    /// <summary>The free button alone when naming is free, else the ticket button while the wallet covers the price, else the advertisement one.</summary>
    private void ChooseButtons()
    {
        // With a price of 1 and naming not free, a wallet of 1 ticket shows the ticket button and
        // a wallet of 0 shows the ad button.
        bool tickets = !free && CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, adTicketsPrice);
        btnChange?.GameObject.SetActive(free);
        btnChangeTickets?.GameObject.SetActive(tickets);
        btnChangeAds?.GameObject.SetActive(!free && !tickets);
    }

    private void OnCurrencyValueChange(CurrencyType type)
    {
        if (type == CurrencyType.Ticket) ChooseButtons();
    }

    private bool TryApplyName() => ValidatePetName();

    /// <summary>Shows the rule's caution and disables the buttons for a refused name; true for an acceptable one.</summary>
    private bool ValidatePetName()
    {
        // A null warning is the sign of an acceptable name; any other result is the text shown as
        // the caution.
        string? warning = PetsManager.IsAppropriateName(petName?.Text, startPetName);
        bool ok = warning is null;
        if (caution is not null)
        {
            caution.GameObject.SetActive(!ok);
            caution.Text = warning ?? string.Empty;
        }
        if (btnChange is not null) btnChange.Interactable = ok;
        // Paid buttons stay locked for a moment after a payment, whatever the name.
        if (btnChangeAds is not null) btnChangeAds.Interactable = ok && !_paidLocked;
        if (btnChangeTickets is not null) btnChangeTickets.Interactable = ok && !_paidLocked;
        // The faces follow the name alone, not the lock: a good name during the lock leaves the ad
        // button with its active face but not interactable.
        if (btnChangeImg is not null) btnChangeImg.Sprite = ok ? activeButton : disabledButton;
        if (btnChangeAdsImg is not null) btnChangeAdsImg.Sprite = ok ? activeAdsButton : disabledButton;
        if (adIcon is not null) adIcon.Sprite = ok ? enableAdIconSprite : disableAdIconSprite;
        return ok;
    }

    /// <summary>
    /// Shared end of all three ways to apply. The callers have already validated and taken payment,
    /// so nothing is checked here. The name is stored before the event and the callback, so their
    /// listeners find the new one in place.
    /// </summary>
    private void DoApplyName()
    {
        MyDebug.LogError("[NN] Apply name " + settedPetName);
        PetsManager.Instance.SetNewName(id, settedPetName);
        onNameChanged?.Invoke(id);
        onSet?.Invoke(petName?.Text ?? settedPetName);
        uiSoundWindowComponent.WindowCloseSoundPlay();
        GameObject.SetActive(false);
        _paidLocked = true;
        // Set directly, because _paidLocked takes effect only when ValidatePetName next runs.
        if (btnChangeAds is not null) btnChangeAds.Interactable = false;
        if (btnChangeTickets is not null) btnChangeTickets.Interactable = false;
        // Unscaled time keeps the lock at one real second even if game time is slowed or stopped.
        ScheduleManager.Instance.Schedule(this, ButtonLockSeconds, _unlockPaidButtons, useUnscaledTime: true);
    }

    private void UnlockPaidButtons()
    {
        _paidLocked = false;
        // Validates instead of simply enabling, so a name refused in the meantime keeps the
        // buttons off.
        ValidatePetName();
    }

    private void ShowAdsMessage()
    {
        if (loadAdsMessage is null) return;
        loadAdsMessage.SetActive(true);
        // A repeated press restarts the wait: with 3 seconds, presses at 0 and 2 hide the message
        // at 5. Without this the first timer would hide it at 3.
        if (_adsMessageTimer != Guid.Empty) ScheduleManager.Instance.UnSchedule(_adsMessageTimer);
        _adsMessageTimer = ScheduleManager.Instance.Schedule(this, _adNotReadyTweenDuration, _hideAdsMessage, useUnscaledTime: true);
    }

    private void HideAdsMessage()
    {
        // Clears the id for both callers, the elapsed timer and OnDisable, so a finished timer is
        // not cancelled later.
        _adsMessageTimer = Guid.Empty;
        loadAdsMessage?.SetActive(false);
    }
}
