using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Adds a scene of the build to the loaded ones when it starts, without waiting for it.</summary>
public sealed class LoadScene : Behaviour
{
    public int sceneInd;

    protected override void Start() => SceneManager.LoadSceneAsync(sceneInd, LoadSceneMode.Additive);
}
