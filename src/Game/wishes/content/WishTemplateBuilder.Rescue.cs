/*
 * Fills in the settings of three kinds of need behaviour: hide and seek, a pet scared up high and
 * a frozen pet. Build calls RescueSettings once the common fields are set, and a behaviour of
 * another kind passes through untouched. Clip names go through Clip, Clips or PoseClip, which log
 * a name they cannot resolve.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

public static partial class WishTemplateBuilder
{
    /// <summary>Where a frozen pet sits in the hands when the template names no seat: upright across the arms.</summary>
    private static readonly Vector3 FrozenSeat = new(-0.25f, 0.02f, 0.12f), FrozenTurn = new(0f, 270f, 0f);

    /// <summary>The settings of hide and seek and of the pets in trouble; others keep theirs.</summary>
    private static void RescueSettings(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        switch (behaviour)
        {
            case HideAndSeekWishBehavour game:
                Clips(layout.Prepare, field + ".prepare", game.prepareAnimations);
                Clips(layout.Up, field + ".up", game.upAnimations);
                game.downAnimations = Clip(layout.Down, field + ".down", required: true);
                game.upCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
                game.downCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
                game.shownHeight = Positive(layout.ShownHeight, field + ".shownHeight", 0.3f);
                game.upDuration = Positive(layout.UpDuration, field + ".upDuration", 1f);
                game.downDuration = Positive(layout.DownDuration, field + ".downDuration", 1f);
                game.waitDuration = Positive(layout.WaitDuration, field + ".waitDuration", 2f);
                break;
            case AcrophobiaWishBehaviour scared:
                // Replaces the reward clip that Build has already put in anim, with null if the
                // pose is unknown.
                scared.anim = PoseClip(layout.Pose, field + ".pose");
                break;
            case FrostWishBehavour frost:
                frost._freezeAnim = PoseClip(layout.Pose, field + ".pose");
                frost._frostPetInHandsPosition = InHandsSeat(behaviour.Transform, layout, field);
                break;
        }
    }

    /// <summary>
    /// Keeps the order of the names and skips a clip that is not found: with only the second of
    /// three unknown, two clips are added and the error names field[1]. A missing list adds nothing
    /// and logs nothing.
    /// </summary>
    private static void Clips(List<string?>? names, string field, List<AnimationsContainer> into)
    {
        if (names is null) return;
        for (int i = 0; i < names.Count; i++)
            if (Clip(names[i], $"{field}[{i}]", required: true) is { } clip) into.Add(clip);
    }

    private static AnimationsContainer? PoseClip(string? name, string field)
    {
        // The rescue poses come first, so they win over a library clip of the same name; only a
        // miss there reaches Clip, which logs the error.
        if (RescueAnimations.ByName(name) is { } pose) return pose;
        return Clip(name, field, required: true);
    }

    /// <summary>A point under the template whose local pose is the frozen pet's seat in the hand.</summary>
    private static Transform InHandsSeat(Transform template, WishTemplateLayout layout, string field)
    {
        // Position and turn are checked apart, so a bad one leaves the other in force; a missing
        // one keeps its default without an error.
        Vector3 at = FrozenSeat, turn = FrozenTurn;
        if (layout.InHandsPosition is not null && !WishesContent.TryVector(layout.InHandsPosition, out at))
        {
            WishesContent.Error(field + ".inHandsPosition", "is not three finite numbers; the frozen pet sits where it always does");
            // TryVector sets its result to zero when it fails, so the default has to be put back
            // here.
            at = FrozenSeat;
        }
        if (layout.InHandsRotation is not null && !WishesContent.TryVector(layout.InHandsRotation, out turn))
        {
            WishesContent.Error(field + ".inHandsRotation", "is not three finite numbers; the frozen pet sits where it always does");
            turn = FrozenTurn;
        }
        var seat = new GameObject("Frozen seat in hands");
        seat.Transform.SetParent(template, false);
        seat.Transform.SetLocalPositionAndRotation(at, Quaternion.Euler(turn));
        return seat.Transform;
    }
}
