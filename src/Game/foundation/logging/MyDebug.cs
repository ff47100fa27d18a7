using System;
using Module.General;
using PetHouse.Engine;
using EngineLog = PetHouse.Engine.Log;

namespace Game.Scripts;

/// <summary>
/// The game's logging facade. Its plain <c>Log</c>, <c>LogWarning</c> and <c>LogError</c> write only while
/// <see cref="PlainLogsEnabled"/> is on, which the shipped settings leave off; the coloured <c>Log</c> always writes.
/// </summary>
public static class MyDebug
{
    /// <summary>Whether the plain calls reach the engine log: the "MyDebugSettings" switch unless set for this run.</summary>
    public static bool PlainLogsEnabled
    {
        get
        {
            Switch? state = HostState<Switch>.CurrentOrNull;
            if (state is null) return false;
            return state.Enabled ??= MyDebugSettings.Instance.plainLogs;
        }
        set => HostState<Switch>.Current.Enabled = value;
    }

    public static void Log(object? msg, EngineObject? context = null)
    {
        if (PlainLogsEnabled) EngineLog.Info(Describe(msg, context));
    }

    /// <summary>As <see cref="Log(object?, EngineObject?)"/>, the message built only when it is written.</summary>
    public static void Log(ref PlainLogMessage message)
    {
        if (PlainLogsEnabled) EngineLog.Info(message.ToStringAndClear());
    }

    public static void LogWarning(object? msg, EngineObject? context = null)
    {
        if (PlainLogsEnabled) EngineLog.Warning(Describe(msg, context));
    }

    public static void LogError(object? msg, EngineObject? context = null)
    {
        if (PlainLogsEnabled) EngineLog.Error(Describe(msg, context));
    }

    /// <summary>As <see cref="LogError(object?, EngineObject?)"/>, the message built only when it is written.</summary>
    public static void LogError(ref PlainLogMessage message)
    {
        if (PlainLogsEnabled) EngineLog.Error(message.ToStringAndClear());
    }

    /// <summary>Writes "&lt;color=#RRGGBBAA&gt;message&lt;/color&gt;" at information level.</summary>
    public static void Log(string message, Color color, EngineObject? obj = null) =>
        EngineLog.Write(LogLevel.Info, "<color=#" + Hex(color) + ">" + message + "</color>", color);

    private static string Describe(object? msg, EngineObject? context) =>
        context is null ? msg?.ToString() ?? "Null" : (msg?.ToString() ?? "Null") + " (" + context.Name + ")";

    private static string Hex(Color color) =>
        string.Create(8, color, static (chars, c) =>
        {
            WriteByte(chars, 0, c.R8);
            WriteByte(chars, 2, c.G8);
            WriteByte(chars, 4, c.B8);
            WriteByte(chars, 6, c.A8);
        });

    private static void WriteByte(Span<char> chars, int at, byte value)
    {
        const string digits = "0123456789ABCDEF";
        chars[at] = digits[value >> 4];
        chars[at + 1] = digits[value & 0xF];
    }

    private sealed class Switch
    {
        public bool? Enabled;
    }
}
