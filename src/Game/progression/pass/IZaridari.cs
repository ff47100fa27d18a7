namespace Game.Scripts;

/// <summary>What the level-up window reports back to the pass that opened it.</summary>
public interface IZaridari
{
    /// <summary>The player closed the level-up window: the pet is claimed and sent.</summary>
    void PetClaimed();

    /// <summary>The level-up window has opened.</summary>
    void HidePet();

    /// <summary>The level-up window has closed.</summary>
    void ShowPetInBox();
}
