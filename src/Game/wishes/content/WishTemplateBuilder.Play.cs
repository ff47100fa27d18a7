/*
 * Copies the play wishes' own settings from their content layout onto the behaviour, choosing the
 * fields by the behaviour's type. Small helpers check each kind of value: clips by name, hands'
 * clips, player heights and positive numbers. A value that HandsClip, PlayerHeights or Positive
 * refuses is logged under its field path and replaced by a fallback, by none or by what was there
 * before. Positive also serves the chase settings.
 */
using System;
using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Game.World.Bodies;
using Qel.Audio;

namespace Game.Scripts;

public static partial class WishTemplateBuilder
{
    /// <summary>The play needs' own settings; a need with none of its own keeps the common ones.</summary>
    private static void PlaySettings(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        switch (behaviour)
        {
            case PoolMattressWishBehavour mattress:
                mattress.turnAnim = Clip(layout.Turn, field + ".turn", required: true);
                mattress.jumpAnim = Clip(layout.Jump, field + ".jump", required: true);
                break;
            case TeeterboardWishBehavour swing:
                // The turn is optional here, unlike the mattress's, while the walk is required.
                swing.turnAnim = Clip(layout.Turn, field + ".turn", required: false);
                swing.walkAnim = Clip(layout.Walk, field + ".walk", required: true);
                swing.walkWithGravity = layout.WalkWithGravity;
                break;
            case SlideWishBehavour slide:
                slide.slideAnim = RideClip(layout.Slide, field + ".slide");
                slide.standAnim = Clip(layout.Stand, field + ".stand", required: true);
                slide.slideSpeed = Positive(layout.SlideSpeed, field + ".slideSpeed", 1f);
                if (layout.CallingSound is not null)
                {
                    // Parsing is case-sensitive but also accepts numbers, so IsDefined is needed
                    // to turn away a number that belongs to no sound. On failure callingSound
                    // keeps the value it had.
                    if (Enum.TryParse(layout.CallingSound, false, out AudioClipID sound) && Enum.IsDefined(sound)) slide.callingSound = sound;
                    else WishesContent.Error(field + ".callingSound", $"'{layout.CallingSound}' is no sound of the library; the default call plays");
                }
                break;
            case TreadmillWishBehavour treadmill:
                // A missing list counts as empty: no step clips are added and nothing is logged
                // here. Otherwise the clips are added in the content's order, and a name that
                // gives no clip is skipped.
                List<string?> steps = layout.StepUp ?? new List<string?>();
                for (int i = 0; i < steps.Count; i++)
                    if (Clip(steps[i], $"{field}.stepUp[{i}]", required: true) is { } step) treadmill.stepUpAnims.Add(step);
                treadmill.walkAnim = Clip(layout.Walk, field + ".walk", required: true);
                treadmill.stepDownTime = Positive(layout.StepDownTime, field + ".stepDownTime", 3f);
                break;
            case MassageWishBehavour massage:
                massage.massageAnim = Clip(layout.Treat, field + ".treat", required: true);
                massage.massageAnimation = HandsClip(layout.Hands, field + ".hands");
                massage.controlPlayerHeight = Positive(layout.ControlPlayerHeight, field + ".controlPlayerHeight", 1.35f);
                // Writes into the dictionary the behaviour already has, so sizes the content
                // leaves out keep their entries.
                PlayerHeights(layout.PlayerHeight, field + ".playerHeight", massage.playerHeight);
                break;
            case YummyWishBehavour yummy:
                yummy.eatYummyAnim = Clip(layout.Treat, field + ".treat", required: true);
                break;
            case FetchWishBehavour fetch:
                fetch.playAnim = Clip(layout.Play, field + ".play", required: true);
                break;
            case YogaWishBehavour yoga:
                yoga.yogaAnimation = Clip(layout.Treat, field + ".treat", required: true);
                break;
        }
    }

    /// <summary>The hands' clip of that name, played with both hands; only the stroking and brushing clips are for pets.</summary>
    private static Qel.Player.HandsAnimationSettings? HandsClip(string? name, string field)
    {
        // Only these two names reach Humanoid; null or another clip's name is logged and gives
        // null.
        if (name is HandClipNames.Stroke or HandClipNames.Brush) return Qel.Player.HandAnimations.Humanoid(name, Qel.Player.HandsAnimationSettings.Hand.Both);
        WishesContent.Error(field, $"'{name}' is no hands' clip for a pet (\"{HandClipNames.Stroke}\", \"{HandClipNames.Brush}\"); the hands play none");
        return null;
    }

    /// <summary>
    /// Each entry is judged alone, so one bad size or height does not discard the others.
    /// </summary>
    private static void PlayerHeights(Dictionary<string, float>? heights, string field, Dictionary<SkeletonType, float> into)
    {
        if (heights is null) return;
        foreach ((string size, float height) in heights)
        {
            // A size must be the exact name or number of a defined skeleton type. A height of 1.2
            // is stored; 0, -1 or NaN is logged and leaves that size's entry as it was.
            if (Enum.TryParse(size, false, out SkeletonType skeleton) && Enum.IsDefined(skeleton) && float.IsFinite(height) && height > 0f) into[skeleton] = height;
            else WishesContent.Error($"{field}.{size}", $"is {height} for '{size}', not a positive height of a skeleton size; the common height is used");
        }
    }

    /// <summary>A clip of the rides' own (the slide's) or, failing that, of the pets' library.</summary>
    private static AnimationsContainer? RideClip(string? name, string field) =>
        name == RideClipNames.Slide ? RideAnimations.Slide : Clip(name, field, required: true);

    private static float Positive(float value, string field, float fallback)
    {
        // Zero is refused too: a slideSpeed of 0 is logged and becomes 1. Infinity is above zero,
        // so only the finite test stops it.
        if (float.IsFinite(value) && value > 0f) return value;
        WishesContent.Error(field, $"is {value}, not a positive number; using {fallback}");
        return fallback;
    }
}
