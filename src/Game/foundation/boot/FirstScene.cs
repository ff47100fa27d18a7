using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The boot scene's one job: load the game scene behind the loading screen, for at least 3 seconds.</summary>
public sealed class FirstScene : Behaviour
{
    public const int GameSceneBuildIndex = 1;
    public const float MinimumLoadingSeconds = 3f;

    protected override void Start() =>
        SceneManager2.Instance.LoadScene(GameSceneBuildIndex, LoadSceneMode.Single, null, MinimumLoadingSeconds, 0f, 1f);
}
