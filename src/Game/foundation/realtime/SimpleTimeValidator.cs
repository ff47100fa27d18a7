using System;

namespace Brisvel.Realtime;

/// <summary>The fallback clock that trusts the device: always available, and always the device's own time.</summary>
public sealed class SimpleTimeValidator : ITimeValidator
{
    private readonly TimeProvider _clock;

    public SimpleTimeValidator(TimeProvider? clock = null) => _clock = clock ?? TimeProvider.System;

    public bool IsValidationAvailable => true;

    // In UTC, as the timers count: a local reading would put every device west of Greenwich "ahead".
    public DateTime ValidDateTimeNow => _clock.GetUtcNow().UtcDateTime;

    public bool IsReadingInProgress => false;

    public void RequestValidDateTime(Action<DateTime> onRead) => onRead(ValidDateTimeNow);
}
