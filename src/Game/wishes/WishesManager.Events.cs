using System;
using System.Globalization;
using Brisvel.Master;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

public sealed partial class WishesManager
{
    /// <summary>The count of met wishes at which the attribution service hears of it, beside every count from 1 to 10.</summary>
    private static readonly int[] LaterMilestones = [20, 25, 30];

    private const int EarlyMilestones = 10;

    private const int LastWishesKept = 3;

    private void OnWishActivated_EventHandler(Wish wish)
    {
        if (!wish || wish.Behaviour is not { } behaviour || !behaviour || behaviour.Silent) return;
        MyDebug.Log($"[Wish][Score] Activated {wish}");
        ShowWishIndicator(behaviour);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "wish_active", behaviour.wishAnalyticsName);
    }

    private void OnWishSatisfied_EventHandler(Wish wish)
    {
        if (!wish || wish.Behaviour is not { } behaviour || !behaviour || behaviour.Silent) return;
        unclaimedScores++;
        if (wish.sourceWish is { } template) pooledWishes.Remove(template);
        MyDebug.Log($"[Wish][Score] Satisfied {wish} {unclaimedScores}");
        RemoveWishIndicator(wish);
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "wish_complete", AnalyticsName(wish));

        int done = SaveHolder.GetInt(NumWishesDoneKey, 0) + 1;
        SaveHolder.SetInt(NumWishesDoneKey, done);
        if (IsMilestone(done)) Analytics.SendEvent(AnalyticsProviderType.Tenjin, "tj_wishs_" + done.ToString(CultureInfo.InvariantCulture));
    }

    private void OnWishFailed_EventHandler(Wish wish)
    {
        if (wish) WishFailed(wish, true);
    }

    private void OnWishDone_EventHandler(Wish wish)
    {
        lastWishTimer = options.timeBetweenWishes;
        RemoveWishIndicator(wish);
        dontCountWishes.Remove(wish);
        bool held = false;
        foreach (CharacterSettings slot in characters)
        {
            if (slot.currentWish != wish) continue;
            held = true;
            slot.timer = SlotPause;
            Discard(wish);
            MyDebug.Log($"Wish done for {slot.character} {wish}");
        }
        // A wish that lost its slot to a later one is done all the same, and must not stay on its pet.
        if (!held && wish) Discard(wish);

        if (wish.sourceWish is { } template)
        {
            lastWishes.Add(template);
            while (lastWishes.Count > LastWishesKept) lastWishes.RemoveAt(0);
        }
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.wish_completed);
    }

    private void OnScoresClaimed_EventHandler() => unclaimedScores = Math.Max(unclaimedScores - 1, 0);

    private static bool IsMilestone(int done) => (done >= 1 && done <= EarlyMilestones) || Array.IndexOf(LaterMilestones, done) >= 0;

    /// <summary>Shows the wish's bubble over its pet with the wish's icon.</summary>
    public void ShowWishIndicator(WishBehaviour wish)
    {
        Billboard billboard = HintsManager.Instance.GetBillboard(wish.Transform);
        billboard.target = wish.Transform;
        billboard.shift = wish.wishBubbleShift + options.wishPopupPositionOffset;
        billboard.SetIcon(wish.icon);
    }

    public void RemoveWishIndicator(Wish wish)
    {
        if (!wish || !HintsManager.IsAnyInstanceActive) return;
        Billboard billboard = HintsManager.Instance.GetBillboard(wish.Transform);
        billboard.target = null;
        billboard.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the bubble of a wish; before activation no bubble is bound to it, so none is seen.</summary>
    public void SetWishIndicatorState(WishBehaviour wish, bool state)
    {
        if (!state && !HintsManager.IsAnyInstanceActive) return;
        HintsManager.Instance.GetBillboard(wish.Transform).GameObject.SetActive(state);
    }
}
