/*
 * Shortens the wait for the shown delivery, paid with a rewarded advertisement or with tickets.
 * Both button paths meet in AccelerateDelivery, which has the delivery manager cut the time,
 * refreshes the window through AfterSpeedUp and locks the buttons for a moment; Accelerate leaves
 * the advertisement to the manager and joins at AfterSpeedUp. Two shared flags steer Step
 * meanwhile: animating holds the claim panel back, and canUpdate stops the countdown while the
 * no-advertisement message is up. InitializeSpeedUp has to run first, as it makes the delegates
 * handed out here.
 */
using System;
using System.Collections;
using Brisvel.Master;
using PetHouse.Engine;
using Module.General;
using PetHouse.Engine.Localization;
using Varsko.Schedule;

namespace Game.Scripts;

public sealed partial class DeliveryMenu
{
    public const float SpeedUpAnimationSeconds = 1f;
    public const float ButtonLockSeconds = 1f;
    public const string AnalyticsValue = "delivery";

    private Action<CurrencyType>? _onCurrencyValueChange;
    private Action<bool>? _onAdWatched;
    private Action? _onManagerAccelerated;
    private Action? _restoreAfterMessage;
    private Action? _unlockButtons;
    private Guid _messageTimer;

    private void InitializeSpeedUp()
    {
        _onCurrencyValueChange = OnCurrencyValueChange;
        _onAdWatched = AdWatched;
        _onManagerAccelerated = ManagerAccelerated;
        _restoreAfterMessage = RestoreAfterMessage;
        _unlockButtons = UnlockButtons;
    }

    public void AccelerateForWatchAd()
    {
        if (!Ads.IsAdReady(AdType.Rewarded))
        {
            ShowNoAdMessage();
            return;
        }
        // The speed-up counts as animating only once it is paid: a declined advertisement must not hold the claim panel back.
        Ads.ShowRewarded(_onAdWatched, DeliveryManager.AcceleratePlacement);
    }

