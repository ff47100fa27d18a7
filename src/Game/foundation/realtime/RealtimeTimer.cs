using System;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Brisvel.Realtime;

/// <summary>
/// A countdown in wall-clock time that survives restarts: its start and finish moments are stored as text and
/// it raises <see cref="OnTimeOver"/> once the finish has passed. A device clock more than a minute ahead of the
/// trusted clock is caught, and the timer then runs on the corrected clock for the rest of its life.
/// </summary>
public sealed class RealtimeTimer
{
    /// <summary>The reading that means no trusted time was obtained.</summary>
    public static readonly DateTime ValidationFailedDateTime = DateTime.MinValue;

    private static readonly TimeSpan AllowedLead = TimeSpan.FromMinutes(1);

    private readonly string _timerKey;
    private readonly string _startKey;
    private readonly string _finishKey;
    private readonly ITimeValidator _timeValidator;
    private readonly RealtimeService _realtimeService;
    private readonly TimeProvider _clock;
    private readonly Action _onUpdate;
    private readonly Action<bool> _onValidate;
    private readonly Action<DateTime> _onReading;
    private bool _shouldCheckForStop;
    private DateTime _startTime;
    private DateTime _finishTime;
    private double _offsetSeconds;
    private bool _hasValidationFailed;

    public RealtimeTimer(RealtimeService realtimeService, string timerKey, ITimeValidator? timeValidator = null, TimeProvider? clock = null)
    {
        _realtimeService = realtimeService;
        _timerKey = timerKey;
        _startKey = timerKey + "_Start";
        _finishKey = timerKey + "_Finish";
        _clock = clock ?? TimeProvider.System;
        _timeValidator = timeValidator ?? new SimpleTimeValidator(_clock);
        _onUpdate = OnUpdate;
        _onValidate = _ => ValidateTime();
        _onReading = Check;
    }

    public event Action? OnTimeOver;

    /// <summary>Raised in the frame after a violation is found, with the seconds the device clock runs ahead.</summary>
    public event Action<double>? OnValidationViolated;

    public TimeSpan TimeLeft => IsTimerActive ? _finishTime - OffsetNow : TimeSpan.Zero;

    public DateTime StartTime => _startTime;

    public DateTime FinishTime => _finishTime;

    /// <summary>An inactive timer counts as over.</summary>
    public bool IsTimeOver => TimeLeft.TotalSeconds <= 0;

    public bool IsTimerActive => Prefs.HasKey(_startKey) && Prefs.HasKey(_finishKey);

    public bool IsTimeValidationFailed => _timeValidator.ValidDateTimeNow == ValidationFailedDateTime;

    public bool IsTimeValidationAvailable => _timeValidator.IsValidationAvailable;

    /// <summary>Seconds the device clock was found ahead of the trusted clock; 0 until a violation.</summary>
    public double OffsetSeconds => _offsetSeconds;

    // The timer's clock: the device's UTC time less the lead found.
    private DateTime OffsetNow => _clock.GetUtcNow().UtcDateTime.AddSeconds(-_offsetSeconds);

    public void Start(float durationSeconds)
    {
        if (IsTimerActive) Log.Warning("Trying to Start already active timer with key " + _timerKey);
        _startTime = OffsetNow;
        Prefs.SetString(_startKey, Write(_startTime));
        _finishTime = _startTime.AddSeconds(durationSeconds);
        Prefs.SetString(_finishKey, Write(_finishTime));
        Initialize();
    }

    /// <summary>Reads the stored moments, listens to the relay and validates the clock. Call once per object.</summary>
    public void Initialize()
    {
        _shouldCheckForStop = true;
        if (IsTimerActive)
        {
            _startTime = Read(_startKey);
            _finishTime = Read(_finishKey);
        }
        _realtimeService.OnUpdateEvent += _onUpdate;
        _realtimeService.OnApplicationFocusEvent += _onValidate;
        _realtimeService.OnApplicationPauseEvent += _onValidate;
        ValidateTime();
    }

    /// <summary>Stops checking and removes the stored moments; the relay subscriptions stay.</summary>
    public void Stop()
    {
        _shouldCheckForStop = false;
        Prefs.DeleteKey(_startKey);
        Prefs.DeleteKey(_finishKey);
    }

    /// <summary>Leaves the relay and drops every time-over listener.</summary>
    public void Deinitialize()
    {
        _realtimeService.OnUpdateEvent -= _onUpdate;
        _realtimeService.OnApplicationFocusEvent -= _onValidate;
        _realtimeService.OnApplicationPauseEvent -= _onValidate;
        OnTimeOver = null;
    }

    /// <summary>
    /// Ends the timer, unless the latest trusted reading shows the device clock ahead (then the correction is
    /// applied and the next frame measures again) or a reading is still on its way (it is waited for).
    /// </summary>
    public void Complete(bool ignoreTimeValidation = false)
    {
        if (!ignoreTimeValidation)
        {
            if (_timeValidator.IsReadingInProgress) return;
            DateTime reading = _timeValidator.ValidDateTimeNow;
            if (!IsTimeValid(reading))
            {
                Check(reading);
                return;
            }
        }
        Stop();
        OnTimeOver?.Invoke();
    }

    /// <summary>Takes a fresh trusted reading off the main thread; a device clock found ahead is corrected when it comes back.</summary>
    public void ValidateTime() => _timeValidator.RequestValidDateTime(_onReading);

    public void AddTime(float seconds)
    {
        if (!IsTimerActive)
        {
            Log.Error("Add time is impossible! Timer " + _timerKey + " is not active!");
            return;
        }
        _finishTime = _finishTime.AddSeconds(seconds);
        Prefs.SetString(_finishKey, Write(_finishTime));
    }

    private void OnUpdate()
    {
        if (_hasValidationFailed)
        {
            _hasValidationFailed = false;
            OnValidationViolated?.Invoke(_offsetSeconds);
        }
        if (_shouldCheckForStop && IsTimeOver) Complete();
    }

    // Without a trusted reading the device is believed; a device behind the trusted clock always passes.
    private bool IsTimeValid(DateTime reading) => reading == ValidationFailedDateTime || OffsetNow - reading <= AllowedLead;

    private void Check(DateTime reading)
    {
        if (IsTimeValid(reading)) return;
        Log.Error("Time Validation violated!");
        _offsetSeconds = (_clock.GetUtcNow().UtcDateTime - reading).TotalSeconds;
        _hasValidationFailed = true;
    }

    // Invariant and round-trip, so another culture on the same device reads the same moment back.
    private static string Write(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    private DateTime Read(string key)
    {
        string text = Prefs.GetString(key, string.Empty);
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime moment))
            return moment.ToUniversalTime();
        // Earlier versions wrote the culture's general form without a zone, on the timer's UTC clock.
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, utc, out moment)) return moment;
        Log.Error($"[Time] The stored moment '{key}' could not be read; the timer counts from now");
        return OffsetNow;
    }
}
