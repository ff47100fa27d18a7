/*
 * Advances the pass by one frame, whether its window is open or not. Tick first settles sound,
 * visibility and scrolling, then takes in released deliveries and a higher player score, moves
 * showScore toward targetScore, and from the new value decides whether a mark is reached or a
 * level-up is due. Marks and trucks are redrawn last, so they use this frame's bar. The bar may
 * not pass nextScore until the next mark has been chosen, either by Reach or by ClaimReward.
 */
using System;
using System.Numerics;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

public sealed partial class Zaridari
{
    private const float YouAreHereY = 70f;

    protected override void Update() => Tick();

    /// <summary>The pass's frame step, also while its window is closed.</summary>
    internal void Tick()
    {
        // Nothing below may run before the marks exist.
        if (!marksCreated) return;
        float delta = Time.UnscaledDeltaTime;
        ApplySFX();
        ApplyVisibility();
        // Re-aimed each frame because the bar moves; this also replaces a target set by
        // FocusOnReward while tracking is on.
        if (trackProgress && content is not null) targetContentPos = new Vector2(ContentPos((int)showScore), content.AnchoredPosition.Y);
        MoveContent(delta);
        // Counts down because AddDelivery removes the entry from this same list.
        for (int i = unprocessedDeliveries.Count - 1; i >= 0; i--)
            if (!unprocessedDeliveries[i].paused) AddDelivery(unprocessedDeliveries[i]);

        int playerScore = Progression.Score;
        if (playerScore > score)
        {
            score = playerScore;
            // The bar stops at the next mark even if the score is beyond it: with score 120 and
            // nextScore 100 the target is 100.
            targetScore = Math.Min(score, nextScore);
        }
        if (youAreHere is not null)
        {
            bool here = score > 0 && score < maxScore;
            if (youAreHere.GameObject.ActiveSelf != here) youAreHere.GameObject.SetActive(here);
        }
        if (!(trackProgress && levelUpMenu is { ActiveInHierarchy: true }))
        {
            if (targetScore > showScore) showScore += pbSpeedMult * pbSpeed * delta;
            // Undoes the overshoot of the step above: from 99.9 a step of 0.3 gives 100.2, which
            // returns to a target of 100.
            if (targetScore < showScore) showScore = targetScore;
        }
        // Tracking ends only when the bar has caught up with the whole score. Held at 100 with a
        // score of 120, it is 20 short and tracking stays on.
        if (trackProgress && Math.Min(score, maxScore) - showScore < 1f) trackProgress = false;

        // A mark counts as reached when the bar is less than one point away, so a mark at 100
        // triggers just above 99.
        if (nextMark is { state: ZaridariMark.MarkState.NotReached } reached && reached.score - showScore < 1f) Reach(reached);
        if (nextPet is { state: ZaridariMark.MarkState.Reached } && !levelUpRequested && CanshowLevelUp())
        {
            currReward = nextPet.reward as PetReward;
            ShowLevelUp();
        }

        float barValue = GetBarPos(showScore);
        progressBar?.SetValue(barValue);
        // Marker and text are touched only after at least 0.1 points of growth. prevShowScore
        // starts at -1, so the first frame draws even at zero.
        if (showScore - prevShowScore >= 0.1f)
        {
            if (youAreHere is not null) youAreHere.AnchoredPosition = new Vector2(barValue * BarWidth, YouAreHereY);
            if (scoreText is not null) scoreText.Text = CountText.Of((int)(showScore + 0.5f));
            prevShowScore = showScore;
        }
        UpdateMarks();
        UpdateTrucks();
    }

    /// <summary>
    /// With the window closed, the level-up waits until the progression dial's prevLevel is at
    /// least the pet's Level, for example 4 for a pet of Level 4. Without a dial or a next pet
    /// there is nothing to wait for.
    /// </summary>
    public bool CanshowLevelUp() =>
        IsOpen || (gameController ?? GameController.Instance)?.progressionUI is not { } dial || nextPet is null || dial.prevLevel >= nextPet.Level;

    private void Reach(ZaridariMark mark)
    {
        PlaySound(AudioClipID.rezozed_new_reward);
        mark.ApplyState(ZaridariMark.MarkState.Reached, false);
        onNewMarkReached?.Invoke();
        // Leaving nextMark and the target unchanged is what holds the bar at this mark until
        // ClaimReward moves them on.
        if (mark.StopProgress) return;
        SetNextMark();
        SetTargetScore();
    }

    private void MoveContent(float delta)
    {
        if (targetContentPos is not { } target || content is null) return;
        // Covers a tenth-of-a-second share of the remaining way: a 0.05 s frame goes half of it,
        // and a frame of 0.1 s or longer lands on the target.
        Vector2 position = Vector2.Lerp(content.AnchoredPosition, target, Mathf.Clamp(delta * 10f, 0f, 1f));
        content.AnchoredPosition = position;
        // Within 5 units the scroll counts as finished and the track stays where it is, without a
        // last jump.
        if (MathF.Abs(position.X - target.X) < 5f) targetContentPos = null;
    }

    private void UpdateMarks()
    {
        for (int i = 0; i < marks.Count; i++)
        {
            // Caught per mark, so that one failing mark does not keep the rest, or the trucks
            // after them, from updating. Each failure is logged, but the stored flag lets the
            // analytics event go out once.
            try
            {
                marks[i].UpdateScore(showScore, false);
            }
            catch (Exception e)
            {
                Log.Error("StrangeError: " + e.Message);
                if (Prefs.GetInt(StrangeErrorSentKey) == 1) continue;
                Prefs.SetInt(StrangeErrorSentKey, 1);
                Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "StrangeError", ("id", (object)i));
            }
        }
    }

    private void UpdateTrucks()
    {
        for (int i = deliveries.Count - 1; i >= 0; i--)
        {
            ZaridariDelivery truck = deliveries[i];
            Delivery delivery = truck.delivery;
            // With dist 0.6 and 30 of 120 seconds left the fraction is 0.25 and the truck stands
            // at 0.15 of the bar. An initial time of zero gives 0 instead of a division by zero.
            float fraction = truck.initialTimeSec > 0f ? delivery.timeLeftSeconds / truck.initialTimeSec : 0f;
            truck.progress = truck.dist * Mathf.Clamp01(fraction);
            if (truck.lblTimer is not null) SetTruckTime(truck);
            else Log.Error("?");
            if (truck.rt is not null) truck.rt.AnchoredPosition = new Vector2(truck.progress * BarWidth, truck.rt.AnchoredPosition.Y);
            if (delivery.timeLeftSeconds > 0f) continue;
            if (truck.rt is not null) Destroy(truck.rt.GameObject);
            deliveries.RemoveAt(i);
        }
    }

    private static void SetTruckTime(ZaridariDelivery truck)
    {
        // Rounds up, so 0.2 seconds left still reads as 1 and zero appears only when the time is
        // over.
        int whole = (int)MathF.Ceiling(MathF.Max(truck.delivery.timeLeftSeconds, 0f));
        if (truck.shownSeconds == whole) return;
        truck.shownSeconds = whole;
        truck.lblTimer!.Text = Utils.GetTimeStr(whole);
    }

    private static void PlaySound(AudioClipID id)
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(id);
    }
}
