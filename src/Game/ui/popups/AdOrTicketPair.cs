using System;
using PetHouse.Engine.UI;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The two pay buttons of an ad-or-ticket popup, standing in one place: the ticket button while the wallet
/// covers the price, else the advertisement button. After a payment both stay locked for a second of real time,
/// also when the window has closed meanwhile.
/// </summary>
public sealed class AdOrTicketPair
{
    public const float LockSeconds = 1f;

    public Button? btnGetAd;
    public Button? btnGetTicket;
    public int adTicketsPrice = 1;

    private readonly Action<CurrencyType> _onCurrencyValueChange;
    private readonly Action _unlock;
    private bool _listening;
    private CurrencyManager? _wallet;

    public AdOrTicketPair()
    {
        _onCurrencyValueChange = OnCurrencyValueChange;
        _unlock = UnLockRewardButtons;
    }

    public bool IsTicketEnough => CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, adTicketsPrice);

    /// <summary>Starts following the wallet and chooses the button at once (the window is switched on).</summary>
    public void Listen()
    {
        // Joined once and left only by Release: joining and leaving the wallet's listeners at every opening of the
        // window would copy their whole list each time.
        if (_wallet is null)
        {
            _wallet = CurrencyManager.Instance;
            _wallet.OnCurrencyValueChange += _onCurrencyValueChange;
        }
        _listening = true;
        UpdateAdButton();
    }

    /// <summary>Stops following the wallet (the window is switched off).</summary>
    public void StopListening() => _listening = false;

    /// <summary>Leaves the wallet's listeners for good (the window is destroyed).</summary>
    public void Release()
    {
        _listening = false;
        if (_wallet is not null && _wallet) _wallet.OnCurrencyValueChange -= _onCurrencyValueChange;
        _wallet = null;
    }

    public void UpdateAdButton()
    {
        bool enough = IsTicketEnough;
        btnGetTicket?.GameObject.SetActive(enough);
        btnGetAd?.GameObject.SetActive(!enough);
    }

    /// <summary>Takes the price from the wallet; false, taking nothing, when it does not cover it.</summary>
    public bool TryPayTickets()
    {
        if (!IsTicketEnough) return false;
        CurrencyManager.Instance.SubtractCurrencyValue((CurrencyType.Ticket, adTicketsPrice));
        return true;
    }

    /// <summary>Locks both buttons now and unlocks them after a second of real time, <paramref name="source"/> owning the delay.</summary>
    public void LockAfterPayment(object source)
    {
        LockRewardButtons();
        ScheduleManager.Instance.Schedule(source, LockSeconds, _unlock, useUnscaledTime: true);
    }

    public void LockRewardButtons() => SetInteractable(false);

    public void UnLockRewardButtons() => SetInteractable(true);

    private void SetInteractable(bool value)
    {
        if (btnGetAd is not null) btnGetAd.Interactable = value;
        if (btnGetTicket is not null) btnGetTicket.Interactable = value;
    }

    private void OnCurrencyValueChange(CurrencyType type)
    {
        if (_listening && type == CurrencyType.Ticket) UpdateAdButton();
    }
}
