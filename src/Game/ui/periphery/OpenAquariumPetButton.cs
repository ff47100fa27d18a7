using System;
using Brisvel.Master;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// One fish of the fish window: its advertisement face, its ticket face while tickets may pay and the wallet
/// covers them, or its opened face once the fish swims; a payment lets the fish into the aquarium.
/// </summary>
public sealed class OpenAquariumPetButton : Behaviour
{
    public string fishName = string.Empty;
    public string placement = string.Empty;
    public string analyticsName = string.Empty;
    public bool canOpenByTicket = true;
    public int adTicketsPrice = 1;
    public Button? openFishAdButton;
    public Button? openFishTicketButton;
    public Button? openedFishButton;

    /// <summary>Shown over the fish while it is still to be paid for.</summary>
    public GameObject? lockIcon;

    private AquariumPetVisual? _aquariumPet;
    private UiSoundWindowComponent? _uiSoundWindowComponent;
    private Action<bool>? _onRewarded;

    /// <summary>Raised after a fish was let in from this button.</summary>
    public event Action? onFishOpenBtnClickSuccess;

    /// <summary>Finds the button's fish in the aquarium and wires the faces; a fish the aquarium lacks leaves the button unwired.</summary>
    public void Initialize(AquariumController aquarium, UiSoundWindowComponent sound)
    {
        _uiSoundWindowComponent = sound;
        if (!aquarium.TryGetAquariumPet(fishName, out AquariumPetVisual? fish)) return;
        _aquariumPet = fish;
        openFishAdButton?.OnClick.AddListener(OnActivateFishAd_BtnClick);
        openFishTicketButton?.OnClick.AddListener(OnActivateFishTicket_BtnClick);
        if (openedFishButton is not null) openedFishButton.Interactable = false;
        UpdateButtonStatus();
    }

    public void UpdateButtonStatus()
    {
        if (_aquariumPet is null) Log.Error("Not found fish " + fishName);
        else if (_aquariumPet.IsUnlockStatus)
        {
            SetVisualOpen();
            return;
        }
        if (IsTicketPayable) SetVisualOpenByTicket();
        else SetVisualOpenByAd();
    }

    public void SetVisualOpen() => SetFaces(opened: true, ad: false, ticket: false);

    public void SetVisualOpenByAd() => SetFaces(opened: false, ad: true, ticket: false);

    public void SetVisualOpenByTicket() => SetFaces(opened: false, ad: false, ticket: true);

    public void OnActivateFishAd_BtnClick()
    {
        _uiSoundWindowComponent?.ButtonTapSoundPlay();
        _onRewarded ??= OnRewarded;
        Ads.ShowRewarded(_onRewarded, placement);
    }

    public void OnActivateFishTicket_BtnClick()
    {
        _uiSoundWindowComponent?.ButtonTapSoundPlay();
        // The wallet stops at 0: a payment it does not cover would let the fish in for free.
        if (_aquariumPet is null || !IsTicketPayable) return;
        CurrencyManager.Instance.SubtractCurrencyValue((CurrencyType.Ticket, adTicketsPrice));
        _aquariumPet.OpenFish();
        onFishOpenBtnClickSuccess?.Invoke();
        UIManager.Instance.Hide<InteractAquariumMenu>();
    }

    private bool IsTicketPayable => canOpenByTicket && CurrencyManager.Instance.IsCurrencyEnough(CurrencyType.Ticket, adTicketsPrice);

    private void OnRewarded(bool watched)
    {
        if (!watched || _aquariumPet is null) return;
        _aquariumPet.OpenFish();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "reward_watch", ("aquatube", (object)analyticsName));
        onFishOpenBtnClickSuccess?.Invoke();
    }

    private void SetFaces(bool opened, bool ad, bool ticket)
    {
        openedFishButton?.GameObject.SetActive(opened);
        openFishAdButton?.GameObject.SetActive(ad);
        openFishTicketButton?.GameObject.SetActive(ticket);
        lockIcon?.SetActive(!opened);
    }
}
