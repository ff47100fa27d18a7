using System;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The base of the popups that sell one thing for a rewarded advertisement or tickets: the opener hears every
/// advertisement result and every ticket payment through <see cref="Watched"/> and owns the grant.
/// </summary>
public abstract class AdOrTicketMenu : PopupMenu
{
    public readonly AdOrTicketPair pair = new();

    private readonly Action<bool> _onRewarded;

    protected AdOrTicketMenu() => _onRewarded = OnRewarded;

    /// <summary>The rewarded advertisement's placement.</summary>
    protected abstract string AdPlacement { get; }

    /// <summary>The one value sent with the payment's analytics event.</summary>
    protected abstract string AnalyticsValue { get; }

    public override void Initialize()
    {
        base.Initialize();
        pair.btnGetAd?.OnClick.AddListener(ActivateForAd);
        pair.btnGetTicket?.OnClick.AddListener(ActivateForTickets);
    }

    public void ActivateForAd()
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        Ads.ShowRewarded(_onRewarded, AdPlacement);
    }

    public void ActivateForTickets()
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        if (!pair.TryPayTickets()) return;
        // The opener may close the window in its hook; it hears of the payment before anything else happens.
        Watched(true);
        Reported("ticket_watch");
    }

    public void UpdateAdButton() => pair.UpdateAdButton();

    public void LockRewardButtons() => pair.LockRewardButtons();

    public void UnLockRewardButtons() => pair.UnLockRewardButtons();

    /// <summary>Tells the opener the payment's result.</summary>
    protected abstract void Watched(bool watched);

    protected override void OnEnable() => pair.Listen();

    protected override void OnDisable() => pair.StopListening();

    protected override void OnDestroy() => pair.Release();

    /// <summary>The window's tree: a header under <paramref name="headerTerm"/> over the two pay buttons.</summary>
    protected static GameObject Build<T>(string name, string headerTerm) where T : AdOrTicketMenu
    {
        ControlSkin skin = GameSkin.Create();
        T window = Frame<T>(name, skin, new Vector2(500f, 320f), -110f, out Transform panel);
        Translated(Line(panel, skin, "Header", 90f, 30f, FontStyle.Bold, 90f), headerTerm);
        AdOrTicketButtons.Build(window.pair, panel, skin, -15f);
        return window.GameObject;
    }

    private void OnRewarded(bool watched)
    {
        Watched(watched);
        if (watched) Reported("reward_watch");
    }

    /// <summary>Reports a payment with the window's value and locks both buttons for a second.</summary>
    protected virtual void Reported(string eventName)
    {
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, eventName, AnalyticsValue);
        pair.LockAfterPayment(this);
    }
}
