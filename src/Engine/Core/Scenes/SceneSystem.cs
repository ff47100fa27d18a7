using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace PetHouse.Engine;

/// <summary>
/// The host's scenes: the build's definitions, the loaded scenes with the active one, the scene that keeps
/// objects across loads, and the loads and unloads in flight (advanced once per frame).
/// </summary>
public sealed partial class SceneSystem
{
    private readonly EngineHost _host;
    private readonly Dictionary<int, SceneDefinition> _definitions = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<PendingLoad> _loads = new();
    private readonly List<(Scene Scene, AsyncOperation Operation)> _unloads = new();
    private Scene _active;
    private Scene? _buildTarget;

    // The scene objects join before the first load (made while the game is set up); the first single load
    // adopts them, so they live in the first scene as if it had held them.
    private Scene? _initial;

    internal SceneSystem(EngineHost host)
    {
        _host = host;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        _active = _initial = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Frames a scene load takes to reach 0.9 (the point where it waits for activation).</summary>
    public int LoadFrames { get; set; } = 5;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Raised once for a scene whose builder threw, after its objects woke and before its load reports failure.</summary>
    public event Action<Scene>? SceneBuildFailed;

    /// <summary>The first scene of this run whose builder threw, or null: a run with one has failed.</summary>
    public Scene? FailedScene { get; private set; }

    public Scene ActiveScene => _active;

    /// <summary>Holds the objects kept across single-mode loads.</summary>
    public Scene Persistent { get; }

    public int LoadedCount => _loaded.Count;

    public Scene GetLoadedScene(int index) => _loaded[index];

    public int DefinitionCount => _definitions.Count;

    /// <summary>The scenes of the build, in no particular order.</summary>
    public IReadOnlyCollection<SceneDefinition> Definitions => _definitions.Values;

    public void Define(int buildIndex, string name, Action<Scene> build)
    {
        foreach (SceneDefinition existing in _definitions.Values)
            if (existing.Name == name && existing.BuildIndex != buildIndex)
                throw new ArgumentException($"Scene name '{name}' is already build index {existing.BuildIndex}");
        _definitions[buildIndex] = new SceneDefinition(buildIndex, name, build);
    }

    public int BuildIndexOf(string name)
    {
        foreach (SceneDefinition definition in _definitions.Values)
            if (definition.Name == name) return definition.BuildIndex;
        return -1;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (Scene scene in _loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (Scene scene in _loaded)
            if (scene.BuildIndex == buildIndex) return scene;
        return null;
    }

    /// <summary>Starts loading a scene of the build; it activates on a later frame.</summary>
    public AsyncOperation LoadAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new AsyncOperation();
        if (!TryGetDefinition(buildIndex, out SceneDefinition? definition))
        {
            operation.Fail($"No scene with build index {buildIndex}");
            return operation;
        }
        _loads.Add(new PendingLoad(definition, mode, operation));
        return operation;
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = BuildIndexOf(name);
        if (index >= 0) return LoadAsync(index, mode);
        Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build");
        var operation = new AsyncOperation();
        operation.Fail($"No scene named '{name}'");
        return operation;
    }

    /// <summary>Loads on the next frame with no progress wait.</summary>
    public void Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        AsyncOperation operation = LoadAsync(buildIndex, mode);
        if (!operation.IsDone) _loads[^1] = _loads[^1] with { Immediate = true };
    }

