namespace Game.Scripts;

/// <summary>What the race tutorial reads of the race's settings: whether both runners' wishes are set up.</summary>
public interface IRaceTutorSettings
{
    bool HasBothRunners { get; }
}
