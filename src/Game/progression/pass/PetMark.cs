/*
 * Shows a pet's stop on the pass track and, after the claim, its delivery. StopProgress holds the
 * bar until the state reaches Claimed. UpdateScore does most of the work: it picks the look from
 * the state and the points left, lets the delivery decide between the countdown and the delivered
 * panel, and refreshes the button text last. Init sets the preview and subscribes to language
 * changes, which OnDestroy undoes. The countdown has no clock of its own, so it moves only when
 * UpdateScore gets past its repeat check.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// A pet's mark: the pet's preview and the points still missing; it holds the bar until the pet is claimed, then
/// follows its delivery (time left, or delivered).
/// </summary>
public sealed class PetMark : ZaridariMark
{
    /// <summary>A delivery further away than this offers half an hour off; a nearer one offers to get it now.</summary>
    public const float AccelerateOfferSeconds = 1800f;

    public Image? petIcon;
    public Label? lblScoreLeft;
    public Label? lblTimeLeft;
    public GameObject? animatedText;
    public GameObject? deliveryPanel;
    public GameObject? deliveredPanel;
    public GameObject? deliveryIcon;
    public Dictionary<SkeletonType, float> petSize = new() { [SkeletonType.Big] = 1f, [SkeletonType.Small] = 0.8f };

    /// <summary>The window preview of the pet; until the 2D animation runtime arrives it shows the pet's portrait.</summary>
    public Image? pet;

    public string startAnimationName = "animation";
    public Label? _buttonText;
    public Label? _buttonTicketsText;
    public string _timeTextKey = "UI/minutes_short";
    public string _getTextKey = "loc_key_get_now";
    public bool animating;
    public bool prevVisible = true;

    private Action? _localizeButton;
    /// <summary>
    /// NaN equals nothing, itself included, so the first countdown text is written whatever the
    /// time.
    /// </summary>
    private float _shownTime = float.NaN;

    public override bool StopProgress => state < MarkState.Claimed;

    public override void Init(int score, int currScore, Reward? reward)
    {
        base.Init(score, currScore, reward);
        if (lblScoreLeft is not null) lblScoreLeft.Text = CountText.Of(score - currScore);
        SetActive(animatedText, false);
        if (reward is PetReward { Pet: { } info }) ShowPreview(info);
        else SetActive(pet, false);
        _localizeButton ??= OnLocalizeEventButton;
        Locale.OnLanguageChanged -= _localizeButton;
        Locale.OnLanguageChanged += _localizeButton;
        OnLocalizeEventButton();
    }

    public void OnLocalizeEventButton()
    {
        if (delivery is null || _buttonText is null) return;
        // Strictly more than the limit: at 1801 seconds the button offers 30 minutes off, at 1800
        // it offers to get the pet now.
        _buttonText.Text = delivery.timeLeftSeconds > AccelerateOfferSeconds ? "-30 " + Locale.Translate(_timeTextKey) : Locale.Translate(_getTextKey);
        if (_buttonTicketsText is not null) _buttonTicketsText.Text = _buttonText.Text;
    }

    public override void UpdateScore(float currentScore, bool isForce)
    {
        int truncated = (int)currentScore;
        // While the score and state stand still, a running delivery needs isForce to refresh its
        // time.
        if (!isForce && truncated == currScore && (int)state == prevState) return;
        float left = score - currentScore;
        // Done settles the look and returns early, so a delivery still attached can't bring the
        // countdown panel back.
        if (state == MarkState.Done)
        {
            SetActive(iconDone, true);
            SetActive(icon, false);
            ShowTooltip();
            SetActive(deliveryIcon, false);
            SetActive(deliveryPanel, false);
            SetActive(deliveredPanel, true);
            SetActive(lblScoreLeft, false);
            SetActive(pet, false);
            return;
        }
        currScore = truncated;
        prevState = (int)state;
        if (state <= MarkState.CanBeClaimed && left < 1f)
        {
            // Below CanBeClaimed the label keeps its visibility and reads 0 for a remainder such
            // as 0.6.
            if (state == MarkState.CanBeClaimed) SetActive(lblScoreLeft, false);
        }
        else if (state >= MarkState.Claimed && left < 1f)
        {
            SetActive(lblScore, false);
            SetActive(lblScoreLeft, false);
            SetActive(icon, false);
            SetActive(pet, false);
            SetActive(iconDone, true);
            if (delivery is not null) ShowTooltip();
            else HideToolTip();
            SetActive(deliveryIcon, false);
            // A score beyond the mark makes left negative, for example 500 - 620 = -120, so the
            // label text gets 0 instead.
            left = 0f;
        }
        else if (left >= 1f)
        {
            // Zaridari.SetNextPet sets youAreNext; without it the missing points stay hidden.
            SetActive(lblScoreLeft, youAreNext);
            SetActive(icon, true);
            SetActive(iconDone, false);
            SetActive(lblScore, true);
            HideToolTip();
        }
        if (lblScoreLeft is not null) lblScoreLeft.Text = CountText.Of((int)left);
        if (delivery is not null)
        {
            // At 0.01 seconds or less the pet counts as delivered, and the two panels swap.
            bool coming = delivery.timeLeftSeconds > 0.01f;
            if (coming) ShowTimeLeft();
            SetActive(deliveryPanel, coming);
            SetActive(deliveredPanel, !coming);
        }
        else if (state == MarkState.Delivered)
        {
            SetActive(deliveryPanel, false);
            SetActive(deliveredPanel, true);
            ShowTooltip();
        }
        OnLocalizeEventButton();
    }

    public override void UpdateVisibility(bool visible)
    {
        if (visible == prevVisible) return;
        prevVisible = visible;
        // Switches the image component and leaves the object's active flag alone, so a preview
        // that UpdateScore turned off stays off when the mark comes back into view.
        if (pet is not null) pet.Enabled = visible;
    }

    public override void OnAccelerated() => StartCoroutine(ShowAcceleration());

    public void HidePreview() => SetActive(pet, false);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_localizeButton is not null) Locale.OnLanguageChanged -= _localizeButton;
    }

    private void ShowPreview(PetInfo info)
    {
        // Without skeleton data only the large preview is dropped; petIcon still gets its icon
        // below.
        if (!info.HasSkeletonData)
        {
            Log.Error($"[Zaridari] The pet '{info.Id}' has no skeleton data; its mark shows no preview");
            SetActive(pet, false);
        }
        else if (pet is not null)
        {
            pet.Sprite = info.Icon;
            // Small pets are drawn at 0.8; a type absent from petSize keeps full size.
            float scale = petSize.TryGetValue(info.SkeletonType, out float size) ? size : 1f;
            pet.Transform.LocalScale = new Vector3(scale, scale, 1f);
            SetActive(pet, true);
        }
        if (petIcon is not null) petIcon.Sprite = info.Icon;
    }

    private void ShowTimeLeft()
    {
        // Needs a delivery, which UpdateScore checks first. 59.9 and 59.2 both floor to 59, so the
        // text is rebuilt only when the whole second changes.
        float whole = MathF.Floor(delivery!.timeLeftSeconds);
        if (whole == _shownTime || lblTimeLeft is null) return;
        _shownTime = whole;
        lblTimeLeft.Text = Utils.GetTimeStr(delivery.timeLeftSeconds);
    }

    private IEnumerator ShowAcceleration()
    {
        SetActive(animatedText, true);
        animating = true;
        yield return Wait.Realtime(1f);
        animating = false;
        SetActive(animatedText, false);
    }
}
