using System.Collections;

namespace Qel.Core;

/// <summary>A state that unloads the last loaded scene through the scene controller.</summary>
public class UnloadLastSceneState : AbstractState
{
    private readonly ISceneController _sceneController;

    public UnloadLastSceneState(ISceneController sceneController) => _sceneController = sceneController;

    public override IEnumerator Execute()
    {
        yield return _sceneController.UnloadLastScene();
    }
}
