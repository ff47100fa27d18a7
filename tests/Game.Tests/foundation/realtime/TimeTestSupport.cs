using System;
using Brisvel.Realtime;

namespace PetHouse.Game.Tests.Foundation.Realtime;

/// <summary>The machine's clock shifted by a fixed amount, standing for a device clock set wrong.</summary>
internal sealed class ShiftedClock(TimeSpan shift) : TimeProvider
{
    public TimeSpan Shift { get; set; } = shift;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Shift;
}

/// <summary>A trusted clock whose readings the test sets; a reading can be held back to stand for one on its way.</summary>
internal sealed class ScriptedValidator : ITimeValidator
{
    private Action<DateTime>? _pending;

    /// <summary>The trusted time, or null for none (a failed reading).</summary>
    public Func<DateTime?> Reading { get; set; } = () => DateTime.UtcNow;

    public bool HoldReadings { get; set; }

    public int Requests { get; private set; }

    public bool IsValidationAvailable => Reading() is not null;

    public DateTime ValidDateTimeNow => Reading() ?? RealtimeTimer.ValidationFailedDateTime;

    public bool IsReadingInProgress => _pending is not null;

    public void RequestValidDateTime(Action<DateTime> onRead)
    {
        Requests++;
        if (HoldReadings) _pending += onRead;
        else onRead(ValidDateTimeNow);
    }

    public void Release()
    {
        Action<DateTime>? pending = _pending;
        _pending = null;
        pending?.Invoke(ValidDateTimeNow);
    }
}
