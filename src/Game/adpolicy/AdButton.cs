using System;
using System.Collections.Generic;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// A pay button pair standing in one place: one rewarded advertisement, or tickets when the wallet covers the
/// price. A payment raises <see cref="OnClick"/> (the proof of payment), reports itself and locks both buttons
/// for a second of real time.
/// </summary>
public sealed class AdButton : Behaviour
{
    /// <summary>How a payment was made.</summary>
    public enum ButtonType
    {
        Ad = 0,
        Ticket = 1,
    }

    private const float LockSeconds = 1f;
    private const char KeySeparator = '>';

    public Button? buttonAd;
    public Button? buttonTickets;
    public int ticketsPrice = 1;
    public bool canUseTickets = true;
    public Label? lblTicketsPrice;
    public GameObject? ticketsWallet;
    public string placement = "rew_button";
    public string adAnalyticsKey = "reward_watch";
    public string tickestsAnalyticsKey = "ticket_watch";
    public AnalyticsProviderType analyticsProviders = AnalyticsProviderType.AppMetrica;
    public bool sendAnalytics;

    private readonly UiEvent _onClick = new();
    private Action<CurrencyType>? _onCurrencyValueChange;
    private Action<bool>? _onRewarded;
    private Action? _unlock;
    private int _shownPrice = -1;

    public UiEvent OnClick => _onClick;

    public ButtonType LastButtonType { get; set; } = ButtonType.Ad;

    public bool Interactable
    {
        get => buttonAd is { } ad && ad.GameObject.ActiveSelf ? ad.Interactable : buttonTickets?.Interactable ?? false;
        set
        {
            if (buttonAd is not null) buttonAd.Interactable = value;
            if (buttonTickets is not null) buttonTickets.Interactable = value;
        }
    }

    protected override void Awake()
    {
        _onCurrencyValueChange = OnCurrencyValueChange;
        _onRewarded = OnRewarded;
        _unlock = UnLockRewardButtons;
        buttonAd?.OnClick.AddListener(ActivateForAd);
        buttonTickets?.OnClick.AddListener(ActivateForTickets);
    }

    protected override void OnEnable()
    {
        CurrencyManager.Instance.OnCurrencyValueChange += _onCurrencyValueChange;
        UpdateButtonsState();
    }

    protected override void OnDisable()
    {
        if (CurrencyManager.IsAnyInstanceActive) CurrencyManager.Instance.OnCurrencyValueChange -= _onCurrencyValueChange;
    }

    /// <summary>Shows the ticket button exactly when tickets may be used and the wallet covers the price.</summary>
    public void UpdateButtonsState()
    {
        bool affordable = canUseTickets && CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, ticketsPrice);
        buttonAd?.GameObject.SetActive(!affordable);
        buttonTickets?.GameObject.SetActive(affordable);
        ticketsWallet?.SetActive(affordable);
        if (lblTicketsPrice is null || _shownPrice == ticketsPrice) return;
        _shownPrice = ticketsPrice;
        lblTicketsPrice.Text = "$" + CountText.Of(ticketsPrice);
    }

    /// <summary>Presses whichever of the two buttons is showing.</summary>
    public void Clicked()
    {
        if (buttonAd is { } ad && ad.GameObject.ActiveSelf) ActivateForAd();
        else ActivateForTickets();
    }

    public void ActivateForAd()
    {
        PlayTap();
        Ads.ShowRewarded(_onRewarded, placement);
    }

    public void ActivateForTickets()
    {
        PlayTap();
        if (!CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, ticketsPrice)) return;
        LastButtonType = ButtonType.Ticket;
        // The wallet's change callback swaps the pair before anyone hears of the payment.
        CurrencyManager.Instance.SubtractCurrencyValue((CurrencyType.Ticket, ticketsPrice));
        Log.Error("[AB] ActivateForTickets");
        Paid(tickestsAnalyticsKey);
    }

    public void LockRewardButtons() => Interactable = false;

    public void UnLockRewardButtons() => Interactable = true;

    /// <summary>Sends a key text: an event name, optionally followed by '>'-separated parameter names and values.</summary>
    public void SendAnalytics(string keys)
    {
        string[] parts = keys.Split(KeySeparator);
        if (parts.Length == 1)
        {
            Analytics.SendEvent(analyticsProviders, keys);
            return;
        }
        var parameters = new Dictionary<string, object>();
        for (int i = 1; i < parts.Length; i += 2) parameters[parts[i]] = i + 1 < parts.Length ? parts[i + 1] : null!;
        Analytics.SendEvent(analyticsProviders, parts[0], parameters);
    }

    private void OnRewarded(bool watched)
    {
        LastButtonType = ButtonType.Ad;
        if (!watched) return;
        Log.Error("[AB] ActivateForAd");
        Paid(adAnalyticsKey);
    }

    private void Paid(string analyticsKey)
    {
        _onClick.Invoke();
        if (sendAnalytics) SendAnalytics(analyticsKey);
        LockRewardButtons();
        ScheduleManager.Instance.Schedule(this, LockSeconds, _unlock, useUnscaledTime: true);
    }

    private static void PlayTap()
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.button);
    }

    private void OnCurrencyValueChange(CurrencyType type)
    {
        if (type == CurrencyType.Ticket) UpdateButtonsState();
    }
}
