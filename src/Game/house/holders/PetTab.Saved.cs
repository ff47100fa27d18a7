using System;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

public sealed partial class PetTab
{
    public const string RewardKey = "CatPadReward";
    public const string StateKey = "CatTabState";
    public const string StampKey = "CatTabTimeStamp";

    /// <summary>The wall clock of the stamps.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The saved reward as earning seconds; a negative one counts as none.</summary>
    private float StoredRewardSeconds()
    {
        int stored = Prefs.GetInt(RewardKey, 0);
        if (stored < 0)
        {
            Log.Error($"[Tab] The stored '{RewardKey}' is negative ({stored}); the tablet starts from 0");
            return 0f;
        }
        // In double, so that no stored reward can overflow the product.
        return (float)(stored * 3600d / accumulationSpeed);
    }

    /// <summary>
    /// Seconds from the saved stamp to now; none for a stamp that does not read as a date, and none for one in the
    /// future (a clock set back must never make the reward fall).
    /// </summary>
    private double SecondsSinceStamp()
    {
        DateTime now = Clock.GetUtcNow().UtcDateTime;
        if (!Prefs.TryGetString(StampKey, out string text)) return 0d;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime stamp))
        {
            Log.Error($"[Tab] The stored '{StampKey}' is not a date and time ('{text}'); no time away is counted");
            return 0d;
        }
        double elapsed = (now - stamp).TotalSeconds;
        return elapsed > 0d ? elapsed : 0d;
    }

    /// <summary>Stores the current time as invariant round-trip UTC text, which reads back the same on any machine.</summary>
    private void WriteStamp() => Prefs.SetString(StampKey, Clock.GetUtcNow().UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
}
