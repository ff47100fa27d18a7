/*
 * Drives the notifications manager by taking focus from the host and giving it back, and inspects
 * what reaches a recording service. Starting and returning cancel what is pending; leaving
 * schedules a reminder and a daily notification. A settable clock fixes the time of departure, so
 * the delays can be compared exactly.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Services;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Notifications;

public sealed class NotificationsManagerTests : IDisposable
{
    private readonly ServicesTestHost _host = new();
    private readonly LocalClock _clock = new();

    public void Dispose() => _host.Dispose();

    private RecordingNotifications Service => (RecordingNotifications)_host.Platform.Notifications;

    /// <summary>
    /// The clock and the switches are set between adding the component and running the first frame,
    /// so they are in place when it starts.
    /// </summary>
    private NotificationsManager Manager(Action<NotificationsManager>? setUp = null)
    {
        var go = new GameObject("Notifications");
        NotificationsManager manager = go.AddComponent<NotificationsManager>();
        manager.Clock = _clock;
        setUp?.Invoke(manager);
        _host.Frames(1);
        return manager;
    }

    private void Leave(int hour, int minute, int second = 0)
    {
        // The time is set before focus is lost, since the delays are worked out at that moment.
        _clock.Now = new DateTime(2025, 3, 1, hour, minute, second);
        _host.Game.Host.SetFocus(false);
    }

    [Fact]
    public void StartingPreparesTheServiceAndCancelsWhatAnEarlierRunLeft()
    {
        Service.Schedule(new LocalNotification("old", "old", TimeSpan.FromHours(1)));
        Manager();
        Assert.Equal((1, 1), (Service.InitializeCount, Service.CancelAllCount));
        Assert.Empty(Service.Pending);
    }

    /// <summary>
    /// The daily notification is due at noon. Leaving at 11:30 gives 1800 seconds; at 12:30 noon
    /// has passed, so the wait is 23.5 hours; at 12:00:40 it is a day less 40 seconds.
    /// </summary>
    [Theory]
    [InlineData(11, 30, 0, 30 * 60)]
    [InlineData(12, 30, 0, 23 * 3600 + 30 * 60)]
    [InlineData(12, 0, 40, 24 * 3600 - 40)]
    public void LeavingSchedulesTheReminderAndTheDailyNotificationNeverInThePast(int hour, int minute, int second, int dailySeconds)
    {
        Manager();
        Leave(hour, minute, second);

        LocalNotification reminder = Service.Scheduled[0];
        LocalNotification daily = Service.Scheduled[1];
        Assert.Equal((TimeSpan.FromHours(24), TimeSpan.Zero, "icon_0", "icon_1", ""), (reminder.Delay, reminder.RepeatInterval, reminder.SmallIcon, reminder.LargeIcon, reminder.Data));
        Assert.Equal((TimeSpan.FromSeconds(dailySeconds), TimeSpan.FromHours(24)), (daily.Delay, daily.RepeatInterval));
    }

    [Fact]
    public void WithBothSwitchesOffLeavingSchedulesNothingAndReturningStillCancels()
    {
        Manager(m =>
        {
            m.sendNotification = false;
            m.sendRepeatNotification = false;
        });
        Leave(9, 0);
        _host.Game.Host.SetFocus(true);
        Assert.Empty(Service.Scheduled);
        // One cancellation comes from starting and the other from regaining focus.
        Assert.Equal(2, Service.CancelAllCount);
    }

    [Fact]
    public void OnlyTheLastDeparturesNotificationsStayPending()
    {
        Manager();
        Leave(9, 0);
        _host.Game.Host.SetFocus(true);
        Leave(10, 0);
        Assert.Equal(2, Service.Pending.Count);
        // Each departure schedules two, and the return in between cancels the first pair: four
        // scheduled in all, two still pending.
        Assert.Equal(4, Service.Scheduled.Count);
    }

    private sealed class LocalClock : TimeProvider
    {
        public DateTime Now { get; set; } = new(2025, 3, 1, 9, 0, 0);

        /// <summary>
        /// With UTC as the local zone, the local time equals Now whatever zone the machine is in.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// Now must carry no local kind: DateTimeOffset throws when a local time is paired with an
        /// offset other than the machine's own.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Now, TimeSpan.Zero);
    }
}
