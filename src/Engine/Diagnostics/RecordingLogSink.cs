/*
 * Appends every written line, whatever its level, to one list in call order, which the searches
 * scan until it is cleared.
 */
using System.Collections.Generic;
using System.Linq;

namespace PetHouse.Engine;

/// <summary>Keeps log lines in memory so tests can assert on what was said.</summary>
public sealed class RecordingLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message, Color? Color);

    private readonly List<Entry> _entries = new();

    /// <summary>
    /// The live list, not a copy: later writes and a clear show through a reference already held.
    /// </summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public void Write(LogLevel level, string message, Color? color) => _entries.Add(new Entry(level, message, color));

    /// <summary>
    /// Matches a substring by ordinal, case-sensitive comparison.
    /// </summary>
    public bool Contains(string text) => _entries.Any(e => e.Message.Contains(text));

    public bool Contains(LogLevel level, string text) => _entries.Any(e => e.Level == level && e.Message.Contains(text));

    public void Clear() => _entries.Clear();
}
