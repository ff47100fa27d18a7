using System;
using Corvale.Events;

namespace Game.Scripts;

/// <summary>
/// The base of the offer windows: when the player closes one that ends in an interstitial, it raises the forced
/// interstitial trigger and closes once that is over; otherwise it closes at once. Either way its close event follows.
/// </summary>
public abstract class OfferMenu : PopupMenu, IOffer
{
    public const string CrossOfferPlacement = "inter_trigger_cross_offer";

    /// <summary>Closing the window brings an interstitial first.</summary>
    public bool endsWithInterstitial = true;

    private readonly Action _closeOffer;
    private readonly Action _closeAfterInterstitial;

    protected OfferMenu()
    {
        _closeOffer = CloseOffer;
        _closeAfterInterstitial = CloseAndAnnounce;
    }

    /// <summary>Raised after the window has closed at the player's request.</summary>
    public event Action? OnOfferClosed;

    public abstract bool CanShowAsOffer();

    public override void Initialize()
    {
        closeButton?.OnClick.AddListener(_closeOffer);
    }

    /// <summary>The close button.</summary>
    public void CloseOffer()
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        if (endsWithInterstitial)
            Events<GameEvents>.Invoke(GameEvents.OnForceInterstitialTrigger, CrossOfferPlacement, _closeAfterInterstitial);
        else
            CloseAndAnnounce();
    }

    private void CloseAndAnnounce()
    {
        GoBack();
        OnOfferClosed?.Invoke();
    }
}
