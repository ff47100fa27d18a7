using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The box a delivered pet waits in, as the roster queues and opens it.</summary>
public interface IPetBox
{
    GameObject GameObject { get; }

    Pet? pet { get; set; }

    /// <summary>The sprites of the box's pointer marker.</summary>
    object? icon { get; }

    /// <summary>Plays the opening, reveals the pet at the box and removes the box.</summary>
    void Open();
}
