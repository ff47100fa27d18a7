using System;

namespace PetHouse.Engine.Platform;

/// <summary>
/// The full-screen advertisement on screen: its countdown, and whether it may be closed or has earned its reward.
/// The network starts its one instance afresh for each showing.
/// </summary>
public sealed class LocalAdShowing
{
    internal LocalAdShowing(AdInfo info) => Info = info;

    public AdInfo Info { get; private set; }

    public AdFormat Format => Info.Format;

    public string UnitId => Info.AdUnitIdentifier;

    /// <summary>An index into <see cref="LocalAdCreative.All"/>.</summary>
    public int Creative { get; private set; }

    /// <summary>The close delay, or for a rewarded advertisement the watch needed for the reward.</summary>
    public float Duration { get; private set; }

    /// <summary>Unscaled seconds on screen.</summary>
    public float Elapsed { get; internal set; }

    public bool RewardEarned { get; internal set; }

    /// <summary>A rewarded advertisement may be closed at any time, giving up its reward; the others after their delay.</summary>
    public bool CanClose => Format == AdFormat.Rewarded || Elapsed >= Duration;

    public float Progress => Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);

    internal LocalAdShowing Start(AdInfo info, int creative, float duration)
    {
        Info = info;
        Creative = creative;
        Duration = duration;
        Elapsed = 0f;
        RewardEarned = false;
        return this;
    }

    /// <summary>Whole seconds left of the countdown, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));
}
