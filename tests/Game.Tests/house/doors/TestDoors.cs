using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.House;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>Doors made by the house's own door builder, standing on a floor at height 0 outside any room.</summary>
internal static class TestDoors
{
    /// <summary>A door across a wall along x (its front faces +z) or along z (its front faces +x), open in pose 2 unless <paramref name="closed"/>.</summary>
    public static Door Build(Vector3 position, bool closed = false, string leaf = "hinged", string axis = "x", string name = "Test door",
        bool locked = false)
    {
        var builder = new DoorBuilder(new HouseLayout(), new HousePieces(new WalkableMap()));
        var opening = new OpeningLayout
        {
            Name = name,
            X = position.X,
            Z = position.Z,
            Axis = axis,
            Leaf = leaf,
            Locked = locked,
            ClosedDescrKey = "Doors/closed",
        };
        var parent = new GameObject("Doors");
        Door door = builder.Build(parent.Transform, opening, position.Y, position.Y)!;
        if (closed) door._doorState = 0;
        return door;
    }
}
