/*
 * Builds each interface tween by the same steps: rent a motion from the running host's tween
 * system, set it up with a target and an end value, then set its duration. Renting already
 * registers the motion, so callers get it back needing no separate start call.
 */
using System;
using System.Numerics;
using PetHouse.Engine.UI;

namespace PetHouse.Engine.Tween;

/// <summary>Tweens of interface elements: anchored position, graphic colour and alpha, canvas group alpha.</summary>
public static class UiTweens
{
    extension(RectTransform rect)
    {
        public Motion AnchorMoveTo(Vector2 anchoredPosition, float duration)
        {
            // Checked before renting, because a rented motion is already registered and would stay
            // in the running list without a setup.
            ArgumentNullException.ThrowIfNull(rect);
            Motion tween = Tweens.System.Rent();
            // The vector setup takes three components, so (10, 20) is passed as (10, 20, 0).
            tween.SetupVector(TweenProperty.AnchoredPosition, rect, new Vector3(anchoredPosition, 0f));
            tween.SetDuration(duration);
            return tween;
        }
    }

    extension(Graphic graphic)
    {
        public Motion FadeTo(float alpha, float duration)
        {
            ArgumentNullException.ThrowIfNull(graphic);
            Motion tween = Tweens.System.Rent();
            tween.SetupAlpha(TweenProperty.GraphicAlpha, graphic, alpha);
            tween.SetDuration(duration);
            return tween;
        }

        public Motion ColorTo(Color color, float duration)
        {
            ArgumentNullException.ThrowIfNull(graphic);
            Motion tween = Tweens.System.Rent();
            tween.SetupColor(graphic, color);
            tween.SetDuration(duration);
            return tween;
        }
    }

    extension(CanvasGroup group)
    {
        public Motion FadeTo(float alpha, float duration)
        {
            ArgumentNullException.ThrowIfNull(group);
            Motion tween = Tweens.System.Rent();
            tween.SetupAlpha(TweenProperty.GroupAlpha, group, alpha);
            tween.SetDuration(duration);
            return tween;
        }
    }
}
