/*
 * Runs a wardrobe gift's stop on the pass track, from the wrapped gift to the opened item. Init
 * fills in the icon and item name; UpdateScore then picks one of four looks from the state and the
 * points left: claimable, still ahead, done, or item on offer. Claim starts two timers, one for
 * the claim and one to hide the gift. The item's status goes through PassWardrobe, with
 * itemUnlocked and itemOpened keeping UpdateScore from writing the same status again. Language
 * changes arrive through a Locale event that OnDestroy must release.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// A wardrobe gift's mark: once reached its gift waits to be opened; opened, its item is offered for one rewarded
/// advertisement or a ticket, and once unlocked the mark is done.
/// </summary>
public sealed class GiftMark : ZaridariMark
{
    public const float FadeSeconds = 1f;
    public const float HideGiftDelay = 3f;

    public bool itemUnlocked;
    public bool itemOpened;

    /// <summary>The wrapped gift; until the 2D animation runtime arrives it is a still picture.</summary>
    public GameObject? giftObject;

    public Image? itemIcon;
    public Image? tag;
    public bool tweening;
    public Label? _wardrobeItemText;
    public Dictionary<WardrobeItemType, string> itemLocKeys = new() { [WardrobeItemType.Hat] = "Pass/hat", [WardrobeItemType.Collar] = "Pass/collar" };
    public string itemLocKey = string.Empty;
    public bool prevVisible = true;

    private Action? _translateItem;
    private Action? _hideGift;

    public WardrobeItem? Item => (reward as WardrobeReward)?.Item;

    public override void Init(int score, int currScore, Reward? reward)
    {
        base.Init(score, currScore, reward);
        if (score - currScore <= 0) SetActive(btnClaim, true);
        if (Item is { } item)
        {
            if (itemIcon is not null && item.ItemIcon is { } texture) itemIcon.Sprite = new Sprite(texture);
            itemLocKeys.TryGetValue(item.Type, out string? key);
            itemLocKey = key ?? string.Empty;
        }
        TranslateItem();
        _translateItem ??= TranslateItem;
        // Removing the cached delegate first keeps a repeated Init from translating twice per
        // language change.
        Locale.OnLanguageChanged -= _translateItem;
        Locale.OnLanguageChanged += _translateItem;
    }

    public override void ApplyState(MarkState state, bool init)
    {
        base.ApplyState(state, init);
        // Only the first state decides the gift's visibility here; after a later claim it stays up
        // until HideGift runs.
        if (init) SetActive(giftObject, state < MarkState.Claimed);
    }

    public override void UpdateScore(float currentScore, bool isForce)
    {
        int truncated = (int)currentScore;
        // Skips repeats: 120.2 and 120.9 both truncate to 120, so without a state change or
        // isForce nothing is redrawn.
        if (!isForce && truncated == currScore && (int)state == prevState) return;
        currScore = truncated;
        prevState = (int)state;
        float left = score - currentScore;
        // Less than one point short already counts: a mark at 500 with 499.4 points leaves 0.6.
        if (state <= MarkState.CanBeClaimed && left < 1f)
        {
            // An active button means the gift is already on offer, so a forced update doesn't
            // replay the sound.
            if (btnClaim is null || btnClaim.GameObject.ActiveSelf) return;
            btnClaim.Interactable = true;
            SetActive(btnClaim, true);
            SetActive(giftObject, true);
            if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.window_tooltip_open);
            return;
        }
        if (left >= 1f)
        {
            SetActive(icon, true);
            SetActive(iconDone, false);
            SetActive(lblScore, true);
            HideToolTip();
            return;
        }
        SetActive(btnClaim, false);
        SetActive(lblScore, false);
        if (state == MarkState.Done)
        {
            SetActive(icon, false);
            SetActive(iconDone, true);
            // tweening prevents a second fade while the first still has the tooltip active.
            if (tooltip is { ActiveSelf: true } && !tweening) StartCoroutine(FadeTooltip());
            if (!itemOpened)
            {
                itemOpened = true;
                if (Item is { } item) PassWardrobe.SetStatus(item, WardrobeItemStatus.Opened);
            }
            return;
        }
        SetActive(icon, true);
        SetActive(iconDone, false);
        ShowTooltip();
        if (!itemUnlocked)
        {
            itemUnlocked = true;
            // An item already opened keeps its status instead of being locked again.
            if (Item is { } item && PassWardrobe.GetStatus(item) != WardrobeItemStatus.Opened) PassWardrobe.SetStatus(item, WardrobeItemStatus.LockedByAd);
        }
    }

    public override void Claim()
    {
        HideClaimButton();
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(AudioClipID.gift_open_rezozed);
        ScheduleClaim(ClaimDelay);
        _hideGift ??= HideGift;
        // Unscaled time lets the gift vanish after 3 seconds even while the game's time scale is
        // stopped.
        ScheduleManager.Instance.Schedule(this, HideGiftDelay, _hideGift, useUnscaledTime: true);
    }

    public override void UpdateVisibility(bool visible)
    {
        if (visible == prevVisible) return;
        prevVisible = visible;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A subscription left in place would keep calling this mark after its destruction; the
        // delegate is null if Init never ran.
        if (_translateItem is not null) Locale.OnLanguageChanged -= _translateItem;
    }

    private void TranslateItem()
    {
        if (_wardrobeItemText is not null && itemLocKey.Length > 0) _wardrobeItemText.Text = Locale.Translate(itemLocKey);
    }

    private void HideGift() => SetActive(giftObject, false);

    private IEnumerator FadeTooltip()
    {
        tweening = true;
        SetActive(itemIcon, false);
        SetActive(adButton, false);
        Image? background = tooltip?.GetComponent<Image>();
        Color from = background?.Color ?? Color.White, tagFrom = tag?.Color ?? Color.White;
        float start = Time.UnscaledTime;
        // t is the elapsed share of FadeSeconds: 0.25 seconds in, alpha is 75% of its start. The
        // loop ends before t = 1 is drawn, so the steps after it switch off what is left.
        for (float t = 0f; t < 1f; t = (Time.UnscaledTime - start) / FadeSeconds)
        {
            if (background is not null) background.Color = new Color(from.R, from.G, from.B, from.A * (1f - t));
            if (tag is not null) tag.Color = new Color(tagFrom.R, tagFrom.G, tagFrom.B, tagFrom.A * (1f - t));
            yield return null;
        }
        SetActive(tag, false);
        HideToolTip();
        tweening = false;
    }
}
