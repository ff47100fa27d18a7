using System;
using PetHouse.Engine.Tween;

namespace Qel.Player;

/// <summary>
/// Picks punch animations: the hand changes every few punches, and the punch after a quick run of more than
/// <see cref="comboActivationPunchCount"/> is the combo, after which the count starts again.
/// </summary>
public sealed record PunchHandsAnimationSettingsManager
{
    public HandsAnimationSettings? rightHandPunch;
    public HandsAnimationSettings? leftHandPunch;
    public HandsAnimationSettings? comboPunches;
    public float timerBetweenPunchesMax = 2f;
    public int comboActivationPunchCount = 3;
    public int changeHandCounterMax = 4;
    public int changeHandCounter;
    public int punchCounter;
    public bool isRight;
    public MotionHandle punchCounterTween;

    private Action? _dropPunches;

    public HandsAnimationSettings? GetPunchHandsAnimationSettings()
    {
        if (punchCounter > comboActivationPunchCount)
        {
            punchCounterTween.Kill(complete: true);
            return comboPunches;
        }
        punchCounterTween.Kill();
        _dropPunches ??= DropPunches;
        punchCounterTween = Tweens.DelayedCall(timerBetweenPunchesMax, _dropPunches, unscaledTime: true);
        changeHandCounter++;
        punchCounter++;
        if (changeHandCounter >= changeHandCounterMax)
        {
            isRight = !isRight;
            changeHandCounter = 0;
        }
        return isRight ? rightHandPunch : leftHandPunch;
    }

    public void BreakCombo()
    {
        if (punchCounter <= comboActivationPunchCount) return;
        punchCounterTween.Kill(complete: true);
        punchCounter = 0;
    }

    public void DropPunches() => punchCounter = 0;
}
