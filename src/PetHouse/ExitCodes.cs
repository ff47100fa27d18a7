namespace PetHouse.App;

/// <summary>What the process returns: 0 for a clean run, 1 when the run failed, 2 for a bad command line.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
