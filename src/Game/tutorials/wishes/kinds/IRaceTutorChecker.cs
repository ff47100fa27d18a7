namespace Game.Scripts;

/// <summary>What the race tutorial reads of the race wish's checker: the pet chosen as second runner, or none.</summary>
public interface IRaceTutorChecker
{
    Pet? SecondPet { get; }
}
