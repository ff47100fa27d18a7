using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Brisvel.Utils;

/// <summary>Random picks and upkeep of lists and dictionaries, over the engine's shared random numbers.</summary>
public static class CollectionExtensions
{
    /// <summary>A uniformly chosen element; the sequence must have one.</summary>
    public static T GetRandom<T>(this IEnumerable<T> source)
    {
        if (source is IReadOnlyList<T> list) return list[Rng.Range(0, list.Count)];
        var items = new List<T>(source);
        return items[Rng.Range(0, items.Count)];
    }

    /// <summary>A uniformly chosen element, or the empty value for a null or empty list.</summary>
    public static T? GetRandomItem<T>(this IList<T>? list) => list is null || list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>Whether the item's first position is the last one (an item absent from an empty list counts).</summary>
    public static bool IsLast<T>(this IList<T> list, T item) => list.IndexOf(item) + 1 == list.Count;

    public static bool AreListsEqual<T>(this IList<T> first, IList<T> second)
    {
        if (first.Count != second.Count) return false;
        for (int i = 0; i < first.Count; i++)
            if (!EqualityComparer<T>.Default.Equals(first[i], second[i])) return false;
        return true;
    }

    public static Dictionary<TKey, TValue?> CreateDictionary<TKey, TValue>(this IList<TKey> keys) where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TValue?>();
        foreach (TKey key in keys) dictionary.Add(key, default);
        return dictionary;
    }

    /// <summary>Appends the enumeration's missing values in ascending order; present ones keep their place.</summary>
    public static void RefillItems<T>(this List<T> list) where T : struct, Enum
    {
        foreach (T value in Values<T>())
            if (!list.Contains(value)) list.Add(value);
    }

    public static void RefillItemsReordered<T>(this List<T> list) where T : struct, Enum
    {
        list.Clear();
        list.AddRange(Values<T>());
    }

    /// <summary>One entry per enumeration value in ascending order; stored values are kept, others dropped.</summary>
    public static void RefillKeys<TKey, TValue>(this Dictionary<TKey, TValue?> dictionary) where TKey : struct, Enum
    {
        var kept = new Dictionary<TKey, TValue?>(dictionary);
        dictionary.Clear();
        foreach (TKey key in Values<TKey>()) dictionary.Add(key, kept.TryGetValue(key, out TValue? value) ? value : default);
    }

    private static T[] Values<T>() where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        Array.Sort(values);
        return values;
    }
}
