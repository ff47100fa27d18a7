using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>The tutorial manager; until the tutorials arrive it only keeps the player and the camera it is given.</summary>
public sealed class TutorialManager : AbstractSingleton<TutorialManager>
{
    public Transform? Player { get; private set; }

    public Camera? Camera { get; private set; }

    /// <summary>Whether a tutorial runs; none do until the tutorials arrive.</summary>
    public bool IsTutorialActive => false;

    public void ApplySettings(Transform? player, Camera? camera)
    {
        Player = player;
        Camera = camera;
    }
}
