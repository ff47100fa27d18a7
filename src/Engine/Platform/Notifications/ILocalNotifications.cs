using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Notifications the device shows later, while the player is away from the game.</summary>
public interface ILocalNotifications
{
    /// <summary>Prepares the service; call once before scheduling.</summary>
    void Initialize();

    void Schedule(LocalNotification notification);

    /// <summary>Forgets every pending notification, those of earlier runs included.</summary>
    void CancelAll();

    /// <summary>The notifications still to be shown, in the order they were scheduled.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }
}
