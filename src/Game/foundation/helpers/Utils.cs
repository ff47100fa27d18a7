using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Localization;

namespace Game.Scripts;

/// <summary>Duration text with localized units, a breadth-first child search, a point-on-line projection and a shuffle.</summary>
public static class Utils
{
    public static readonly string prefixHKey = StringConstants.prefixHKey;
    public static readonly string prefixMKey = StringConstants.prefixMKey;
    public static readonly string prefixSKey = StringConstants.prefixSKey;

    /// <summary>"01h 02m 05s", or "01m 05s" under an hour; a duration of a day or more shows all its hours.</summary>
    public static string GetTimeStr(float seconds)
    {
        TimeSpan duration = TimeSpan.FromMilliseconds(Math.Round(Math.Max(0.0, seconds) * 1000.0));
        int hours = (int)duration.TotalHours;
        string text = TwoDigits(duration.Minutes) + Locale.Translate(prefixMKey) + " " + TwoDigits(duration.Seconds) + Locale.Translate(prefixSKey);
        return hours >= 1 ? TwoDigits(hours) + Locale.Translate(prefixHKey) + " " + text : text;
    }

    /// <summary>The first transform of that name, breadth first, the root included; null when there is none.</summary>
    public static Transform? FindChild(string name, Transform root)
    {
        if (root.Name == name) return root;
        var queue = new Queue<Transform>();
        Transform? current = root;
        while (current is not null)
        {
            for (int i = 0; i < current.ChildCount; i++)
            {
                Transform child = current.GetChild(i);
                if (child.Name == name) return child;
                queue.Enqueue(child);
            }
            current = queue.Count > 0 ? queue.Dequeue() : null;
        }
        return null;
    }

    public static Vector3 ProjectPointOnLine(Vector3 point, Vector3 start, Vector3 end)
    {
        Vector3 offset = end - start;
        float length = offset.Length();
        Vector3 direction = length > 0.00001f ? offset / length : Vector3.Zero;
        float squared = direction.LengthSquared();
        if (squared < float.Epsilon) return start;
        return start + direction * (Vector3.Dot(point - start, direction) / squared);
    }

    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
