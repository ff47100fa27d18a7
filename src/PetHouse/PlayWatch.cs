using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game;

namespace PetHouse.App;

/// <summary>Tells when the game has come into play: at once, or once the house is the active scene with no loading screen over it.</summary>
internal sealed class PlayWatch(EngineHost host, bool waitForHouse)
{
    /// <summary>Frames a run may spend loading before a shot waiting for play gives up (a minute at 60 fps).</summary>
    public const int LoadingFrameLimit = 3600;

    private bool _started = !waitForHouse;

    public bool Started => _started || (_started = HouseInPlay());

    private bool HouseInPlay()
    {
        if (host.Scenes.ActiveScene.BuildIndex != GameSetup.HouseSceneIndex) return false;
        // The boot scene's loading screen outlives its scene until the house has loaded its pets.
        return !SceneManager2.IsAnyInstanceActive || SceneManager2.Instance.panel is not { ActiveSelf: true };
    }
}
