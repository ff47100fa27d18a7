/*
 * Runs the pet tablet's window on top of the PetTab found in the scene. ShowOffline, called before
 * Show, selects the start-up variant, and Close ends it. While the window is open, Update compares
 * the tablet's time and reward with the values last drawn and rewrites only what changed. Each way
 * of collecting works out its score first and then goes through DoClaim, which closes the window,
 * adds the score and empties the tablet.
 */
using System;
using System.Collections.Generic;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The pet tablet's window: what the tablet earned, how long it worked against its maximum, and the collection
/// of the earnings once, or three times over for one rewarded advertisement or a ticket. The start-up variant is
/// shown when the game starts with earnings waiting; every later opening is the main variant.
/// </summary>
public sealed partial class PetTabMenu : PopupMenu
{
    public const string StartPlacement = "rew_idle_start_x3";
    public const string MainPlacement = "rew_idle_main_x3";
    public const string StartCollectValue = "start_window_collect ";
    public const string MainCollectValue = "main_window_collect";

    /// <summary>
    /// A backslash followed by the letter n, two characters and not a line break, looked for as
    /// such in the translated caption.
    /// </summary>
    private const string LineMarker = "\\n";

    public PetTab? tab;
    public RectTransform? progressBar;
    public GameObject? arrows;
    public float pbStartPos;
    public float pbEndPos;
    public Label? lblReward;
    public Label? lblTime;
    public Label? lblMaxTime;
    public GameObject? lblMax;
    public GameObject? workingDescr;
    public GameObject? overfillDescr;
    public Button? btnClaim;
    public Button? btnClaimX3;
    public GameObject? grayCam;
    public Color green = GameSkin.Mint;
    public Color yellow = Color.Html("#F2B84B");
    public Color gray = Color.Html("#B9AFA8");
    public bool isActive;
    public bool showOffline;
    public GameObject? offlineHeader;
    public GameObject? normalHeader;
    public GameObject? offlinePanel;
    public GameObject? normalPanel;
    public Label? offlineReward;
    public Label? normalClaim1;
    public Label? normalClaim2;
    public Label? x3Reward;
    public Label? x3RewardTickets;
    public string normalClaimKey = "PetTab/claim_caption";
    public readonly AdOrTicketPair pay = new();
    /// <summary>
    /// Reward the collect captions were last written for; -1 makes Update write them as soon as a
    /// tablet is found.
    /// </summary>
    public int prevReward = -1;
    /// <summary>
    /// Layout rows waiting to be rebuilt by RebuildQueuedLayouts, once skipCounter has run down to
    /// 0.
    /// </summary>
    public readonly List<LayoutGroup> toUpdate = new();
    public int skipCounter;

    private readonly Action _claim;
    private readonly Action _claimX3ForWatchAd;
    private readonly Action _claimX3ForTicket;
    private readonly Action _localize;
    /// <summary>
    /// Kept apart from prevReward because SetClaimText moves that one on without touching
    /// lblReward.
    /// </summary>
    private int _shownReward = -1;
    private int _shownSeconds = -1;

    public PetTabMenu()
    {
        _claim = Claim;
        _claimX3ForWatchAd = ClaimX3ForWatchAd;
        _claimX3ForTicket = ClaimX3ForTicket;
        _localize = Localize;
    }

    public override void Initialize()
    {
        closeButton?.OnClick.AddListener(Close);
        btnClaim?.OnClick.AddListener(_claim);
        pay.btnGetAd?.OnClick.AddListener(_claimX3ForWatchAd);
        pay.btnGetTicket?.OnClick.AddListener(_claimX3ForTicket);
        Locale.OnLanguageChanged += _localize;
        // Fills the captions now. If there is no tablet yet it changes nothing, and prevReward
        // stays -1 for Update to act on.
        Localize();
    }

    /// <summary>The next showing is the start-up variant.</summary>
    public void ShowOffline()
    {
        tab ??= FindTab();
        showOffline = true;
    }

    public override void Show()
    {
        base.Show();
        tab ??= FindTab();
        // A missing tablet counts as a reward of 0, which shows the window with its collect
        // buttons inactive.
        int reward = tab?.reward ?? 0;
        SetActiveState(reward > 0);
        offlineHeader?.SetActive(showOffline);
        offlinePanel?.SetActive(showOffline);
        normalHeader?.SetActive(!showOffline);
        normalPanel?.SetActive(!showOffline);
        if (offlineReward is not null) offlineReward.Text = CountText.Of(reward);
    }

    /// <summary>Ends the start-up variant and closes the window.</summary>
    public void Close()
    {
        showOffline = false;
        UIManager.Instance.GoBack();
    }

