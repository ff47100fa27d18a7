using System;
using System.Collections;

namespace Qel.Core;

/// <summary>A state that loads a scene through the scene controller and then runs its callback.</summary>
public class LoadSceneState : AbstractState
{
    private readonly string _scene;
    private readonly ISceneController _sceneController;
    private readonly Action? _onLoadCompleted;

    public LoadSceneState(ISceneController sceneController, string scene, Action? onLoadCompleted)
    {
        _sceneController = sceneController;
        _scene = scene;
        _onLoadCompleted = onLoadCompleted;
        Name = "LoadSceneState: " + scene;
    }

    public override IEnumerator Execute()
    {
        yield return _sceneController.LoadScene(_scene);
        _onLoadCompleted?.Invoke();
    }
}
