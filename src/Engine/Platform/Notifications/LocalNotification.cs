using System;
using Newtonsoft.Json;

namespace PetHouse.Engine.Platform;

/// <summary>
/// A notification to schedule: shown <see cref="Delay"/> from now (at once when the delay is already past),
/// then every <see cref="RepeatInterval"/> when that is positive.
/// </summary>
public sealed record LocalNotification(
    string Title,
    string Text,
    TimeSpan Delay,
    TimeSpan RepeatInterval = default,
    string SmallIcon = "",
    string LargeIcon = "",
    string Data = "");

/// <summary>A pending notification with the moment it is next due.</summary>
public sealed record ScheduledNotification(
    string Title,
    string Text,
    DateTimeOffset DueAt,
    TimeSpan RepeatInterval,
    string SmallIcon,
    string LargeIcon,
    string Data)
{
    [JsonIgnore]
    public bool Repeats => RepeatInterval > TimeSpan.Zero;
}
