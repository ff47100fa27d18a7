using System;
using System.Globalization;
using PetHouse.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// The game's clock for day-based features: the device clock shifted by a developer hour offset that survives
/// restarts, so day changes can be tried without touching the device.
/// </summary>
public sealed class TimeManager : AbstractSingleton<TimeManager>
{
    public const string CHEAT_KEY_TIME_OFFSET_HOURS = "CHEAT_KEY_TIME_OFFSET_HOURS";

    private float _cheatOffsetHours;

    /// <summary>Where device time comes from; tests give their own.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    public float CheatOffsetHours => _cheatOffsetHours;

    public DateTime Now => Clock.GetLocalNow().DateTime.AddHours(_cheatOffsetHours);

    /// <summary>The reading the game uses.</summary>
    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime.AddHours(_cheatOffsetHours);

    /// <summary>The unshifted local time, full date and short time.</summary>
    public string TimeNow => Clock.GetLocalNow().DateTime.ToString("f", CultureInfo.CurrentCulture);

    /// <summary>The unshifted UTC time, full date and short time.</summary>
    public string TimeUtsNow => Clock.GetUtcNow().UtcDateTime.ToString("f", CultureInfo.CurrentCulture);

    /// <summary>Sets the offset and stores it at once.</summary>
    public void SetOffset(float hours)
    {
        _cheatOffsetHours = hours;
        Prefs.SetFloat(CHEAT_KEY_TIME_OFFSET_HOURS, hours);
    }

    protected override void Initialize()
    {
        base.Initialize();
        _cheatOffsetHours = Prefs.GetFloat(CHEAT_KEY_TIME_OFFSET_HOURS);
    }
}
