using System.Globalization;
using Brisvel.Master;

namespace Game.Scripts;

public sealed partial class WishBox
{
    public const string TapEvent = "meta_activities";
    public const string TapValue = "heart_tap_sidepanel";

    /// <summary>Makes the card claimable for <paramref name="scores"/> hearts: it folds and its heart appears.</summary>
    public void CanBeClaimed(int scores)
    {
        Scores = scores;
        if (lblScores is not null) lblScores.Text = "+" + scores.ToString(CultureInfo.InvariantCulture);
        canBeClaimed = true;
        Fold();
        faceAnim?.Play(HeartAppearClip);
        Animating = true;
    }

    /// <summary>The heart has appeared: the claim view replaces the background and beats.</summary>
    public void HeartAppeared()
    {
        if (!canBeClaimed) return;
        claimView?.SetActive(true);
        imgBG?.GameObject.SetActive(false);
        faceAnim?.Play(HeartBeatClip);
        Animating = false;
    }

    /// <summary>A tap on the claimable card: the claim animation plays.</summary>
    public void Claim()
    {
        faceAnim?.Play(ClaimClip);
        if (imgDone is not null) imgDone.Enabled = false;
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, TapEvent, TapValue);
    }

    /// <summary>The claim animation has ended: the panel hears of it as a tap.</summary>
    public void Claimed() => onClick?.Invoke(this);
}
