namespace Game.Scripts;

/// <summary>What the pets and the house read of a wish of the wish subsystem, a running one or a template: its name and whether its need has shown.</summary>
public interface IPetWish
{
    string wishName { get; }

    /// <summary>The wish has a need behaviour that has activated at least once.</summary>
    bool WasActivated { get; }
}
