namespace Game.Scripts;

/// <summary>The sounds the pets play, numbered as the game's sound library numbers them.</summary>
public enum PetSound
{
    cat_jump = 14,
    cat_landing = 15,
    groundfall = 30,
}
