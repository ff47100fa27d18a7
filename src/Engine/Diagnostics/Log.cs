using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>The engine log: every line goes to each registered sink (console, file, test recorder).</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    // Work done ahead on a worker keeps its lines here, so they reach the sinks when the main thread takes the work.
    [ThreadStatic]
    private static List<LogLine>? _held;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
        (sink as IDisposable)?.Dispose();
    }

    /// <summary>Drops every sink and restores defaults, so one test's log never reaches the next.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            foreach (ILogSink sink in Sinks) (sink as IDisposable)?.Dispose();
            Sinks.Clear();
            MinimumLevel = LogLevel.Info;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);
    public static void Colored(string message, Color color) => Write(LogLevel.Info, message, color);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception, null);

    public static void Write(LogLevel level, string message, Color? color)
    {
        if (level < MinimumLevel) return;
        if (_held is { } held)
        {
            held.Add(new LogLine(level, message, color));
            return;
        }
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, message, color);
        }
    }

    /// <summary>Runs <paramref name="work"/> on this thread, keeping the lines it logs (in order) instead of writing them.</summary>
    public static T Hold<T>(Func<T> work, List<LogLine> lines)
    {
        List<LogLine>? outer = _held;
        _held = lines;
        try
        {
            return work();
        }
        finally
        {
            _held = outer;
        }
    }

    /// <summary>Writes lines kept by <see cref="Hold{T}"/>, as if they were logged now.</summary>
    public static void Write(IReadOnlyList<LogLine> lines)
    {
        for (int i = 0; i < lines.Count; i++) Write(lines[i].Level, lines[i].Message, lines[i].Color);
    }
}

/// <summary>One line of the log, kept to be written later.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, Color? Color);