    /// <summary>Loads a scene of the build now, in this call; its objects have woken when it returns.</summary>
    public Scene? LoadNow(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!TryGetDefinition(buildIndex, out SceneDefinition? definition)) return null;
        SceneBuild build = Build(new PendingLoad(definition, mode, new AsyncOperation()), asleep: false);
        Wake(build);
        return build.Scene;
    }

    /// <summary>
    /// Loads a scene of the build now but leaves its objects asleep until <see cref="Wake"/>: they are in place
    /// and can be found, but none has woken (the first scene while the start-up hooks run).
    /// </summary>
    internal SceneBuild? BuildAsleep(int buildIndex) =>
        TryGetDefinition(buildIndex, out SceneDefinition? definition)
            ? Build(new PendingLoad(definition, LoadSceneMode.Single, new AsyncOperation()), asleep: true)
            : null;

    private bool TryGetDefinition(int buildIndex, [NotNullWhen(true)] out SceneDefinition? definition)
    {
        if (_definitions.TryGetValue(buildIndex, out definition)) return true;
        Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build");
        return false;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        var operation = new AsyncOperation();
        if (!scene.IsLoaded || scene == Persistent)
        {
            operation.Fail($"Scene '{scene.Name}' is not loaded");
            return operation;
        }
        if (_loaded.Count == 1)
        {
            Log.Error("Unloading the last loaded scene is not supported");
            operation.Fail("The last loaded scene cannot be unloaded");
            return operation;
        }
        _unloads.Add((scene, operation));
        return operation;
    }

    /// <summary>An empty scene made at run time, loaded at once.</summary>
    public Scene Create(string name)
    {
        var scene = new Scene(name, -1) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent) return false;
        if (scene == _active) return true;
        Scene previous = _active;
        _active = scene;
        Raise(() => ActiveSceneChanged?.Invoke(previous, scene), "activeSceneChanged");
        return true;
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.Transform.Parent is not null) throw new ArgumentException("Only root objects can move to another scene");
        if (go.Scene == scene) return;
        go.Scene.RemoveRoot(go);
        scene.AddRoot(go);
        SetSceneRecursive(go, scene);
    }

    internal void MoveToPersistent(GameObject root) => MoveToScene(root, Persistent);

    /// <summary>Advances loads and unloads; called once per frame by the host.</summary>
    internal void Step()
    {
        for (int i = 0; i < _unloads.Count; i++)
        {
            (Scene scene, AsyncOperation operation) = _unloads[i];
            Unload(scene);
            operation.Complete();
        }
        _unloads.Clear();

        if (_loads.Count == 0) return;
        float step = LoadFrames <= 0 ? 0.9f : 0.9f / LoadFrames;
        foreach (PendingLoad load in _loads)
            load.Operation.Progress = load.Immediate ? 0.9f : MathF.Min(0.9f, load.Operation.Progress + step);

        // Loads activate in the order they were asked for; a held one holds the rest.
        while (_loads.Count > 0)
        {
            PendingLoad first = _loads[0];
            if (first.Operation.Progress < 0.9f || !(first.Operation.AllowSceneActivation || first.Immediate)) break;
            _loads.RemoveAt(0);
            Activate(first);
        }
    }

    private void Activate(PendingLoad load) => Wake(Build(load, asleep: false));

    private SceneBuild Build(PendingLoad load, bool asleep)
    {
        var scene = new Scene(load.Definition.Name, load.Definition.BuildIndex) { IsLoaded = true };
        if (load.Mode == LoadSceneMode.Single)
        {
            if (_initial is { IsLoaded: true } initial)
            {
                while (initial.Roots.Count > 0) MoveToScene(initial.Roots[0], scene);
            }
            _initial = null;
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
            // Each scene brings its own baked light.
            _host.Rendering.Lightmaps = [];
        }
        _loaded.Add(scene);
        Scene? previousActive = load.Mode == LoadSceneMode.Single || _loaded.Count == 1 ? _active : null;
        if (previousActive is not null) _active = scene;

        _buildTarget = scene;
        Construction construction = _host.World.BeginConstruction();
        try
        {
            load.Definition.Build(scene);
        }
        catch (Exception e)
        {
            scene.BuildError = e;
            Log.Exception(e, $"Scene '{scene.Name}' failed to build");
        }
        finally
        {
            _buildTarget = null;
            if (asleep) _host.World.EndAsleep(construction);
            else construction.Dispose();
        }
        return new SceneBuild(scene, load, previousActive, construction);
    }

    /// <summary>Wakes a built scene's objects, then reports the load.</summary>
    internal void Wake(SceneBuild build)
    {
        _host.World.Wake(build.Objects);
        Scene scene = build.Scene;
        if (build.PreviousActive is { } previous && previous != scene)
            Raise(() => ActiveSceneChanged?.Invoke(previous, scene), "activeSceneChanged");
        Raise(() => SceneLoaded?.Invoke(scene, build.Load.Mode), "sceneLoaded");
        if (scene.BuildError is not { } error)
        {
            build.Load.Operation.Complete();
            return;
        }
        FailedScene ??= scene;
        Raise(() => SceneBuildFailed?.Invoke(scene), "sceneBuildFailed");
        build.Load.Operation.Fail(error.Message);
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent) return;
        List<GameObject> roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) _host.World.DestroyNow(roots[i]);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene && _loaded.Count > 0) _active = _loaded[0];
        Raise(() => SceneUnloaded?.Invoke(scene), "sceneUnloaded");
    }

    /// <summary>The scene a new root object joins: the one being built, else the active one.</summary>
    internal Scene CreationTarget => _buildTarget ?? _active;

    private static void Raise(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A {what} listener");
        }
    }

    /// <summary>Destroys every scene's objects, the persistent ones included, at shutdown.</summary>
    internal void UnloadAllForShutdown()
    {
        _loads.Clear();
        _unloads.Clear();
        foreach (Scene scene in new List<Scene>(_loaded) { Persistent })
        {
            List<GameObject> roots = scene.Roots;
            for (int i = roots.Count - 1; i >= 0; i--)
                if (i < roots.Count) _host.World.DestroyNow(roots[i]);
        }
    }

    internal readonly record struct PendingLoad(SceneDefinition Definition, LoadSceneMode Mode, AsyncOperation Operation,
        bool Immediate = false);

    /// <summary>A scene whose builder has run, and what its load reports once its objects wake.</summary>
    internal sealed record SceneBuild(Scene Scene, PendingLoad Load, Scene? PreviousActive, Construction Objects);
}
