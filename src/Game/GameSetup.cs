using System.IO;
using Newtonsoft.Json;
using PetHouse.Engine;
using PetHouse.Game.World;

namespace PetHouse.Game;

/// <summary>Registers the game's scenes with a host before it boots.</summary>
public static class GameSetup
{
    public static void Configure(EngineHost host)
    {
        host.Scenes.Define(0, "House", scene => HouseShellScene.Build(scene, LoadLayout(host)));
        host.Scenes.Define(10, World.Gallery.UiGalleryScene.Name, World.Gallery.UiGalleryScene.Build);
    }

    private static HouseLayout LoadLayout(EngineHost host)
    {
        string path = Path.Combine(host.Application.ContentPath, HouseShellScene.LayoutName + ".json");
        return JsonConvert.DeserializeObject<HouseLayout>(File.ReadAllText(path))
               ?? throw new InvalidDataException($"{path} holds no house layout");
    }
}
