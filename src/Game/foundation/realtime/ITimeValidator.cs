using System;

namespace Brisvel.Realtime;

/// <summary>
/// A trusted clock to check the device clock against. Readings are taken off the main thread and handed back
/// on it; between readings the last one is carried forward on the monotonic clock, so asking never blocks.
/// </summary>
public interface ITimeValidator
{
    /// <summary>Whether the last reading came from the trusted source.</summary>
    bool IsValidationAvailable { get; }

    /// <summary>The trusted time now (UTC), or <see cref="RealtimeTimer.ValidationFailedDateTime"/> when the last reading got none.</summary>
    DateTime ValidDateTimeNow { get; }

    /// <summary>A reading has been asked for and has not come back yet.</summary>
    bool IsReadingInProgress { get; }

    /// <summary>Takes a fresh reading; <paramref name="onRead"/> gets it on the main thread (the failed value when none came).</summary>
    void RequestValidDateTime(Action<DateTime> onRead);
}
