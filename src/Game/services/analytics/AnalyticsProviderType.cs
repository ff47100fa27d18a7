using System;

namespace Brisvel.Master;

/// <summary>The analytics and attribution services as flags; a send names the services it is meant for.</summary>
[Flags]
public enum AnalyticsProviderType
{
    None = 0,
    AppMetrica = 1,
    Facebook = 2,
    Firebase = 4,
    Tenjin = 8,
}

/// <summary>Masks over <see cref="AnalyticsProviderType"/> that also cover services added later.</summary>
public static class AnalyticsProviderTypes
{
    /// <summary>Every bit but the sign bit.</summary>
    public const AnalyticsProviderType All = (AnalyticsProviderType)int.MaxValue;

    public static AnalyticsProviderType AllExcept(AnalyticsProviderType type) => All & ~type;
}
