namespace PetHouse.Game.World.Bodies;

/// <summary>The clip names of the rap: the arms' act and beat, and the pet's song.</summary>
public static class RapClipNames
{
    /// <summary>Both hands brought up to the mouth, cupped.</summary>
    public const string Act = "RapAct";

    /// <summary>The cupped hands pumping at the mouth to the beat; it raises "Done" at its end.</summary>
    public const string Beat = "Beatbox";

    /// <summary>A pet seated, its head back, singing.</summary>
    public const string Sing = "Sing";
}
