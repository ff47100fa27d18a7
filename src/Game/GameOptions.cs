namespace PetHouse.Game;

/// <summary>What the command line asks of the game itself (as opposed to the engine): the house camera and debug views.</summary>
public sealed record GameOptions
{
    /// <summary>Fly through every viewpoint instead of holding one.</summary>
    public const string Tour = "tour";

    /// <summary>A named viewpoint of the house layout, <see cref="Tour"/>, or null to play the house through the player's eyes.</summary>
    public string? CameraViewpoint { get; init; }

    /// <summary>Start with the navigation view shown.</summary>
    public bool NavigationDebug { get; init; }
}
