using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PetHouse.App;

/// <summary>
/// Marks the phases of a start, from the process's own start to the first presented frame, and writes them as one
/// line: what <c>--startup-probe</c> prints and the start-up bench reads.
/// </summary>
public sealed class StartupTimeline
{
    /// <summary>The line's first word, so a reader can find it among the log's lines.</summary>
    public const string Prefix = "startup:";

    private readonly long _mainAt = Stopwatch.GetTimestamp();
    private readonly DateTime _mainUtc = DateTime.UtcNow;
    private readonly List<(string Phase, long At)> _marks = new();

    /// <summary>Ends the phase called <paramref name="phase"/> now.</summary>
    public void Mark(string phase) => _marks.Add((phase, Stopwatch.GetTimestamp()));

    /// <summary>"startup: runtime 80 ms, window 310 ms, ..., total 900 ms", each phase's own time.</summary>
    public string Report()
    {
        // The process's start is known only as a wall-clock time, and asking for it loads the local time zone (tens of
        // milliseconds), so it is asked only now, after the last phase; the phases run on the stopwatch.
        double runtimeMs;
        using (Process process = Process.GetCurrentProcess())
            runtimeMs = Math.Max(0.0, (_mainUtc - process.StartTime.ToUniversalTime()).TotalMilliseconds);
        var line = new StringBuilder(Prefix);
        line.Append(CultureInfo.InvariantCulture, $" runtime {runtimeMs:0} ms");
        long last = _mainAt;
        foreach ((string phase, long at) in _marks)
        {
            line.Append(CultureInfo.InvariantCulture, $", {phase} {Stopwatch.GetElapsedTime(last, at).TotalMilliseconds:0} ms");
            last = at;
        }
        double total = runtimeMs + Stopwatch.GetElapsedTime(_mainAt, last).TotalMilliseconds;
        line.Append(CultureInfo.InvariantCulture, $", total {total:0} ms");
        return line.ToString();
    }
}
