using System;
using PetHouse.Engine;
using PetHouse.Engine.Localization;
using PetHouse.Engine.Platform;

namespace Game.Scripts;

/// <summary>
/// Brings the player back: on leaving the game it schedules a one-time reminder after some hours and a daily
/// notification at a set time of day; on returning (and at start) it cancels every pending notification.
/// </summary>
public sealed class NotificationsManager : Behaviour
{
    private const string SmallIcon = "icon_0";
    private const string LargeIcon = "icon_1";

    public bool sendNotification = true;
    public string notificationTitleKey = "Notifications/reminder_title";
    public string notificationBodyKey = "Notifications/reminder_text";
    public int delayHours = 24;
    public bool sendRepeatNotification = true;
    public string repeatNotificationTitleKey = "Notifications/daily_title";
    public string repeatNotificationBodyKey = "Notifications/daily_text";
    public int hourOfDay = 12;
    public int minutesOfDay;
    public int repeatHours = 24;

    /// <summary>The device's clock; tests give their own.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    private ILocalNotifications Service => GameObject.Host.GetSystem<PlatformServices>().Notifications;

    protected override void Start()
    {
        Service.Initialize();
        Service.CancelAll();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Service.CancelAll();
        else Schedule();
    }

    private void Schedule()
    {
        if (sendNotification)
            Service.Schedule(new LocalNotification(Locale.Translate(notificationTitleKey), Locale.Translate(notificationBodyKey),
                TimeSpan.FromHours(delayHours), default, SmallIcon, LargeIcon, string.Empty));
        if (sendRepeatNotification)
            Service.Schedule(new LocalNotification(Locale.Translate(repeatNotificationTitleKey), Locale.Translate(repeatNotificationBodyKey),
                DelayToDailyTime(), TimeSpan.FromHours(repeatHours), SmallIcon, LargeIcon, string.Empty));
    }

    /// <summary>Until the next daily time: today's when it is still ahead, else tomorrow's, so the delay is never negative.</summary>
    internal TimeSpan DelayToDailyTime()
    {
        DateTime now = Clock.GetLocalNow().DateTime;
        DateTime target = now.Date.AddHours(hourOfDay).AddMinutes(minutesOfDay);
        if (target <= now) target = target.AddDays(1);
        return target - now;
    }
}
