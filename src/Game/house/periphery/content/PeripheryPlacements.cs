using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Game.World.House;

namespace Game.Scripts.Interactions;

/// <summary>
/// Puts the tennis launcher and its balls, the parrot, the punching dummy, the robot cleaner and the aquarium
/// into the house at the places of content/data/house/periphery.json, as part of the house's build. A piece
/// whose place is faulty is logged and left out; the others stand.
/// </summary>
public static class PeripheryPlacements
{
    public const string GroupName = "Periphery";

    public static GameObject Place(Transform house, WalkableMap? walkable)
    {
        var root = new GameObject(GroupName);
        root.Transform.SetParent(house, false);
        if (!Assets.TryLoadData(PeripheryContent.AssetName, out PeripheryLayout? layout)) return root;
        Transform parent = root.Transform;

        if (PeripheryContent.TryPlace(layout.TennisLauncher, "tennisLauncher", out Vector3 at, out Quaternion facing))
            TennisBuilder.Launcher(parent, at, facing, walkable);
        for (int i = 0; i < layout.TennisBalls.Count; i++)
            if (PeripheryContent.TryPlace(layout.TennisBalls[i], "tennisBalls[" + i + "]", out at, out facing))
                TennisBuilder.Ball.Instantiate(at, facing, parent);
        if (PeripheryContent.TryPlace(layout.Parrot, "parrot", out at, out facing)) TennisBuilder.Parrot(parent, at, facing);
        if (PeripheryContent.TryPlace(layout.PunchingDummy, "punchingDummy", out at, out facing)) DummyBuilder.Dummy(parent, at, facing, walkable);
        if (PeripheryContent.TryPlace(layout.RoboCleaner, "roboCleaner", out at, out facing))
        {
            RoboCleanerLayout cleaner = layout.RoboCleaner!;
            RoboCleanerBuilder.Build(parent, at, facing, PeripheryContent.Points(cleaner.Route, "roboCleaner.route"),
                PeripheryContent.Positive(cleaner.Speed, "roboCleaner.speed", 1f));
        }
        if (PeripheryContent.TryPlace(layout.Aquarium, "aquarium", out at, out facing))
            AquariumBuilder.Build(parent, at, facing, PeripheryContent.Fish(layout.Aquarium!.Fish), walkable);
        return root;
    }
}
