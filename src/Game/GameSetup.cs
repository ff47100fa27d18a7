using PetHouse.Engine;

namespace PetHouse.Game;

/// <summary>Registers the game's scenes and settings with a host before it boots.</summary>
public static class GameSetup
{
    public static void Configure(EngineHost host)
    {
        host.Scenes.Define(0, "House", _ => { });
    }
}
