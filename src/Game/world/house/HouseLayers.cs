using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>The physics layers the house's pieces stand on, named in the host's layer table when the house is built.</summary>
public static class HouseLayers
{
    public const int Floor = 8;
    public const int Furniture = 9;
    public const int Door = 10;

    /// <summary>Ceilings: drawn for the player inside the house, left out by the cameras that look in from above.</summary>
    public const int Ceiling = 13;

    /// <summary>Everything but the ceilings, for cameras that look down into the rooms.</summary>
    public static LayerMask WithoutCeilings => new(~(1 << Ceiling));

    public static void Name(LayerTable layers)
    {
        layers.Name(Floor, "Floor");
        layers.Name(Furniture, "Furniture");
        layers.Name(Door, "Door");
        layers.Name(Ceiling, "Ceiling");
    }
}
