using System;
using System.Collections;
using System.Numerics;
using Brisvel.AdBreak;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The panel that slides in when a countdown may run its warning and counts the whole seconds left until the
/// offer window comes; it hides at the countdown's end, when the policy cancels it, or at 0. The component
/// stays on its holder, which is never switched off, so that it can attach itself before the first warning.
/// </summary>
public sealed class InactivityAdsWarning : Behaviour
{
    public float showAnimationTime = 0.2f;
    public GameObject? panel;
    public Label? counterLabel;
    public RectTransform? rectTransform;
    public float targetXPosition;
    public bool isTimerRunning;
    public AdsWarningTimer adsWarningTimerType = AdsWarningTimer.AdBreak;

    private readonly Action<AdsWarningTimer> _show;
    private readonly Action _hide;
    private int _shownSeconds = -1;
    private Timers? _adBreak;
    private Timers? _inactivity;
    private InterstitialAds? _policy;

    public InactivityAdsWarning()
    {
        _show = Show;
        _hide = Hide;
    }

    /// <summary>Shows the panel for the countdown of <paramref name="type"/>, sliding in again from x = 0.</summary>
    public void Show(AdsWarningTimer type)
    {
        panel?.SetActive(true);
        isTimerRunning = true;
        adsWarningTimerType = type;
        _shownSeconds = -1;
        if (rectTransform is null) return;
        rectTransform.AnchoredPosition = new Vector2(0f, rectTransform.AnchoredPosition.Y);
        Tweens.Kill(rectTransform);
        rectTransform.AnchorMoveTo(new Vector2(targetXPosition, rectTransform.AnchoredPosition.Y), showAnimationTime).SetUnscaledTime();
    }

    public void Hide()
    {
        isTimerRunning = false;
        panel?.SetActive(false);
    }

    protected override void Start() => StartCoroutine(Setup());

    protected override void Update()
    {
        if (!isTimerRunning) return;
        float left = SecondsLeft();
        if (left <= 0f)
        {
            Hide();
            return;
        }
        int whole = (int)MathF.Ceiling(left);
        if (whole == _shownSeconds || counterLabel is null) return;
        _shownSeconds = whole;
        counterLabel.Text = CountText.Of(whole);
    }

    protected override void OnDestroy()
    {
        _adBreak?.CountdownTimer.OnEnd -= _hide;
        _inactivity?.CountdownTimer.OnEnd -= _hide;
        if (_policy is null) return;
        _policy.OnStartTimerAds -= _show;
        _policy.OnCancelTimerAds -= _hide;
    }

    private IEnumerator Setup()
    {
        while (!AdBreak.IsInitialized || !InterstitialAds.IsAnyInstanceActive) yield return null;
        rectTransform ??= panel?.GetComponent<RectTransform>();
        if (rectTransform is not null) targetXPosition = rectTransform.AnchoredPosition.X;
        _adBreak = AdBreak.AdBreakTimers;
        _inactivity = AdBreak.InactivityTimers;
        _adBreak?.CountdownTimer.OnEnd += _hide;
        _inactivity?.CountdownTimer.OnEnd += _hide;
        _policy = InterstitialAds.Instance;
        _policy.OnStartTimerAds += _show;
        _policy.OnCancelTimerAds += _hide;
        Hide();
    }

    private float SecondsLeft() => adsWarningTimerType switch
    {
        AdsWarningTimer.AdBreak => AdBreak.AdBreakTimers?.CountdownTimer.TimeLeft ?? 0f,
        AdsWarningTimer.Inactivity => AdBreak.InactivityTimers?.CountdownTimer.TimeLeft ?? 0f,
        _ => 0f,
    };
}
