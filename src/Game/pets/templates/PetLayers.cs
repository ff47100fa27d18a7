using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The physics layers of the pets: their bodies, which pass through each other (they steer round each other
/// instead), and their sensing volumes, which meet other pets' bodies only.
/// </summary>
public static class PetLayers
{
    public const int Pet = 11;
    public const int PetSense = 12;

    /// <summary>What blocks a pet's way ahead: walls, furniture and door leaves.</summary>
    public static int Obstacles => (1 << 0) | (1 << HouseLayers.Furniture) | (1 << HouseLayers.Door);

    /// <summary>Names the layers and sets which of them meet; safe to call more than once.</summary>
    public static void Configure(EngineHost host)
    {
        host.Layers.Name(Pet, "Pet");
        host.Layers.Name(PetSense, "PetSense");
        CollisionMatrix matrix = host.GetSystem<PhysicsWorld>().Matrix;
        matrix.SetIgnore(Pet, Pet, true);
        for (int layer = 0; layer < 32; layer++) matrix.SetIgnore(PetSense, layer, layer != Pet);
    }
}