    /// <summary>Collects the earnings once.</summary>
    public void Claim()
    {
        int score = tab?.reward ?? 0;
        // Read before DoClaim, which clears showOffline through Close; read afterwards, it would
        // always report the main variant.
        bool offline = showOffline;
        DoClaim(score);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, PetTab.AnalyticsEvent, offline ? StartCollectValue : MainCollectValue);
    }

    /// <summary>Collects three times the earnings of this moment for one rewarded advertisement.</summary>
    public void ClaimX3ForWatchAd()
    {
        // Score and placement are fixed at the tap, because the callback runs later, when the
        // reward or the variant may have changed. A reward of 12 at the tap pays 36.
        int score = 3 * (tab?.reward ?? 0);
        string placement = showOffline ? StartPlacement : MainPlacement;
        Ads.ShowRewarded(watched =>
        {
            if (!watched) return;
            DoClaim(score);
            Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "reward_watch", placement);
        }, placement);
    }

    /// <summary>Collects three times the earnings for the ticket price; too few tickets do nothing.</summary>
    public void ClaimX3ForTicket()
    {
        // Payment comes first; when it fails, the window stays open and the earnings stay in the
        // tablet.
        if (!pay.TryPayTickets()) return;
        DoClaim(3 * (tab?.reward ?? 0));
    }

    /// <summary>The common end of every collection: the window closes before the hearts come and the tablet empties.</summary>
    public void DoClaim(int score)
    {
        uiSoundWindowComponent.ButtonTapSoundPlay();
        Close();
        GameController.Instance?.AddScore(score);
        tab?.Drop();
    }

    /// <summary>The collect caption in two lines, the reward after the first, and the x3 amounts.</summary>
    public void SetClaimText()
    {
        tab ??= FindTab();
        if (tab is null) return;
        string caption = Locale.Translate(normalClaimKey);
        // With a reward of 12, a caption of "Collect\nnow" gives "Collect 12" and "now". Without
        // the marker the whole caption goes on the first line and the second is empty.
        int marker = caption.IndexOf(LineMarker, StringComparison.Ordinal);
        string first = marker < 0 ? caption : caption[..marker];
        string second = marker < 0 ? string.Empty : caption[(marker + LineMarker.Length)..];
        // Stored whether or not the labels exist, so Update does not call this again until the
        // reward changes.
        prevReward = tab.reward;
        if (normalClaim1 is not null)
        {
            normalClaim1.Text = first + " " + CountText.Of(prevReward);
            if (normalClaim1.Transform.Parent?.GetComponent<HorizontalLayoutGroup>() is { } row)
            {
                toUpdate.Add(row);
                // The next RebuildQueuedLayouts only counts this down, and the one after it
                // rebuilds. When Update itself changed the caption, the row is thus rebuilt one
                // frame later.
                skipCounter = 1;
            }
        }
        if (normalClaim2 is not null) normalClaim2.Text = second;
        string x3 = CountText.Of(3 * prevReward);
        if (x3Reward is not null) x3Reward.Text = x3;
        if (x3RewardTickets is not null) x3RewardTickets.Text = x3;
    }

    /// <summary>Both collect buttons follow whether there is anything to collect.</summary>
    public void SetActiveState(bool active)
    {
        if (btnClaim is not null)
        {
            btnClaim.Interactable = active;
            if (btnClaim.TargetGraphic is { } x1) x1.Color = active ? green : gray;
        }
        if (btnClaimX3 is not null)
        {
            btnClaimX3.Interactable = active;
            if (btnClaimX3.TargetGraphic is { } x3) x3.Color = active ? yellow : gray;
        }
        if (pay.btnGetAd is not null) pay.btnGetAd.Interactable = active;
        if (pay.btnGetTicket is not null) pay.btnGetTicket.Interactable = active;
        grayCam?.SetActive(!active);
        // Lets Update call this method only when the reward moves between nothing and something.
        isActive = active;
    }

    public void UpdateAdButton() => pay.UpdateAdButton();

    public void Localize() => SetClaimText();

    protected override void OnEnable() => pay.Listen();

    protected override void OnDisable() => pay.StopListening();

    protected override void OnDestroy()
    {
        // Locale's event is static and would otherwise keep calling the destroyed window.
        Locale.OnLanguageChanged -= _localize;
        pay.Release();
    }

    protected override void Update()
    {
        tab ??= FindTab();
        if (tab is null) return;
        float worked = tab.workingTime;
        // The label is rewritten only when the whole second changes, not on each frame.
        int seconds = (int)worked;
        if (lblTime is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            lblTime.Text = Utils.GetTimeStr(worked);
        }
        MoveMarker(worked);
        int reward = tab.reward;
        if (lblReward is not null && reward != _shownReward)
        {
            _shownReward = reward;
            lblReward.Text = CountText.Of(reward);
        }
        if (reward != prevReward) SetClaimText();
        // The comparison with 0 binds tighter, so this reads as isActive differing from (reward >
        // 0).
        if (isActive != reward > 0) SetActiveState(reward > 0);
        SwitchFullLook(worked >= tab.maxWorkingTime);
        RebuildQueuedLayouts();
    }

    private void MoveMarker(float worked)
    {
        if (progressBar is null || tab is null) return;
        // A maximum of 0 or less counts as full, which also avoids dividing by zero. With ends at
        // -200 and 200, 900 of 3600 seconds is a quarter and puts the marker at -100; time beyond
        // the maximum leaves it at the end.
        float part = tab.maxWorkingTime > 0f ? Math.Clamp(worked / tab.maxWorkingTime, 0f, 1f) : 1f;
        progressBar.AnchoredPosition = new System.Numerics.Vector2(pbStartPos + part * (pbEndPos - pbStartPos), progressBar.AnchoredPosition.Y);
    }

    private void SwitchFullLook(bool full)
    {
        // The active state of overfillDescr tells which look is on, so the objects below are
        // switched only when it changes.
        if (overfillDescr is null || overfillDescr.ActiveSelf == full) return;
        overfillDescr.SetActive(full);
        lblMax?.SetActive(full);
        workingDescr?.SetActive(!full);
        arrows?.SetActive(!full);
        lblMaxTime?.GameObject.SetActive(!full);
        lblTime?.GameObject.SetActive(!full);
    }

    private void RebuildQueuedLayouts()
    {
        if (skipCounter > 0)
        {
            skipCounter--;
            return;
        }
        foreach (LayoutGroup layout in toUpdate) layout.RebuildNow();
        toUpdate.Clear();
    }

    private static PetTab? FindTab() => FindObjectOfType<PetTab>();
}
