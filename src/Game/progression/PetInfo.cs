namespace Game.Scripts;

/// <summary>A row of the pets table, keyed by the pet's skin id.</summary>
public sealed class PetInfo
{
    public string Id = string.Empty;

    /// <summary>Shown and boxed as a special pet.</summary>
    public bool IsVip;

    public override string ToString() => Id;
}
