/*
 * Opens, closes and scrolls the pass window, and handles its ambience, hints and wardrobe offer.
 * Showing and hiding switch only the panel, since Tick has to keep running behind it. Two flags
 * steer Show: wasClosed says the track must be placed afresh, and levelUp says a reached pet
 * opened the window. Scrolling works through targetContentPos, which FocusOnReward sets and Tick
 * eases toward, while ApplySFX and ApplyVisibility derive sound and mark visibility from the
 * track's position.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Brisvel.Master;
using Corvale.Events;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Core;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

public sealed partial class Zaridari
{
    public const float HintSeconds = 3f;
    private const float SfxRange = 1500f;

    /// <summary>
    /// One list reused for each lookup of ad-locked items.
    /// </summary>
    private readonly List<WardrobeItem> _adLockedItems = new();
    private Action? _updateDecorationButton;
    private Action? _hideHints;

    public override void Show()
    {
        panel?.SetActive(true);
        // Only an opening after Close, or the very first one, places the track; a ReShow or a Show
        // after a plain Hide keeps the player's scroll position.
        if (wasClosed && content is not null)
        {
            float x;
            // A level-up opening takes this branch without clearing the first-time key, so the
            // start of the track is still shown at the next ordinary opening.
            if (SaveHolder.GetInt(OpenFirstTimeKey, 1) != 1 || levelUp) x = ContentPos((int)showScore);
            else
            {
                SaveHolder.SetInt(OpenFirstTimeKey, 0);
                x = FirstOpeningContentX;
            }
            content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
            // Drops a leftover scroll target, which would otherwise pull the track away from the
            // position just set.
            targetContentPos = null;
        }
        wasClosed = false;
        if (!levelUp) PlaySound(AudioClipID.profile_open);
        birds?.Play();
        rain?.Play();
        ApplySFX();
        UpdateDecorationButton();
        // Sends the open event once per SetAnalyticsOnShow call, not on each showing.
        if (!_analyticsOnShow) return;
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, _metaActivitiesKeyMessage, _petpassOpenKeyMessage);
        _analyticsOnShow = false;
    }

    public override void ReShow() => Show();

    public override void Hide()
    {
        panel?.SetActive(false);
        birds?.Stop();
        rain?.Stop();
        SaveHolder.Save();
    }

    /// <summary>
    /// Both flags are set before GoBack, so whatever shows the pass next starts as an ordinary
    /// opening with a freshly placed track.
    /// </summary>
    public void Close()
    {
        levelUp = false;
        wasClosed = true;
        GoBack();
    }

    public void TriggerInterstitial()
    {
        Events<GameEvents>.Invoke(GameEvents.OnInterstitialTrigger, InterstitialOnExit);
        Events<GameEvents>.Invoke(GameEvents.OnZaridariClosed);
    }

    public void SetAnalyticsOnShow() => _analyticsOnShow = true;

    public void ShowWardrobe() => UIManager.Instance.Show<WardrobeWindowController>(true, "WardrobeMenu");

    public void BonusClaimed() => (gameController ?? GameController.Instance)?.AddScore(bonusReward.val, scorePrefab, scoreTarget);

    public void ApplySFX()
    {
        float x = content?.AnchoredPosition.X ?? 0f;
        // Goes from 0 at the start of the track to 1 at -300 and beyond. At -150 it is 0.5, and
        // birds and rain each play at half volume.
        sfxCrossfade = Mathf.Clamp(x / FirstOpeningContentX, 0f, 1f);
        // A SoundVolume anywhere below 1 mutes both ambient sources, not just 0.
        bool silent = !SoundManager.IsAnyInstanceActive || SoundManager.Instance.SoundVolume < 1f;
        if (birds is not null) birds.Volume = silent ? 0f : 1f - sfxCrossfade;
        if (rain is not null) rain.Volume = silent ? 0f : sfxCrossfade;
        // Shifts the rain effect from 1500 at track position 0 down to 0 at -1500; at -300 it
        // stands at 1200.
        if (rainVFX is not null) rainVFX.AnchoredPosition = new Vector2(Mathf.Clamp((x + SfxRange) / SfxRange, 0f, 1f) * SfxRange, rainVFX.AnchoredPosition.Y);
    }

    /// <summary>After the track moved a unit or more, tells each mark whether it lies within the visible stretch.</summary>
    public void ApplyVisibility()
    {
        float x = content?.AnchoredPosition.X ?? 0f;
        if (MathF.Abs(x - prevContentPos) < 1f) return;
        prevContentPos = x;
        if (leftSide is null || rightSide is null) return;
        // The stretch is widened by 100 units on each side, so marks are switched on shortly
        // before they scroll into view.
        float left = leftSide.Transform.Position.X - 100f, right = rightSide.Transform.Position.X + 100f;
        foreach (ZaridariMark mark in marks)
        {
            float at = mark.Transform.Position.X;
            mark.UpdateVisibility(at >= left && at <= right);
        }
    }

    /// <summary>
    /// Aims the track at the reward's mark. Without instant, MoveContent eases there over the next
    /// frames; with it the track jumps, the target is cleared and visibility is refreshed right
    /// away. A null reward or one without a mark leaves the track alone.
    /// </summary>
    public void FocusOnReward(Reward? reward, bool instant, string from)
    {
        if (reward is null || GetMark(reward.id) is not { } mark || content is null) return;
        targetContentPos = new Vector2(ContentPos(mark.score), content.AnchoredPosition.Y);
        if (!instant) return;
        content.AnchoredPosition = targetContentPos.Value;
        targetContentPos = null;
        ApplyVisibility();
    }

    /// <summary>Scrolls to the first gift past the score, else the last gift; false when the pass has no gift at all.</summary>
    public bool ShowNearestGift()
    {
        ZaridariMark? gift = null;
        foreach (ZaridariMark mark in marks)
        {
            if (mark.reward is not WardrobeReward) continue;
            gift = mark;
            // Needs marks in ascending score order. With gifts at 50, 120 and 200, a score of 100
            // stops at 120, while a score of 250 runs through and keeps 200.
            if (mark.score > score) break;
        }
        if (gift is null) return false;
        FocusOnReward(gift.reward, true, nameof(ShowNearestGift));
        return true;
    }

    /// <summary>
    /// Toggles the mark's hint and keeps at most one open.
    /// </summary>
    public void ShowHint(ZaridariMark mark)
    {
        ScheduleManager schedule = ScheduleManager.Instance;
        // The pending timer goes first; left running, it would hide the new hint before its own
        // three seconds were up.
        if (switchOffGuid != Guid.Empty) schedule.UnSchedule(switchOffGuid);
        switchOffGuid = Guid.Empty;
        foreach (ZaridariMark other in marks)
            if (other != mark && other.IsHintShowing()) other.SetHintState(false);
        if (mark.IsHintShowing())
        {
            mark.SetHintState(false);
            return;
        }
        mark.SetHintState(true);
        PlaySound(AudioClipID.tooltip_appear_rezozed);
        _hideHints ??= HideHints;
        switchOffGuid = schedule.Schedule(this, HintSeconds, _hideHints, useUnscaledTime: true);
    }

    public void UpdateDecorationButton()
    {
        if (getDecorationButton is null) return;
        PassWardrobe.GetItemsByStatus(WardrobeItemStatus.LockedByAd, _adLockedItems);
        // A null item makes the button hide itself; otherwise a random ad-locked item is offered,
        // so the offer can change with each opening.
        getDecorationButton.SetWardrobeItem(_adLockedItems.Count == 0 ? null : _adLockedItems[Rng.Range(0, _adLockedItems.Count)]);
    }

    private void HideHints()
    {
        // The timer has just fired, so its id is dropped and ShowHint does not try to cancel it.
        switchOffGuid = Guid.Empty;
        foreach (ZaridariMark mark in marks)
            if (mark.IsHintShowing()) mark.SetHintState(false);
    }
}