    public void AccelerateForTicket()
    {
        // Both conditions are tested before the payment, so no ticket is spent without a delivery
        // to speed up.
        if (currentDelivery is null || !CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, adTicketsPrice)) return;
        CurrencyManager.Instance.SubtractCurrencyValue((CurrencyType.Ticket, adTicketsPrice));
        AccelerateDelivery();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "ticket_watch", AnalyticsValue);
    }

    /// <summary>A speed-up through the delivery manager's own advertisement; the buttons are not locked.</summary>
    public void Accelerate()
    {
        if (currentDelivery is not { } delivery) return;
        if (!Ads.IsAdReady(AdType.Rewarded))
        {
            ShowNoAdMessage();
            return;
        }
        DeliveryManager.Instance.Accelerate(delivery, reduceTime, _onManagerAccelerated);
    }

    protected override void OnEnable()
    {
        if (_onCurrencyValueChange is null) return;
        CurrencyManager.Instance.OnCurrencyValueChange += _onCurrencyValueChange;
        // The ticket balance may have changed while the window was disabled and not listening.
        ChooseSpeedUpButton();
    }

    protected override void OnDisable()
    {
        // The manager may already be gone when the window is switched off, so its instance is
        // touched only while one is active.
        if (_onCurrencyValueChange is not null && CurrencyManager.IsAnyInstanceActive) CurrencyManager.Instance.OnCurrencyValueChange -= _onCurrencyValueChange;
    }

    private void AdWatched(bool watched)
    {
        if (!watched) return;
        AccelerateDelivery();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "reward_watch", AnalyticsValue);
    }

    private void AccelerateDelivery()
    {
        // Read again here because the advertisement's callback comes later, when the window may no
        // longer hold a delivery.
        if (currentDelivery is not { } delivery) return;
        DeliveryManager.Instance.DoAccelerate(delivery, reduceTime);
        AfterSpeedUp(delivery);
        SetSpeedUpButtonsInteractable(false);
        ScheduleManager.Instance.Schedule(this, ButtonLockSeconds, _unlockButtons, useUnscaledTime: true);
    }

    private void ManagerAccelerated()
    {
        if (currentDelivery is { } delivery) AfterSpeedUp(delivery);
    }

    /// <summary>
    /// Runs after the time has been cut, so the label tells what the next speed-up would do: with
    /// reduceTime at 1800, 3200 seconds left keep the minutes label, while 1400 switch it to the
    /// "get now" text.
    /// </summary>
    private void AfterSpeedUp(Delivery delivery)
    {
        if (delivery.timeLeftSeconds <= reduceTime) SetReduceLabel(Locale.Translate(getNowKey));
        // The claim panel waits for the animation, also when this speed-up brought the pet.
        animating = true;
        // A zero interval makes Step write the new time at once instead of up to a second later.
        // The animating flag must be set before that call, or Step would open the claim panel for
        // a pet that has just arrived.
        updateInterval = 0f;
        Step();
        StartCoroutine(SpeedUpAnimation());
    }

    private IEnumerator SpeedUpAnimation()
    {
        animating = true;
        animatedText?.SetActive(true);
        // Counted in unscaled time, so a changed time scale does not stretch it. After the flag
        // drops, the next Step may show the claim panel.
        for (float left = SpeedUpAnimationSeconds; left > 0f; left -= Time.UnscaledDeltaTime) yield return null;
        animating = false;
        animatedText?.SetActive(false);
    }

    /// <summary>The timer gives way to the no-advertisement message for a few real seconds; a new one starts the wait over.</summary>
    private void ShowNoAdMessage()
    {
        panelTimerSubPanel?.SetActive(false);
        panelNotEnoughAd?.SetActive(true);
        canUpdate = false;
        if (_messageTimer != Guid.Empty) ScheduleManager.Instance.UnSchedule(_messageTimer);
        _messageTimer = ScheduleManager.Instance.Schedule(this, blockMessageActiveSeconds, _restoreAfterMessage, useUnscaledTime: true);
    }

    private void RestoreAfterMessage()
    {
        _messageTimer = Guid.Empty;
        panelDelivery?.SetActive(true);
        btnClose?.SetActive(true);
        panelTimerSubPanel?.SetActive(true);
        panelNotEnoughAd?.SetActive(false);
        canUpdate = true;
        // If the pet arrived behind the message, this step goes straight on to the claim panel; it
        // needs panelDelivery switched on above, since Step tests it.
        Step();
    }

    /// <summary>
    /// Called by Hide: ends a pending message at once, so that its timer does not fire later and
    /// switch panels on in a window already hidden or showing something else.
    /// </summary>
    private void FinishNoAdMessage()
    {
        if (_messageTimer == Guid.Empty) return;
        ScheduleManager.Instance.UnSchedule(_messageTimer);
        RestoreAfterMessage();
    }

    /// <summary>
    /// Shows exactly one way to pay: at a price of 1, a single ticket brings up the ticket button,
    /// and none the advertisement button.
    /// </summary>
    private void ChooseSpeedUpButton()
    {
        bool tickets = CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, adTicketsPrice);
        btnGetTicket?.GameObject.SetActive(tickets);
        btnGetAd?.GameObject.SetActive(!tickets);
    }

    private void OnCurrencyValueChange(CurrencyType type)
    {
        if (type == CurrencyType.Ticket) ChooseSpeedUpButton();
    }

    private void UnlockButtons() => SetSpeedUpButtonsInteractable(true);

    /// <summary>
    /// Sets both buttons, not just the visible one: spending the last ticket swaps them, and the
    /// newly shown one must be locked too.
    /// </summary>
    private void SetSpeedUpButtonsInteractable(bool on)
    {
        if (btnGetAd is not null) btnGetAd.Interactable = on;
        if (btnGetTicket is not null) btnGetTicket.Interactable = on;
    }

    private void SetReduceLabel(string text)
    {
        if (lblReduceTime is not null) lblReduceTime.Text = text;
        if (lblReduceTimeTicketsButton is not null) lblReduceTimeTicketsButton.Text = text;
    }

    /// <summary>"-30 min": the minutes of one speed-up and the translated unit, whose own "{0}" takes the minutes too.</summary>
    private string MinusMinutes() =>
        "-{0} {1}".SafeStringFormat(timeReductionMinutes, Locale.Translate(minusMinutesKey).SafeStringFormat(timeReductionMinutes));
}
