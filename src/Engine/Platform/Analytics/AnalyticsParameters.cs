using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>
/// An event's named parameters in order, kept typed so numbers are not boxed; its owner fills it afresh for each
/// event and a transport writes it before the send returns, so one instance serves every event of its owner.
/// </summary>
public sealed class AnalyticsParameters
{
    private Entry[] _entries = new Entry[4];

    public int Count { get; private set; }

    /// <summary>Empties the parameters for the next event; answers them, so a send can be filled in one expression.</summary>
    public AnalyticsParameters Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        return this;
    }

    /// <summary>A text, or null; a key already there keeps its place and takes the new value.</summary>
    public AnalyticsParameters Add(string key, string? value) => Set(new Entry(key, Kind.Text, value, 0.0, 0m));

    public AnalyticsParameters Add(string key, double value) => Set(new Entry(key, Kind.Double, null, value, 0m));

    /// <summary>Written in its own shortest form, as a boxed float would be, not as the double it widens to.</summary>
    public AnalyticsParameters Add(string key, float value) => Set(new Entry(key, Kind.Single, null, value, 0m));

    public AnalyticsParameters Add(string key, long value) => Set(new Entry(key, Kind.Integer, null, 0.0, value));

    public AnalyticsParameters Add(string key, bool value) => Set(new Entry(key, Kind.Boolean, null, value ? 1.0 : 0.0, 0m));

    public AnalyticsParameters Add(string key, decimal value) => Set(new Entry(key, Kind.Decimal, null, 0.0, value));

    /// <summary>Any other value, written as the dictionary form of a send would write it.</summary>
    public AnalyticsParameters Add(string key, object? value) => Set(new Entry(key, Kind.Object, value, 0.0, 0m));

    public string KeyAt(int index) => EntryAt(index).Key;

    /// <summary>The value at an index, boxed: for readers that keep or compare values, not for the write path.</summary>
    public object? ValueAt(int index)
    {
        Entry entry = EntryAt(index);
        return entry.Type switch
        {
            Kind.Double => entry.Number,
            Kind.Single => (float)entry.Number,
            Kind.Integer => (long)entry.Decimal,
            Kind.Boolean => entry.Number != 0.0,
            Kind.Decimal => entry.Decimal,
            _ => entry.Object,
        };
    }

    /// <summary>A copy as a dictionary in the same order, for a reader that keeps it past the send.</summary>
    public Dictionary<string, object> ToDictionary()
    {
        var copy = new Dictionary<string, object>(Count);
        for (int i = 0; i < Count; i++) copy[_entries[i].Key] = ValueAt(i)!;
        return copy;
    }

    internal void WriteValueTo(int index, JsonBufferWriter json)
    {
        Entry entry = EntryAt(index);
        switch (entry.Type)
        {
            case Kind.Double: json.Value(entry.Number); break;
            case Kind.Single: json.Value((float)entry.Number); break;
            case Kind.Integer: json.Value((long)entry.Decimal); break;
            case Kind.Boolean: json.Value(entry.Number != 0.0); break;
            case Kind.Decimal: json.Value(entry.Decimal); break;
            case Kind.Text: json.Value((string?)entry.Object); break;
            default: json.Value(entry.Object); break;
        }
    }

    private ref readonly Entry EntryAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return ref _entries[index];
    }

    private AnalyticsParameters Set(Entry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key, "key");
        for (int i = 0; i < Count; i++)
        {
            if (!string.Equals(_entries[i].Key, entry.Key, StringComparison.Ordinal)) continue;
            _entries[i] = entry;
            return this;
        }
        if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
        _entries[Count++] = entry;
        return this;
    }

    private enum Kind : byte
    {
        Text,
        Double,
        Single,
        Integer,
        Boolean,
        Decimal,
        Object,
    }

    private readonly record struct Entry(string Key, Kind Type, object? Object, double Number, decimal Decimal);
}
