namespace PetHouse.Game.World.Bodies;

/// <summary>The clip names of the house activities: the train ride and the guitar for pets, the dance for the arms.</summary>
public static class ActivityClipNames
{
    /// <summary>A pet sitting in a train carriage, swaying with the ride.</summary>
    public const string TrainRide = "TrainRide";

    /// <summary>A pet sitting and listening to the guitar, its head swaying.</summary>
    public const string Listen = "GuitarListen";

    /// <summary>Both arms swaying to the beat.</summary>
    public const string HandsDance = "HandsDance";
}
