namespace Game.Scripts;

/// <summary>The takeable item of a pet as the pets read it: who holds it (set means carried) and whether it is busy.</summary>
public interface IPetItem
{
    /// <summary>The holder carrying the pet, or null.</summary>
    object? holder { get; }

    /// <summary>A busy item cannot be taken.</summary>
    bool busy { get; set; }
}
