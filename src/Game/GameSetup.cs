using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Platform;
using PetHouse.Game.World;
using PetHouse.Game.World.House;

namespace PetHouse.Game;

/// <summary>Registers the game's scenes with a host before it boots.</summary>
public static class GameSetup
{
    public static void Configure(EngineHost host, GameOptions? options = null)
    {
        // Input reads device edges from the first frame on, so it exists before anything can ask for it.
        host.GetSystem<InputSystem>();
        GameOptions game = options ?? new GameOptions();
        host.Scenes.Define(0, "House", scene => HouseScene.Build(scene, HouseLayoutLoader.Load(host.Application.ContentPath), game));
        host.Scenes.Define(16, PlatformGallery.SceneName, PlatformGallery.Build);
        host.Scenes.Define(13, Module.General.StartupErrorsGallery.SceneName, Module.General.StartupErrorsGallery.Build);
        host.Scenes.Define(11, "animation-gallery", World.Bodies.AnimationGalleryScene.Build);
        host.Scenes.Define(12, global::Game.Scripts.PetsGallery.SceneName, scene => global::Game.Scripts.PetsGallery.Build(scene, host, game));
        host.GetSystem<PlatformServices>();
    }
}
