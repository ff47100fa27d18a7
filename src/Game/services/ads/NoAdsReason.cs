using System;

namespace Game.Scripts;

/// <summary>Why advertisements are off: interstitials then succeed without one, and the banner and return-to-application advertisements stay away.</summary>
[Flags]
public enum NoAdsReason
{
    None = 0,
    /// <summary>An ad-free period earned by watching advertisements.</summary>
    Reward = 2,
    /// <summary>Switched by the developer panel.</summary>
    Debug = 8,
}
