/*
 * Fills in the fields that only a ride wish or a rap wish has, taking them from the content's
 * layout. Configure picks the branch by the behaviour's runtime type and changes nothing on any
 * other behaviour. A bad beat delay, hands' clip or curve is logged under its field path and
 * replaced by a default or by none, without an exception being thrown for it here.
 */
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The settings of the cleaner-ride and rap templates beyond the base's, checked where they enter.</summary>
public static class RideAndRapWishTemplates
{
    public const float DefaultBeatDelay = 0.5f;

    public static void Configure(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        if (behaviour is RideWishBehavour ride) ride.curve = Curve(layout.Curve, field + ".curve");
        else if (behaviour is PetRapWishBehavour rap)
        {
            rap.playerAnim1 = Hands(layout.ActHands, field + ".actHands");
            rap.playerAnim2 = Hands(layout.BeatHands, field + ".beatHands");
            rap.singAnim = WishTemplateBuilder.Clip(layout.Sing, field + ".sing", required: true);
            // Zero is a valid delay and passes; -1, NaN and infinity are logged and become 0.5 s.
            // The finite test is needed because infinity would pass the comparison alone.
            if (float.IsFinite(layout.BeatDelay) && layout.BeatDelay >= 0f) rap.beatDelay = layout.BeatDelay;
            else
            {
                WishesContent.Error(field + ".beatDelay", $"is {layout.BeatDelay}, not a delay of 0 s or more; using {DefaultBeatDelay}");
                rap.beatDelay = DefaultBeatDelay;
            }
        }
    }

    /// <summary>A clip of the hands' library, played with both hands; none for a name it lacks (logged).</summary>
    private static HandsAnimationSettings? Hands(string? name, string field)
    {
        // The name is looked up first, so Humanoid is called only with a name the library lists; a
        // null name skips the lookup and ends in the error below.
        if (name is not null && Contains(HandClipLibrary.Instance.Names, name)) return HandAnimations.Humanoid(name, HandsAnimationSettings.Hand.Both);
        WishesContent.Error(field, $"'{name}' is no clip of the hands' library; the hands play none");
        return null;
    }

    /// <summary>The curve of the keys, or the default hop when they are missing or not finite keys in rising time (logged).</summary>
    private static AnimationCurve Curve(List<float[]?>? keys, string field)
    {
        if (keys is null || keys.Count < 2)
        {
            WishesContent.Error(field, "has fewer than two [time, height] keys; the pet hops off the default way");
            return RideWishBehavour.DefaultCurve();
        }
        var curve = new AnimationCurve();
        float last = float.NegativeInfinity;
        for (int i = 0; i < keys.Count; i++)
        {
            // The pattern takes only arrays of exactly two numbers, so a null key fails too. Times
            // start at 0 or later and must strictly rise: with times 0, 0.5 and 0.5 the third key
            // fails, since 0.5 <= 0.5, and the keys already added are dropped with the unfinished
            // curve.
            if (keys[i] is not [var time, var height] || !float.IsFinite(time) || !float.IsFinite(height) || time < 0f || time <= last)
            {
                WishesContent.Error($"{field}[{i}]", "is not a finite [time, height] key after the one before it; the pet hops off the default way");
                return RideWishBehavour.DefaultCurve();
            }
            curve.AddKey(new Keyframe(time, height));
            last = time;
        }
        if (last > 0f) return curve;
        WishesContent.Error(field, "ends at time 0; the pet hops off the default way");
        return RideWishBehavour.DefaultCurve();
    }

    private static bool Contains(IReadOnlyCollection<string> names, string name)
    {
        foreach (string known in names)
            if (known == name) return true;
        return false;
    }
}
