/*
 * Stands in for a notification service with two lists: one is the full history, the other is
 * emptied by CancelAll. Nothing here watches the clock, so an overdue or repeating entry stays in
 * Pending unchanged until CancelAll.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Keeps scheduled notifications in memory and counts the calls, for tests.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    private readonly List<ScheduledNotification> _pending = new();
    private readonly List<LocalNotification> _scheduled = new();
    private readonly TimeProvider _time;

    public RecordingNotifications(TimeProvider? time = null) => _time = time ?? TimeProvider.System;

    public int InitializeCount { get; private set; }

    public int CancelAllCount { get; private set; }

    /// <summary>Every notification ever scheduled, cancelled ones included.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void Initialize() => InitializeCount++;

    public void Schedule(LocalNotification notification)
    {
        _scheduled.Add(notification);
        // The due time is fixed from the clock at this call: a delay of 10 minutes at 12:00 gives
        // 12:10, however the clock moves later.
        _pending.Add(new ScheduledNotification(notification.Title, notification.Text, _time.GetUtcNow() + notification.Delay,
            notification.RepeatInterval, notification.SmallIcon, notification.LargeIcon, notification.Data));
    }

    public void CancelAll()
    {
        CancelAllCount++;
        _pending.Clear();
    }
}
