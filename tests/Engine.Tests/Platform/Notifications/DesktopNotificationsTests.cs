/*
 * Tests the scheduling, display and storage of desktop notifications with a clock moved by hand
 * and a launcher that records commands. Notifications() builds a new service over the same data
 * folder, clock and launcher, so a second instance shows what the first one left on disk. Due
 * notifications go out when a test calls Tick, which also takes the focus state.
 */
using System;
using System.IO;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// The bad-file test depends on this start time: 11:30:00 UTC appears in the set-aside file's
    /// name.
    /// </summary>
    private readonly ManualTimeProvider _time = new(new DateTimeOffset(2025, 6, 1, 11, 30, 0, TimeSpan.Zero));
    private readonly RecordingLauncher _launcher = new();

    public void Dispose() => _host.Dispose();

    private DesktopNotifications Notifications() => new(_host.DataDirectory, "Pet House", _time, _launcher);

    /// <summary>
    /// A repeat left at its default of zero makes a one-time reminder.
    /// </summary>
    private static LocalNotification Reminder(TimeSpan delay, TimeSpan repeat = default, string title = "Your pets miss you") =>
        new(title, "Come back and play", delay, repeat, "icon_0", "icon_1");

    [Fact]
    public void Scheduled_notifications_are_kept_in_the_data_folder_until_cancelled()
    {
        DesktopNotifications first = Notifications();
        first.Initialize();
        first.Schedule(Reminder(TimeSpan.FromHours(24)));
        first.Schedule(Reminder(TimeSpan.FromMinutes(30), TimeSpan.FromHours(24), "Daily visit"));

        DesktopNotifications reopened = Notifications();
        Assert.Equal(2, reopened.Pending.Count);
        // The relative delay is stored as an absolute time, here 12:00. Pending keeps the order of
        // scheduling: this entry is second although it is due before the 24-hour one.
        Assert.Equal(new ScheduledNotification("Daily visit", "Come back and play", _time.GetUtcNow() + TimeSpan.FromMinutes(30),
            TimeSpan.FromHours(24), "icon_0", "icon_1", ""), reopened.Pending[1]);

        reopened.CancelAll();
        Assert.Empty(Notifications().Pending);
    }

    [Fact]
    public void A_due_notification_is_shown_only_while_the_game_is_unfocused_with_its_text_as_plain_arguments()
    {
        DesktopNotifications notifications = Notifications();
        // The title is shaped like a command option, to show that it cannot act as one.
        notifications.Schedule(Reminder(TimeSpan.FromMinutes(10), title: "--urgency=critical"));

        _time.Advance(TimeSpan.FromMinutes(9));
        notifications.Tick(focused: false);
        _time.Advance(TimeSpan.FromMinutes(2));
        // At 11 minutes the 10-minute reminder is due, but focus holds it back; it stays pending
        // and goes out at the next unfocused tick.
        notifications.Tick(focused: true);
        Assert.Empty(_launcher.Started);
        notifications.Tick(focused: false);

        (string command, string[] arguments) = Assert.Single(_launcher.Started);
        Assert.Equal("notify-send", command);
        // The bare -- ends option parsing, so the title after it is read as text.
        Assert.Equal(new[] { "--app-name=Pet House", "--icon=icon_1", "--", "--urgency=critical", "Come back and play" }, arguments);
        Assert.Empty(notifications.Pending);
        Assert.Empty(Notifications().Pending);
    }

    [Fact]
    public void A_repeating_notification_is_shown_once_for_missed_repeats_and_moves_to_its_next_time()
    {
        DesktopNotifications notifications = Notifications();
        DateTimeOffset start = _time.GetUtcNow();
        notifications.Schedule(Reminder(TimeSpan.FromHours(1), TimeSpan.FromHours(24)));

        // After 72 hours the times at 1, 25 and 49 hours have passed. They produce one
        // notification, and the next due time is hour 73.
        _time.Advance(TimeSpan.FromDays(3));
        notifications.Tick(focused: false);
        // A second tick at the same moment must not show it again.
        notifications.Tick(focused: false);

        Assert.Single(_launcher.Started);
        Assert.Equal(start + TimeSpan.FromHours(1) + TimeSpan.FromDays(3), Assert.Single(notifications.Pending).DueAt);
    }

    [Fact]
    public void A_first_time_already_past_is_due_at_once()
    {
        DesktopNotifications notifications = Notifications();

        notifications.Schedule(Reminder(TimeSpan.FromSeconds(-40), TimeSpan.FromHours(24)));
        notifications.Tick(focused: false);

        Assert.Single(_launcher.Started);
    }

    [Fact]
    public void Without_the_notification_command_due_notifications_pass_silently_after_one_log_line()
    {
        _launcher.Available = false;
        DesktopNotifications notifications = Notifications();
        notifications.Initialize();
        notifications.Schedule(Reminder(TimeSpan.Zero));
        notifications.Schedule(Reminder(TimeSpan.Zero));

        notifications.Tick(focused: false);

        // A missing command does not keep reminders queued: both are dropped, and they share a
        // single log entry.
        Assert.Empty(notifications.Pending);
        Assert.Single(_host.Recorder.Entries);
        Assert.Contains("notify-send is not installed", _host.Recorder.Entries[0].Message);
    }

    /// <summary>
    /// Covers text that is not JSON, a null document, a null element and an entry without a title.
    /// For the last two, the log must give the JSON path of the problem.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "")]
    [InlineData("null", "")]
    [InlineData("[null]", "Path '[0]'")]
    [InlineData("[{ \"DueAt\": \"2025-06-01T12:00:00+00:00\" }]", "Path '[0].Title'")]
    public void A_bad_file_is_set_aside_with_a_logged_error_and_the_service_starts_empty(string text, string field)
    {
        Directory.CreateDirectory(_host.DataDirectory);
        string path = Path.Combine(_host.DataDirectory, "notifications.json");
        File.WriteAllText(path, text);
        // Occupies the name that the clock's time would produce, so the service has to pick the -2
        // suffix instead of overwriting the earlier file.
        File.WriteAllText(path + ".corrupt-20250601T113000Z", "an earlier bad file");

        DesktopNotifications notifications = Notifications();

        Assert.Empty(notifications.Pending);
        string aside = path + ".corrupt-20250601T113000Z-2";
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        RecordingLogSink.Entry error = Assert.Single(_host.Recorder.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains(aside, error.Message);
        Assert.Contains(field, error.Message);

        // Storage works again after the bad file is moved: a new entry is written and can be read
        // by another instance.
        notifications.Schedule(Reminder(TimeSpan.FromHours(1)));
        Assert.Single(Notifications().Pending);
    }
}
