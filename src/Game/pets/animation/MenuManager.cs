using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A marker the scene data carries; it has no behaviour.</summary>
public sealed class MenuManager : Behaviour
{
}
