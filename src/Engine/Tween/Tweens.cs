using System;
using System.Numerics;

namespace PetHouse.Engine.Tween;

/// <summary>
/// Starts tweens of any value, sequences and delayed calls on the running host, and kills them by target.
/// Tweens of transforms, rect transforms, graphics and canvas groups start from those objects
/// (<see cref="TransformTweens"/>, <see cref="UiTweens"/>).
/// </summary>
public static class Tweens
{
    internal static TweenSystem System => EngineHost.RequireCurrent().GetSystem<TweenSystem>();

    /// <summary>Animates a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to the setter.</summary>
    public static Motion To(Action<float> setter, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Motion tween = System.Rent();
        tween.SetupFloat(setter, from, to);
        tween.SetDuration(duration);
        return tween;
    }

    public static Motion To(Action<Vector2> setter, Vector2 from, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Motion tween = System.Rent();
        tween.SetupVector2(setter, from, to);
        tween.SetDuration(duration);
        return tween;
    }

    public static Motion To(Action<Vector3> setter, Vector3 from, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Motion tween = System.Rent();
        tween.SetupVector3(setter, from, to);
        tween.SetDuration(duration);
        return tween;
    }

    public static Motion To(Action<Color> setter, Color from, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Motion tween = System.Rent();
        tween.SetupColor(setter, from, to);
        tween.SetDuration(duration);
        return tween;
    }

    /// <summary>An empty sequence to append, join and insert tweens into.</summary>
    public static Sequence Sequence() => System.RentSequence();

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game or unscaled time.</summary>
    public static Motion DelayedCall(float delay, Action callback, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Motion tween = System.Rent();
        tween.SetupCallback(callback);
        tween.SetDelay(delay);
        tween.SetUnscaledTime(unscaledTime);
        return tween;
    }

    /// <summary>
    /// Kills every tween animating <paramref name="target"/> (tweens inside sequences go with their sequence);
    /// with <paramref name="complete"/> each first jumps to its end. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);
}
