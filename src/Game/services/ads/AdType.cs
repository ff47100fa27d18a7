using System;

namespace Brisvel.Master;

/// <summary>The advertisement formats as flags; a set of formats is one 32-bit mask.</summary>
[Flags]
public enum AdType
{
    Interstitial = 2,
    Rewarded = 4,
    Banner = 8,
    AppOpen = 16,
}

/// <summary>Masks over <see cref="AdType"/> that also cover formats added later.</summary>
public static class AdTypes
{
    /// <summary>Every bit but the sign bit.</summary>
    public const AdType All = (AdType)int.MaxValue;

    public static AdType AllExcept(AdType type) => All & ~type;
}
