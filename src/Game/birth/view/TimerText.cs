using System;
using System.Collections.Generic;
using System.Globalization;

namespace Game.Scripts;

/// <summary>
/// The countdown texts of the birth timers: minutes and seconds as "02:05", with the hours in front once an hour
/// or more remains ("1:02:05"). Each text is made once, so a running countdown allocates nothing once it has shown a value.
/// </summary>
public static class TimerText
{
    private static readonly Dictionary<int, string> Made = new();
    private static readonly object Gate = new();

    public static string Of(TimeSpan remaining) => Of(remaining <= TimeSpan.Zero ? 0 : (int)Math.Min(remaining.TotalSeconds, int.MaxValue));

    public static string Of(int totalSeconds)
    {
        if (totalSeconds < 0) totalSeconds = 0;
        lock (Gate)
        {
            if (Made.TryGetValue(totalSeconds, out string? text)) return text;
            int hours = totalSeconds / 3600, minutes = totalSeconds / 60 % 60, seconds = totalSeconds % 60;
            text = hours > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", hours, minutes, seconds)
                : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
            Made[totalSeconds] = text;
            return text;
        }
    }
}
