using System;
using PetHouse.Engine;
using PetHouse.Game.World;
using PetHouse.Game.World.House;

namespace PetHouse.Game;

/// <summary>Registers the game's scenes with a host before it boots.</summary>
public static class GameSetup
{
    public static void Configure(EngineHost host)
    {
        host.Scenes.Define(0, "House", scene => HouseScene.Build(scene, HouseLayoutLoader.Load(host.Application.ContentPath), Environment.GetCommandLineArgs()));
    }
}
