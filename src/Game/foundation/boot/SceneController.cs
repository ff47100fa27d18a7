/*
 * Keeps at most one tracked scene on top of the base scene given to the constructor. LoadScene and
 * LoadNewScene first unload the tracked scene, then load one from the build or create an empty
 * one, which becomes active and is the next to go. The sequences share _lastScene, so run one to
 * its end before starting another.
 */
using System;
using System.Collections;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Loads scenes additively one at a time on top of a scene that is never unloaded; each step is a sequence the caller runs.</summary>
public sealed class SceneController : Qel.Core.ISceneController
{
    private readonly Scene _neverUnloadScene;
    private Scene _lastScene;

    public SceneController(Scene scene)
    {
        // Both fields start on the same scene, so the first UnloadLastScene finds nothing to
        // unload.
        _lastScene = scene;
        _neverUnloadScene = scene;
    }

    public Scene LastScene => _lastScene;

    public IEnumerator LoadScene(string scene)
    {
        // As this is an iterator, the exception comes when the sequence is first advanced, not
        // when LoadScene is called.
        if (string.IsNullOrEmpty(scene)) throw new ArgumentException("scene is invalid!", nameof(scene));
        yield return UnloadLastScene();
        yield return LoadSceneAdditive(scene);
    }

    public IEnumerator LoadNewScene(string scene)
    {
        if (string.IsNullOrEmpty(scene)) throw new ArgumentException("scene is invalid!", nameof(scene));
        yield return UnloadLastScene();
        // Called without a yield because the scene is created at once, with no operation to wait
        // for.
        LoadNewSceneAdditive(scene);
    }

    public IEnumerator LoadSceneAdditive(string scenePath)
    {
        AsyncOperation operation = SceneManager.LoadSceneAsync(SceneName(scenePath), LoadSceneMode.Additive);
        while (!operation.IsDone) yield return null;
        // When no scene of that name is found, the sequence ends with _lastScene and the active
        // scene unchanged.
        if (SceneManager.GetSceneByName(SceneName(scenePath)) is not { } loaded) yield break;
        _lastScene = loaded;
        SceneManager.SetActiveScene(loaded);
    }

    public void LoadNewSceneAdditive(string sceneName)
    {
        Scene scene = SceneManager.CreateScene(sceneName);
        SceneManager.SetActiveScene(scene);
        _lastScene = scene;
    }

    public IEnumerator UnloadLastScene()
    {
        if (_lastScene != _neverUnloadScene) yield return UnloadScene(_lastScene);
    }

    public IEnumerator UnloadScene(Scene scene)
    {
        if (!_lastScene.IsValid) yield break;
        AsyncOperation operation = SceneManager.UnloadSceneAsync(scene);
        while (!operation.IsDone) yield return null;
    }

    // Scenes are addressed by path ("Scenes/Name") or by name.
    private static string SceneName(string scenePath) => scenePath.StartsWith("Scenes/", StringComparison.Ordinal) ? scenePath["Scenes/".Length..] : scenePath;
}
