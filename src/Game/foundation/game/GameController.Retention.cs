using System;
using System.Globalization;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

public sealed partial class GameController
{
    public const string RETENTION_TRACKER_KEY = "RetantionTracker";
    public const string TRACKED_DAY_KEY = "TrackedDay";
    public const string RetentionEvent = "tj_retention_d";

    /// <summary>The wall clock the retention count reads; tests set their own.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Counts whole days since the tracked time, moving that time on by the days counted so the hours left over
    /// count toward the next day; reports days 1 to 7 and 14 to the attribution service. The time is stored as
    /// invariant round-trip text, so a change of language or region between runs cannot misread it.
    /// </summary>
    public void TrackRetantion()
    {
        DateTime now = Clock.GetUtcNow().UtcDateTime;
        if (!Prefs.TryGetString(RETENTION_TRACKER_KEY, out string stored))
        {
            StoreTrackedTime(now);
            Prefs.SetInt(TRACKED_DAY_KEY, 0);
            return;
        }
        if (!DateTime.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime tracked))
        {
            Log.Error($"[GameController] The stored '{RETENTION_TRACKER_KEY}' ('{stored}') is not a date; counting from now");
            StoreTrackedTime(now);
            return;
        }
        long hours = (long)(now - tracked.ToUniversalTime()).TotalHours;
        if (hours < 24) return;
        long days = hours / 24;
        int day = Prefs.GetInt(TRACKED_DAY_KEY);
        if (day < 0)
        {
            Log.Error($"[GameController] The stored '{TRACKED_DAY_KEY}' is {day}; counting it as 0");
            day = 0;
        }
        day = (int)Math.Min(int.MaxValue, day + days);
        Prefs.SetInt(TRACKED_DAY_KEY, day);
        StoreTrackedTime(tracked.ToUniversalTime().AddHours(days * 24));
        if (day is >= 1 and <= 7 or 14)
            Analytics.SendEvent(AnalyticsProviderType.Tenjin, RetentionEvent + day.ToString(CultureInfo.InvariantCulture));
    }

    private static void StoreTrackedTime(DateTime utc) => Prefs.SetString(RETENTION_TRACKER_KEY, utc.ToString("o", CultureInfo.InvariantCulture));
}
