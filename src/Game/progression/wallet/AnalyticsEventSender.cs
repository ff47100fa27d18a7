using Brisvel.Master;

namespace Game.Scripts;

/// <summary>The analytics event that reports a ticket payment: its name, the services it goes to and its value.</summary>
public sealed record AnalyticsEventSender(string EventName, AnalyticsProviderType ProviderType, string AnalyticsKey);
