/*
 * Takes a pass reward from reached to handed over. Tick picks currReward and calls ShowLevelUp,
 * which leads to ShowRewardUI at once or after the flying coins land; PetClaimed then goes through
 * ClaimReward to GetPetReward, which pays immediately or starts a delivery. AddDelivery turns that
 * delivery into a truck that Tick moves along the bar. The remaining handlers move marks to their
 * later states when a delivery arrives, an item is opened or an advertisement is watched, and the
 * marks' states decide what may still be claimed.
 */
using System;
using System.Collections.Generic;
using Corvale.Events;
using PetHouse.Engine;
using Qel.Audio;
using Qel.Core;

namespace Game.Scripts;

public sealed partial class Zaridari
{
    public const float PetAcceleration = 1800f;

    private Action<Delivery>? _onDelivered;
    private Action<string>? _onItemOpened;
    private Action<ZaridariMark>? _markAdWatched, _claimReward, _showHint;
    private Action? _showRewardUI;
    /// <summary>
    /// OnDestroy unsubscribes from the delivery and wardrobe managers only while this is set.
    /// </summary>
    private bool _listening;
    /// <summary>
    /// True exactly while ShowRewardUI is attached to onLastCoinDone, so that ShowRewardUI knows
    /// whether it has to detach itself.
    /// </summary>
    private bool _waitingForIcons;

    /// <summary>
    /// Setting levelUpRequested keeps Tick from calling this again on the next frame while the pet
    /// is still in Reached. With coins in flight the window waits for the last one; without a
    /// current reward nothing is requested.
    /// </summary>
    public void ShowLevelUp()
    {
        if (currReward is null) return;
        levelUpRequested = true;
        if (!FlyingCoins.IsAnyInstanceActive || !FlyingCoins.Instance.IsThereFlying)
        {
            ShowRewardUI();
            return;
        }
        _showRewardUI ??= ShowRewardUI;
        _waitingForIcons = true;
        FlyingCoins.Instance.onLastCoinDone += _showRewardUI;
    }

    /// <summary>
    /// Runs directly from ShowLevelUp or as the coin callback, and in the second case detaches
    /// first so that later coin flights do not reopen the window.
    /// </summary>
    public void ShowRewardUI()
    {
        if (_waitingForIcons)
        {
            _waitingForIcons = false;
            FlyingCoins.Instance.onLastCoinDone -= _showRewardUI;
        }
        UIManager windows = UIManager.Instance;
        windows.GetView<LevelUpMenu>()?.SetReward(currReward, this);
        if (IsOpen) windows.ShowOverlay<LevelUpMenu>();
        else
        {
            // Must be set before the pass is shown: Show reads it to place the track at the bar
            // instead of the first-opening position, and to skip the opening sound.
            levelUp = true;
            windows.Show<Zaridari>(true, ViewId);
            windows.ShowOverlay<LevelUpMenu>();
        }
        // Locks hand scrolling and makes Tick keep the track on the bar; the bar itself holds
        // still as long as levelUpMenu is active.
        trackProgress = true;
    }

    /// <summary>
    /// Puts the pet's mark in view and offers its claim there. Clearing levelUpRequested lets a
    /// later pet raise its own level-up, which Tick does only for a nextPet in Reached.
    /// </summary>
    public void HidePet()
    {
        if (!IsOpen) panel?.SetActive(true);
        if (GetMark(currReward?.id) is PetMark mark)
        {
            FocusOnReward(currReward, true, nameof(HidePet));
            mark.ApplyState(ZaridariMark.MarkState.CanBeClaimed, false);
            mark.HidePreview();
        }
        levelUpRequested = false;
    }

    public void PetClaimed()
    {
        if (GetMark(currReward?.id) is { } mark) ClaimReward(mark);
    }

    public void ShowPetInBox()
    {
        if (GetMark(currReward?.id) is PetMark) blocker?.SetActive(false);
    }

    /// <summary>Claims a mark's reward; a mark already claimed, delivered or done pays nothing again.</summary>
    public void ClaimReward(ZaridariMark mark)
    {
        // Relies on the numeric order of MarkState: Claimed is 3, so Delivery (4) through Done (8)
        // also return here, while Reached (1) and CanBeClaimed (2) pass.
        if (mark.state >= ZaridariMark.MarkState.Claimed) return;
        // The state changes before the event is raised, so a listener that claims the same mark
        // again is turned away by the check above.
        mark.ApplyState(ZaridariMark.MarkState.Claimed, false);
        onMarkClimed?.Invoke();
        if (mark.reward is not PetReward pet) return;
        // Reach leaves nextMark and the target score alone at a mark that stops progress; these
        // calls choose them anew once the pet is claimed, so the bar can go on.
        SetNextPet();
        SetNextMark();
        SetTargetScore();
        blocker?.SetActive(true);
        FocusOnReward(pet, false, nameof(ClaimReward));
        GetPetReward(pet);
    }

