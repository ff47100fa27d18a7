namespace Game.Scripts;

/// <summary>The ordinary life status.</summary>
public sealed class DefaultPetStatus : PetStatus
{
}

/// <summary>An expecting mother.</summary>
public sealed class PregnantPetStatus : PetStatus
{
    /// <summary>The mother has lain down in the maternity box in this run; never saved.</summary>
    public bool isLayed;
}

/// <summary>A mother caring for a kitten.</summary>
public sealed class ChildCarePetStatus : PetStatus
{
    /// <summary>The mother has lain down in the maternity box in this run; never saved.</summary>
    public bool isLayed;
}
