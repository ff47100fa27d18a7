using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Audio;
using PetHouse.Game.World.House;
using Qel.Audio;

namespace Game.Scripts.Interactions;

/// <summary>
/// Checks the values of content/data/house/activities.json where they enter: a missing place leaves its activity
/// out, a malformed point or key is left out of its list, a bad setting falls back to its default, a sound that
/// cannot be made is left silent, each with a logged error naming the file and the field.
/// </summary>
public static class ActivitiesContent
{
    public const string LayoutName = "house/activities";
    public const string FileName = "data/" + LayoutName + ".json";

    public static void Error(string field, string problem) => Log.Error($"[Activities] {FileName}: '{field}' {problem}");

    public static bool TryPlace(PetHouse.Game.World.House.PlaceLayout? place, string field, out Vector3 position, out Quaternion rotation) =>
        PlaceReader.TryRead(place, field, Error, out position, out rotation);

    /// <summary>Three finite numbers; false (logged) otherwise.</summary>
    public static bool TryPoint(float[]? xyz, string field, out Vector3 point)
    {
        point = Vector3.Zero;
        if (xyz is not { Length: 3 } || !float.IsFinite(xyz[0]) || !float.IsFinite(xyz[1]) || !float.IsFinite(xyz[2]))
        {
            Error(field, "is not three finite numbers");
            return false;
        }
        point = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }

    /// <summary>The points of a list that are three finite numbers, in order; the others are logged and left out.</summary>
    public static List<Vector3> Points(List<float[]>? points, string field)
    {
        var kept = new List<Vector3>();
        if (points is null) return kept;
        for (int i = 0; i < points.Count; i++)
            if (TryPoint(points[i], field + "[" + i + "]", out Vector3 point)) kept.Add(point);
        return kept;
    }

    public static float Positive(float value, string field, float fallback)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Error(field, $"must be a positive number, not {value}; using {fallback}");
        return fallback;
    }

    public static float Finite(float value, string field, float fallback)
    {
        if (float.IsFinite(value)) return value;
        Error(field, $"must be a finite number, not {value}; using {fallback}");
        return fallback;
    }

    /// <summary>A smooth curve through keys (t, value) with t rising from 0 to 1 and finite values; any other list is logged and the fallback used.</summary>
    public static AnimationCurve Curve(List<float[]>? keys, string field, AnimationCurve fallback)
    {
        if (keys is null || keys.Count < 2)
        {
            Error(field, "needs at least two keys (t, value); using the default curve");
            return fallback;
        }
        var points = new (float Time, float Value)[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            float[]? key = keys[i];
            bool valid = key is { Length: 2 } && key[0] is >= 0f and <= 1f && float.IsFinite(key[1]) && (i == 0 || key[0] > keys[i - 1]![0]);
            if (!valid)
            {
                Error(field + "[" + i + "]", "is not a key (t, value) with t from 0 to 1 and rising; using the default curve");
                return fallback;
            }
            points[i] = (key![0], key[1]);
        }
        return CurveShapes.Smooth(points);
    }

    /// <summary>Makes the sound of a sound asset under data/; none (logged) when it is missing or cannot be made.</summary>
    public static AudioClip? Sound(string asset, string field)
    {
        if (string.IsNullOrEmpty(asset))
        {
            Error(field, "names no sound; it stays silent");
            return null;
        }
        if (!Assets.TryLoadData(asset, out SoundRecipe? recipe))
        {
            Error(field, $"names '{asset}', which is no sound asset; it stays silent");
            return null;
        }
        try
        {
            return recipe.Synthesize(asset);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Error(field, $"names '{asset}', which cannot be made ({e.Message}); it stays silent");
            return null;
        }
    }

    /// <summary>The clip id of that name; the fallback (logged) for a name the clip ids do not have.</summary>
    public static AudioClipID ClipId(string name, string field, AudioClipID fallback)
    {
        if (Enum.TryParse(name, ignoreCase: false, out AudioClipID id) && Enum.IsDefined(id) && !int.TryParse(name, out _)) return id;
        Error(field, $"names no clip ('{name}'); using {fallback}");
        return fallback;
    }

    /// <summary>Copies the editor settings every activity shares, each checked.</summary>
    public static void Apply(ActivitySettingsLayout? settings, RewardActivity activity, string field)
    {
        if (settings is null)
        {
            Error(field, "is missing; the activity keeps its defaults");
            return;
        }
        if (string.IsNullOrEmpty(settings.ActivityName)) Error(field + ".activityName", "is empty; the activity cannot be unlocked");
        activity.activityName = settings.ActivityName ?? string.Empty;
        activity.analyticsKey = settings.AnalyticsKey ?? string.Empty;
        if (TryPoint(settings.MarkerShift, field + ".markerShift", out Vector3 shift)) activity.markerShift = shift;
        if (settings.InteractionAngleKoef is >= -1f and <= 1f) activity.interactionAngleKoef = settings.InteractionAngleKoef;
        else Error(field + ".interactionAngleKoef", $"must be a cosine from -1 to 1, not {settings.InteractionAngleKoef}; using -1");
        activity.allowInteractWItem = settings.AllowInteractWItem;
        activity.forbidMovement = settings.ForbidMovement;
        activity.forbidRotation = settings.ForbidRotation;
        activity.forbidTake = settings.ForbidTake;
        activity.brakeButtons = new List<string>();
        foreach (string? button in settings.BrakeButtons ?? new List<string>())
            if (!string.IsNullOrEmpty(button)) activity.brakeButtons.Add(button);
        activity.brakeOnMovement = settings.BrakeOnMovement;
        activity.brakeOnRotation = settings.BrakeOnRotation;
        activity.brakeTime = Positive(settings.BrakeTime, field + ".brakeTime", 1f);
    }
}
