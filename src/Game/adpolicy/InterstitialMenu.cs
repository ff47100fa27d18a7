using System;
using System.Numerics;
using Brisvel.Master;
using Ovrena.UI;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The window that offers the player an interstitial after inactivity. The first press asks for the
/// advertisement and locks the button for 3 s of real time; the advertisement's end closes the window.
/// </summary>
public sealed class InterstitialMenu : PopupMenu
{
    public const string TemplateAddress = "windows/InterstitialMenu";
    public const float ButtonLockSeconds = 3f;

    public static readonly Template Template = new(TemplateAddress, Build);

    public string placement = OffersManager.InactivityPlacement;
    public string analyticsEventName = "meta_activities";
    public string analyticsEventValue = "inactivity_popup_show";
    public bool skip;
    public float skipTimer;
    public Button? watchButton;
    public Label? lblReward;

    private readonly Action<bool> _onInterstitialOver;
    private readonly Action _watchAd;

    public InterstitialMenu()
    {
        _onInterstitialOver = OnInterstitialOver;
        _watchAd = WatchAd;
    }

    /// <summary>Raised when the interstitial the window asked for is over.</summary>
    public event Action? onAdWatched;

    public void ClearOnAdWatched() => onAdWatched = null;

    public override void Initialize()
    {
        base.Initialize();
        watchButton?.OnClick.AddListener(_watchAd);
    }

    public override void Show()
    {
        base.Show();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, analyticsEventName, analyticsEventValue);
        skip = true;
    }

    /// <summary>The watch button.</summary>
    public void WatchAd()
    {
        if (skipTimer <= 0f)
        {
            Ads.ShowInterstitial(_onInterstitialOver, placement);
            Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "meta_activities", "inactivity_btn_success");
        }
        if (!skip)
        {
            CloseIfCurrent();
            return;
        }
        if (skipTimer <= 0f) skipTimer = ButtonLockSeconds;
    }

    protected override void Update()
    {
        if (skipTimer <= 0f) return;
        skipTimer -= Time.UnscaledDeltaTime;
        if (skipTimer <= 0f) skip = false;
    }

    private void OnInterstitialOver(bool success)
    {
        onAdWatched?.Invoke();
        if (success) Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "inter_success", OffersManager.InactivityPlacement);
        CloseIfCurrent();
    }

    // A refused advertisement calls back at once, inside the press: the window must not be closed twice,
    // and a late callback must never close whatever window came after it.
    private void CloseIfCurrent()
    {
        if (UIManager.Instance.CurrentView == this) GoBack();
    }

    private static GameObject Build()
    {
        ControlSkin skin = GameSkin.Create();
        var window = Frame<InterstitialMenu>("Interstitial Window", skin, new Vector2(460f, 320f), -120f, out Transform panel);
        PassUi.Text(panel, skin, "Title", new Vector2(420f, 44f), new Vector2(0f, 110f), 30f, FontStyle.Bold, "Ads/inactivity_title");
        window.lblReward = PassUi.Text(panel, skin, "Message", new Vector2(420f, 60f), new Vector2(0f, 40f), 22f, FontStyle.Regular, "Ads/inactivity_message");
        // The advertisement's picture on the button, as on every other button that shows one.
        window.watchButton = WindowParts.PayButton(panel, skin, "Watch", "Ads/inactivity_watch", WindowArt.Advert(), Color.White, new Vector2(240f, 56f),
            new Vector2(0f, -40f), out _);
        return window.GameObject;
    }
}
