using PetHouse.Engine.Navigation;

namespace PetHouse.Game.World.House;

/// <summary>The navigation areas of the house: ordinary floor, doorways (which a closed door may bar) and the pool.</summary>
public static class HouseAreas
{
    public const int Floor = NavMesh.WalkableArea;
    public const int Doorway = 3;
    public const int Pool = 4;

    public static void Name(NavMeshSystem navigation)
    {
        navigation.NameArea(Doorway, "Door");
        navigation.NameArea(Pool, "Pool");
    }
}
