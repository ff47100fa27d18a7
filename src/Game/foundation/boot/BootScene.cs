using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The boot scene (build index 0): the loading screen that survives into the game, and the loader of the game scene.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var loading = new GameObject(nameof(SceneManager2)).AddComponent<SceneManager2>();
        // The house start-up takes the panel down once the pets are in, so the house is never seen half set up.
        loading.autoOffPanel = false;
        LoadingScreen.Build(loading);
        new GameObject(nameof(FirstScene)).AddComponent<FirstScene>();
    }
}
