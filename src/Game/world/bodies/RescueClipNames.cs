namespace PetHouse.Game.World.Bodies;

/// <summary>The clip names of the pets in trouble: frozen in ice and scared up high, beside <see cref="PetClipNames"/>.</summary>
public static class RescueClipNames
{
    /// <summary>Stiff on all fours, legs braced, ears flat: held still inside the ice.</summary>
    public const string Frozen = "Frozen";

    /// <summary>Crouched low and trembling, ears back, looking down.</summary>
    public const string Scared = "Scared";
}
