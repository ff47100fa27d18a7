/*
 * Copies the authored care settings into a wish behaviour, choosing by the behaviour's runtime
 * type which settings apply. Apply passes each checked value through a small helper that logs a
 * fault under the setting's full field path and then falls back: to a default, to the value
 * already there, or to leaving the item out. A behaviour that matches no case is left as it was.
 * One faulty setting therefore does not stop the others from being applied.
 */
using System;
using System.Collections.Generic;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>Puts the "care" settings of a template entry into its need behaviour, each value checked as it enters.</summary>
public static class CareTemplateSettings
{
    public static void Apply(WishBehaviour behaviour, WishTemplateLayout layout, string field)
    {
        // A template without a care section is treated as one with default values, so the checks
        // still run: a dryer template without it logs a missing priority and gets 10.
        CareTemplateLayout care = layout.Care ?? new CareTemplateLayout();
        field += ".care";
        switch (behaviour)
        {
            case WashWishBehavour wash:
                wash.turnAnim = Clip(care.Turn, field + ".turn");
                wash.jumpAnim = Clip(care.Jump, field + ".jump");
                wash.shakingAnim = Clip(care.Shaking, field + ".shaking");
                break;
            case ShowerWishBehavour shower:
                shower.shakingAnim = Clip(care.Shaking, field + ".shaking");
                break;
            case PetHairbrushWishBehavour brushing:
                brushing.playerHeight = Heights(care.PlayerHeight, field + ".playerHeight", 0.2f, 2.5f);
                break;
            case DryerWishBehavour dryer:
                dryer._priority = Priority(care.Priority, field + ".priority");
                break;
            case PetSleepWishBehavour sleep:
                // The walk clip is authored on the template itself, not under care, so the logged
                // path is turned back from "x.care" to "x.walk".
                sleep.walkAnim = Clip(layout.Walk, field.Replace(".care", ".walk"));
                break;
            case PetStuckWishBehavour stuck:
                Clips(care.Animations, field + ".animations", stuck.animations);
                break;
            case PetCartoonWishBehavour cartoon:
                Clips(care.Animations, field + ".animations", cartoon.stepUpAnims);
                cartoon.walkAnim = Clip(layout.Walk, field.Replace(".care", ".walk"));
                break;
            case PetToyWishBehavour toy:
                Toy(toy, care, field);
                break;
        }
    }

    private static void Toy(PetToyWishBehavour toy, CareTemplateLayout care, string field)
    {
        toy.attachToBone = care.AttachToBone;
        if (care.BoneName is not null)
            foreach ((string key, string bone) in care.BoneName)
            {
                // Key matching is case-sensitive. Skeleton types the table does not name keep
                // whatever bone name the behaviour already had.
                if (Enum.TryParse(key, false, out SkeletonType type) && !string.IsNullOrEmpty(bone)) toy.boneName[type] = bone;
                else WishesContent.Error($"{field}.boneName.{key}", "is no skeleton type with a bone name; left out");
            }
        // Both ends are allowed. An omitted value arrives as the layout's default of 2, while a
        // refused one leaves the behaviour's own release time in place, which is why the message
        // prints that one.
        if (float.IsFinite(care.ReleaseTime) && care.ReleaseTime >= 0f && care.ReleaseTime <= 60f) toy.releaseTime = care.ReleaseTime;
        else WishesContent.Error(field + ".releaseTime", $"is {care.ReleaseTime}, not 0 to 60 seconds; using {toy.releaseTime}");
        toy.pushToyOnComplete = care.PushToyOnComplete;
        toy.pushForce = Vector(care.PushForce, field + ".pushForce");
        toy.toyPlacePos = Vector(care.ToyPlacePos, field + ".toyPlacePos");
    }

    private static System.Numerics.Vector3 Vector(float[]? xyz, string field)
    {
        // An omitted vector means zero and is no fault, unlike a malformed one, which gives zero
        // but is logged.
        if (xyz is null) return System.Numerics.Vector3.Zero;
        // The limit applies to the vector's length: (15, 15, 0) is about 21.2 long and is refused
        // although each number is below 20.
        if (WishesContent.TryVector(xyz, out System.Numerics.Vector3 value) && value.Length() <= 20f) return value;
        WishesContent.Error(field, "is not three finite numbers of at most 20; using none");
        return System.Numerics.Vector3.Zero;
    }

    /// <summary>A priority a need may have of its own; the wish manager gives needs 10 or more.</summary>
    private static int Priority(int? value, string field)
    {
        // A null value fails the pattern too, so a missing priority takes the same logged fallback
        // as one out of range; 10 and 100 themselves pass.
        if (value is >= WishPriority and <= 100) return value.Value;
        WishesContent.Error(field, $"is {value?.ToString() ?? "missing"}, not within {WishPriority} to 100; using {WishPriority}");
        return WishPriority;
    }

    public const int WishPriority = 10;

    private static AnimationsContainer? Clip(string? name, string field) => WishTemplateBuilder.Clip(name, field, required: false);

    /// <summary>The clips of a list, the faulty ones left out.</summary>
    internal static void Clips(List<string?>? names, string field, List<AnimationsContainer> into)
    {
        // With no list the target stays untouched. Clips are appended without clearing it first,
        // so applying a template twice to the same behaviour would add them twice.
        if (names is null) return;
        // A left-out clip closes the gap, so later clips move up but keep their order; the logged
        // index is still the authored one.
        for (int i = 0; i < names.Count; i++)
            if (WishTemplateBuilder.Clip(names[i], $"{field}[{i}]", required: true) is { } clip) into.Add(clip);
    }

    /// <summary>A table by skeleton type; an unknown key or a value out of range is logged and left out.</summary>
    internal static Dictionary<SkeletonType, float> Heights(Dictionary<string, float>? table, string field, float min, float max)
    {
        // A missing table yields an empty dictionary, never null, so readers must expect a
        // skeleton type without an entry.
        var result = new Dictionary<SkeletonType, float>();
        if (table is null) return result;
        foreach ((string key, float value) in table)
        {
            // The bounds are inclusive. With the brushing range of 0.2 to 2.5, "Small": 3 is
            // logged and dropped while a valid "Big" beside it is kept.
            if (!Enum.TryParse(key, false, out SkeletonType type)) WishesContent.Error($"{field}.{key}", "is no skeleton type (\"Big\", \"Small\"); left out");
            else if (!float.IsFinite(value) || value < min || value > max) WishesContent.Error($"{field}.{key}", $"is {value}, not within {min} to {max}; left out");
            else result[type] = value;
        }
        return result;
    }
}
