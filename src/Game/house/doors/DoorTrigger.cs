using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Marks a doorway's trigger volume so that pets walking into it notice its door.</summary>
public sealed class DoorTrigger : Component
{
    public Door? door;
}
