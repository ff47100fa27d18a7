using System;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The base of the aquariums' repair windows: one rewarded advertisement or tickets repair the aquarium, whose
/// handler hears every result through <see cref="onWatched"/>; a payment is reported, locks both buttons for a
/// second and hides the window.
/// </summary>
public abstract class GetAquariumMenu : PopupMenu
{
    public static readonly Color AquariumFishColor = Color.Html("#48CAE4");

    public readonly AdOrTicketPair pair = new();

    /// <summary>The aquarium's handler; it hears failed advertisements too.</summary>
    public Action<bool>? onWatched;

    private readonly Action<bool> _onRewarded;

    protected GetAquariumMenu() => _onRewarded = OnRewarded;

    public abstract string AdPlacement { get; }

    public abstract string AnalyticsKey { get; }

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
        if (pair.TryPayTickets()) OpenAquarium(true, "ticket_watch");
    }

    public void UpdateAdButton() => pair.UpdateAdButton();

    public void LockRewardButtons() => pair.LockRewardButtons();

    public void UnLockRewardButtons() => pair.UnLockRewardButtons();

    /// <summary>Ends a payment attempt; <paramref name="repairBy"/> names the analytics event of a payment.</summary>
    public virtual void OpenAquarium(bool success, string repairBy)
    {
        onWatched?.Invoke(success);
        if (!success) return;
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, repairBy, (AnalyticsKey, (object)"repair"));
        pair.LockAfterPayment(this);
        Hide();
    }

    protected override void OnEnable() => pair.Listen();

    protected override void OnDisable() => pair.StopListening();

    /// <summary>The window's tree: a header under <paramref name="headerTerm"/>, a locked fish, and the two pay buttons.</summary>
    protected static GameObject Build<T>(string name, string headerTerm) where T : GetAquariumMenu
    {
        ControlSkin skin = GameSkin.Create();
        T window = Frame<T>(name, skin, new Vector2(500f, 360f), -130f, out Transform panel);
        Translated(Line(panel, skin, "Header", 125f, 30f, FontStyle.Bold, 60f), headerTerm);
        PassUi.Picture(panel, "Fish", WindowArt.Fish(), new Vector2(120f, 120f), new Vector2(0f, 40f), AquariumFishColor);
        PassUi.Picture(panel, "Lock", WindowArt.Lock(), new Vector2(56f, 56f), new Vector2(45f, 10f), Color.White);
        AdOrTicketButtons.Build(window.pair, panel, skin, -55f);
        return window.GameObject;
    }

    private void OnRewarded(bool watched) => OpenAquarium(watched, "reward_watch");
}
