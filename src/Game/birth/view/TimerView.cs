/*
 * Each SetRemainingTime call updates the countdown and the skip button together, and closes the
 * skip menu once time is nearly up.
 */
using System;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The timer block of the birth panel: the countdown and, while more than five seconds remain, the button that offers to skip it.</summary>
public sealed class TimerView : Behaviour
{
    public const double SkipOfferedAboveSeconds = 5.0;

    public Label? label;
    public Button? skipButton;
    public string viewId = BirthOfPetView.SkipViewId;

    private Action? _openSkip;

    protected override void Awake()
    {
        _openSkip = OpenSkip;
        skipButton?.OnClick.AddListener(_openSkip);
    }

    public void SetRemainingTime(TimeSpan remaining)
    {
        bool offered = remaining.TotalSeconds > SkipOfferedAboveSeconds;
        if (skipButton is not null && skipButton.GameObject.ActiveSelf != offered) skipButton.GameObject.SetActive(offered);
        // At exactly 5 seconds the button is already hidden but an open menu stays; it closes on
        // the first call below that.
        if (remaining.TotalSeconds < SkipOfferedAboveSeconds && UIManager.IsAnyInstanceActive && UIManager.Instance.IsShowing<RewardActivityMenu>(viewId))
            UIManager.Instance.GoBack();
        if (label is null) return;
        string text = TimerText.Of(remaining);
        // TimerText returns the same string object for the same whole second, so comparing
        // references is enough to skip needless label updates.
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }

    private void OpenSkip()
    {
        if (UIManager.IsAnyInstanceActive) UIManager.Instance.ShowOverlay<RewardActivityMenu>(true, viewId);
    }
}
