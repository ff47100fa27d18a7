/*
 * Forwards static calls to the SceneSystem of the current host, so game code can work with scenes
 * without holding the host. Nothing is stored here; the system keeps the scenes, the queues and
 * the event handlers. Asynchronous loads and unloads only join a queue, which the host advances
 * once per frame.
 */
using System;

namespace PetHouse.Engine;

/// <summary>The running host's scenes (see <see cref="SceneSystem"/>).</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each use rather than cached, so calls follow whichever host is current.
    /// </summary>
    private static SceneSystem Scenes => EngineHost.RequireCurrent().Scenes;

    public static Scene GetActiveScene() => Scenes.ActiveScene;
    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);
    /// <summary>
    /// Leaves out the persistent scene; valid indexes for GetSceneAt run from 0 to this count minus
    /// 1.
    /// </summary>
    public static int SceneCount => Scenes.LoadedCount;
    public static int SceneCountInBuildSettings => Scenes.DefinitionCount;
    public static Scene GetSceneAt(int index) => Scenes.GetLoadedScene(index);
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static Scene? GetSceneByBuildIndex(int buildIndex) => Scenes.GetSceneByBuildIndex(buildIndex);
    /// <summary>
    /// Gives -1 when no scene of the build has the name.
    /// </summary>
    public static int GetBuildIndexByName(string name) => Scenes.BuildIndexOf(name);

    /// <summary>
    /// An index outside the build returns an operation that is already done with Failed set, so
    /// check that before using the scene.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(buildIndex, mode);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(name, mode);

    /// <summary>Loads at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(buildIndex, mode);

    /// <summary>
    /// Fails at once for a scene that is not loaded, the persistent scene or the last loaded one.
    /// </summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadAsync(scene);
    public static Scene CreateScene(string name) => Scenes.Create(name);
    /// <summary>
    /// Throws ArgumentException when the object has a parent.
    /// </summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene) => Scenes.MoveToScene(go, scene);

    /// <summary>
    /// Handlers live on the current host's system, so remove them while that same host is current.
    /// </summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    public static event Action<Scene> SceneBuildFailed
    {
        add => Scenes.SceneBuildFailed += value;
        remove => Scenes.SceneBuildFailed -= value;
    }
}
