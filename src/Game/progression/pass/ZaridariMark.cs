/*
 * Holds one mark's reward, score and state and turns player input into events. Init fills it,
 * after which the pass feeds it the bar's score through UpdateScore and changes its state through
 * ApplyState. Tap compares the two scores and either starts a claim or raises onTap. A claim hides
 * the button, waits, and raises onClaimPressed; the state itself changes only when ApplyState is
 * called. The virtual methods are the points where kinds of marks differ.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// A point of the season pass on its track: shows the reward and its score, follows the score the bar shows,
/// offers its claim, and reports taps, claims and watched advertisements to the pass.
/// </summary>
public class ZaridariMark : Behaviour
{
    /// <summary>How far a mark's reward has come.</summary>
    public enum MarkState
    {
        /// <summary>
        /// The order of the values matters: the pass treats everything from Claimed upward as
        /// already claimed, so a new state has to be placed with that comparison in mind.
        /// </summary>
        NotReached = 0,
        Reached = 1,
        CanBeClaimed = 2,
        Claimed = 3,
        Delivery = 4,
        Delivered = 5,
        CanBeRewarded = 6,
        Rewarded = 7,
        Done = 8,
    }

    /// <summary>
    /// Seconds between the claim button vanishing and onClaimPressed being raised.
    /// </summary>
    public const float ClaimDelay = 0.7f;

    public event Action<ZaridariMark>? onAdWatched;
    public event Action<ZaridariMark>? onClaimPressed;
    public event Action<ZaridariMark>? onTap;

    public Image? icon;
    public Label? lblScore;
    public GameObject? iconDone;
    public GameObject? tooltip;
    public Button? btnClaim;

    public int currScore = -1;
    public int prevState = -1;
    public string? id;
    public bool youAreNext;
    public RectTransform? myRt;
    public GameObject? hint;
    public Label? hintLine1;
    public Label? hintLine2;
    public Label? hintLine3;
    public string hintLocKey = string.Empty;

    /// <summary>The advertisement-or-ticket button; a payment raises <see cref="onAdWatched"/>.</summary>
    public AdButton? adButton;

    public Delivery? delivery;
    public MarkState state;
    public Reward? reward;
    public int Level;
    public int score;

    private Action? _translate;
    private Action? _raiseClaim;

    /// <summary>
    /// True makes the pass hold the bar at this mark once reached, until a claim lets it continue.
    /// </summary>
    public virtual bool StopProgress => false;

    public virtual void Init(int score, int currScore, Reward? reward)
    {
        if (lblScore is not null) lblScore.Text = CountText.Of(score);
        this.reward = reward;
        this.score = score;
        id = reward?.id;
        this.currScore = currScore;
        adButton?.OnClick.AddListener(OnAdWatched);
        OnTranslate();
        _translate ??= OnTranslate;
        // Removing before adding keeps a single subscription if Init runs again; on the first run
        // the removal does nothing.
        Locale.OnLanguageChanged -= _translate;
        Locale.OnLanguageChanged += _translate;
    }

    public virtual void OnTranslate()
    {
        if (string.IsNullOrEmpty(hintLocKey)) return;
        // Splits at a literal backslash followed by n, as written in the translation, not at a
        // line break. The first two parts fill lines one and three, line two belongs to the
        // missing points set by Tap, and a text with fewer than two parts changes nothing.
        string[] parts = Locale.Translate(hintLocKey).Split("\\n");
        if (parts.Length < 2) return;
        if (hintLine1 is not null) hintLine1.Text = parts[0];
        if (hintLine3 is not null) hintLine3.Text = parts[1];
    }

    /// <summary>
    /// Cuts off the fraction, so a bar at 99.9 counts as 99 here. The force flag has no effect in
    /// this base version.
    /// </summary>
    public virtual void UpdateScore(float currentScore, bool isForce) => currScore = (int)currentScore;

    public virtual void Claim()
    {
        // Hidden before the delay starts, so the button cannot be pressed a second time while the
        // claim is pending.
        HideClaimButton();
        ScheduleClaim(ClaimDelay);
    }

    /// <summary>
    /// Stores the state without checking the transition; callers such as ClaimReward guard against
    /// going back.
    /// </summary>
    public virtual void ApplyState(MarkState state, bool init) => this.state = state;

    public virtual void UpdateVisibility(bool visible) { }

    public virtual bool IsHintShowing() => hint is not null && hint.ActiveSelf;

    public virtual void SetHintState(bool show) => hint?.SetActive(show);

    public virtual void OnAccelerated() { }

    /// <summary>A tap: claims a reached mark, or shows in the hint how many points are still missing.</summary>
    public void Tap()
    {
        // For a mark at 100 and a bar at 73 the hint says 27. Past the mark the result is held at
        // 0, which means a claim; a repeated claim is stopped later by the state check in
        // Zaridari.ClaimReward.
        int left = Math.Max(score - currScore, 0);
        if (hintLine2 is not null) hintLine2.Text = CountText.Of(left);
        if (left == 0) Claim();
        else onTap?.Invoke(this);
    }

    public void InvokeClaimPressed() => onClaimPressed?.Invoke(this);

    public void OnAdWatched() => onAdWatched?.Invoke(this);

    public void SetDelivery(Delivery? delivery) => this.delivery = delivery;

    public void ShowTooltip()
    {
        if (tooltip is not null && !tooltip.ActiveSelf) tooltip.SetActive(true);
    }

    public void HideToolTip()
    {
        if (tooltip is not null && tooltip.ActiveSelf) tooltip.SetActive(false);
    }

    protected void HideClaimButton()
    {
        if (btnClaim is null) return;
        btnClaim.Interactable = false;
        btnClaim.GameObject.SetActive(false);
    }

    protected void ScheduleClaim(float delay)
    {
        _raiseClaim ??= InvokeClaimPressed;
        // Uses unscaled time, so the claim still comes through when game time is slowed or
        // stopped.
        ScheduleManager.Instance.Schedule(this, delay, _raiseClaim, useUnscaledTime: true);
    }

    protected static void SetActive(GameObject? go, bool active)
    {
        // Skips a missing object and one already in the wanted state, so repeated updates cause no
        // needless switching.
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }

    protected static void SetActive(Component? component, bool active) => SetActive(component?.GameObject, active);

    protected override void OnDestroy()
    {
        // The language event is static and would keep a destroyed mark alive and call it on the
        // next language change. _translate is null if Init never ran.
        if (_translate is not null) Locale.OnLanguageChanged -= _translate;
    }
}
