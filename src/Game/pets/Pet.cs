using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A pet of the house; its model (identity, skin, status, name, affection) arrives with the pets subsystem.</summary>
public class Pet : Behaviour
{
}