    /// <summary>
    /// A delivery time of zero or less pays at once and creates no truck. Otherwise the delivery's
    /// card is passed to the level-up window, but only if both views exist.
    /// </summary>
    public void GetPetReward(PetReward petReward)
    {
        if (petReward.deliveryTimeSeconds <= 0f)
        {
            petReward.Rewarded();
            return;
        }
        DeliveryManager manager = DeliveryManager.Instance;
        // One pet per reward: a delivery already on its way is the one handed over.
        Delivery delivery = manager.Get(petReward.id) ?? manager.Create(petReward, petReward.deliveryTimeSeconds, false, false);
        AddDelivery(delivery);
        if (UIManager.Instance.GetView<DeliveryMenu>() is { } menu && UIManager.Instance.GetView<LevelUpMenu>() is { } levelUpWindow)
            levelUpWindow.SetDelivery(menu.GetCard(delivery));
    }

    /// <summary>Puts a released delivery on the track as a truck at its mark; a paused one waits until it is released.</summary>
    public void AddDelivery(Delivery delivery)
    {
        if (delivery.paused)
        {
            // The queue holds a delivery once, however often it is added while paused. Tick scans
            // it each frame and calls this method again after the release.
            if (!unprocessedDeliveries.Contains(delivery)) unprocessedDeliveries.Add(delivery);
            return;
        }
        unprocessedDeliveries.Remove(delivery);
        int index = SearchReward(delivery.reward.id);
        // A delivery whose reward has no mark, or already has a truck, gets no new one; it has
        // left the queue by now, so Tick does not retry it.
        if (index < 0 || GetDelivery(delivery.reward.id) is not null) return;
        ZaridariMark mark = marks[index];
        mark.SetDelivery(delivery);
        // dist is the mark's place on the bar, where the truck starts; UpdateTrucks scales it down
        // toward the bar's start as time runs out.
        var truck = new ZaridariDelivery { delivery = delivery, initialTimeSec = delivery.initialTimeSec, dist = GetBarPos(mark.score) };
        if (deliveryPrefab is not null && progressBarRt is not null)
        {
            GameObject go = deliveryPrefab.Instantiate(progressBarRt.Transform);
            go.SetActive(true);
            truck.rt = go.GetComponent<PetHouse.Engine.UI.RectTransform>();
            truck.lblTimer = go.GetComponentInChildren<PetHouse.Engine.UI.Label>(includeInactive: true);
            go.GetComponent<PetHouse.Engine.UI.Button>()?.OnClick.AddListener(() => DeliveryClicked(truck));
        }
        // The truck is listed even when no prefab or bar was there to build its visuals, so
        // UpdateTrucks has to cope with a null rt and lblTimer.
        deliveries.Add(truck);
    }

    public void DeliveryClicked(ZaridariDelivery truck)
    {
        if (UIManager.Instance.GetView<DeliveryMenu>()?.GetCard(truck.delivery) is { } card) card.ShowInfo();
    }

    public bool HasUnboxedGifts()
    {
        foreach (ZaridariMark mark in marks)
            if (mark is GiftMark && mark.state == ZaridariMark.MarkState.Reached) return true;
        return false;
    }

    /// <summary>Every reached gift not yet opened becomes an item for one advertisement or ticket.</summary>
    public void OpenAllUnboxedGifts()
    {
        foreach (ZaridariMark mark in marks)
            if (mark is GiftMark { state: ZaridariMark.MarkState.Reached, Item: { } item } && PassWardrobe.GetStatus(item) != WardrobeItemStatus.Opened)
                PassWardrobe.SetStatus(item, WardrobeItemStatus.LockedByAd);
    }

    private void OnDelivered(Delivery delivery)
    {
        if (delivery.reward is { } reward)
        {
            RewardsManager.Instance.RewardClaimed(reward.id);
            if (GetMark(reward.id) is { } mark)
            {
                mark.ApplyState(ZaridariMark.MarkState.Delivered, false);
                // Refreshes the mark with its own score rather than the bar's, and with the force
                // flag, so its look follows the new state at once.
                mark.UpdateScore(mark.score, true);
            }
        }
        PlaySound(AudioClipID.rezozed_new_reward);
    }

    private void OnItemOpened(string itemId)
    {
        // The item id doubles as the reward id; an item that belongs to no reward is ignored.
        if (RewardsManager.Instance.Get(itemId) is not { } reward) return;
        RewardsManager.Instance.RewardClaimed(reward.id);
        if (GetMark(reward.id) is { } mark) mark.ApplyState(ZaridariMark.MarkState.Done, false);
        PlaySound(AudioClipID.rezozed_new_reward);
    }

    private void Mark_onAdWatched(ZaridariMark mark)
    {
        // For a pet the advertisement only shortens the deliveries already on the track and leaves
        // claiming to ClaimReward. For other rewards it is the payment itself, accepted until the
        // mark is Done.
        if (mark.reward is PetReward)
        {
            foreach (ZaridariDelivery truck in deliveries)
                if (truck.delivery.reward.id == mark.id) DeliveryManager.Instance.DoAccelerate(truck.delivery, PetAcceleration);
            mark.OnAccelerated();
            return;
        }
        if (mark.reward is null || mark.state == ZaridariMark.MarkState.Done) return;
        RewardsManager.Instance.RewardClaimed(mark.reward.id);
        mark.ApplyState(ZaridariMark.MarkState.Done, false);
        if (mark is GiftMark { itemIcon: { } icon } && flyTarget is not null)
            FlyingCoins.Instance.Run(1, icon.Transform, icon.Transform, flyTarget, unscaledTime: true, launchDelay: 0.3f);
        PlaySound(AudioClipID.reward_flight);
    }
}
