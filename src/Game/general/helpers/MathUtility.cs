using PetHouse.Engine;

namespace Module.General.Utils;

/// <summary>Easing factors for transitions that end at a known time.</summary>
public static class MathUtility
{
    /// <summary>0 while more than <paramref name="transitionTime"/> remains before <paramref name="endTime"/>, rising to 1 at it.</summary>
    public static float GetTimeFactor(float endTime, float currentTime, float transitionTime) =>
        Mathf.Clamp01(1f - (endTime - currentTime) / transitionTime);

    /// <summary>The curve at the transition's time factor.</summary>
    public static float GetInterpolateTime(float endTime, float currentTime, float transitionTime, AnimationCurve curve) =>
        curve.Evaluate(GetTimeFactor(endTime, currentTime, transitionTime));
}
