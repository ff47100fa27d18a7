namespace Game.Scripts;

/// <summary>What the pets read of a running wish of the wish subsystem: its name and whether its need has shown.</summary>
public interface IPetWish
{
    string wishName { get; }

    /// <summary>The wish has a need behaviour that has activated at least once.</summary>
    bool WasActivated { get; }
}
