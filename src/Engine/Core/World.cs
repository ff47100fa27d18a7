using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>Creates and destroys scene objects for one host: new roots, construction batches, the end-of-frame destroy queue.</summary>
internal sealed class World
{
    private readonly EngineHost _host;
    private readonly List<(EngineObject Target, float DueTime)> _destroyQueue = new();
    private readonly List<(EngineObject Target, float DueTime)> _destroyBatch = new();
    private Construction? _construction;

    public World(EngineHost host) => _host = host;

    public bool IsConstructing => _construction is not null;

    public void Register(GameObject go)
    {
        _host.Scenes.AddNewRoot(go);
        if (_construction is not null)
        {
            go.UnderConstruction = true;
            _construction.Track(go);
        }
        go.RefreshActivation();
    }

    /// <summary>
    /// Objects made until the returned batch is disposed wait to wake until then, so builders can set
    /// fields before Awake, as a saved template would arrive. Batches nest; the outermost one wakes all.
    /// </summary>
    public Construction BeginConstruction()
    {
        if (_construction is not null) return _construction.Nest();
        _construction = new Construction(this);
        return _construction;
    }

    internal void EndConstruction(Construction construction)
    {
        _construction = null;
        List<GameObject> built = construction.Objects;
        foreach (GameObject go in built) go.UnderConstruction = false;
        ForEachTop(construction, static go => go.RefreshActivation());
    }

    /// <summary>
    /// Ends the outermost batch with its objects in place but asleep: they are active and searches find them, but
    /// their lifecycle waits for <see cref="Wake"/>. Objects made in between are not part of the batch.
    /// </summary>
    public void EndAsleep(Construction construction)
    {
        construction.FallAsleep();
        EndConstruction(construction);
    }

    /// <summary>Runs the lifecycle that a batch ended by <see cref="EndAsleep"/> held back.</summary>
    public void Wake(Construction construction)
    {
        if (!construction.IsAsleep) return;
        construction.WakeUp();
        ForEachTop(construction, static go => go.WakeSubtree());
    }

    // The hierarchy may have changed since the objects were made: each one whose parent is not of the batch
    // stands for its subtree.
    private static void ForEachTop(Construction construction, Action<GameObject> visit)
    {
        foreach (GameObject go in construction.Objects)
        {
            Transform? parent = go.Transform.Parent;
            bool topOfBatch = parent is null || !parent.GameObject.IsTracked(construction);
            if (topOfBatch && !go.IsDestroyed) visit(go);
        }
    }

    public void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
            if (ReferenceEquals(_destroyQueue[i].Target, target)) return;
        _destroyQueue.Add((target, _host.Time.ScaledTime + MathF.Max(0f, delaySeconds)));
    }

    /// <summary>Destroys what is due; called at the end of every frame.</summary>
    public void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        float now = _host.Time.ScaledTime;
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            if (_destroyQueue[i].DueTime > now) continue;
            _destroyBatch.Add(_destroyQueue[i]);
            _destroyQueue.RemoveAt(i);
        }
        for (int i = _destroyBatch.Count - 1; i >= 0; i--) DestroyNow(_destroyBatch[i].Target);
        _destroyBatch.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform transform:
                Log.Error($"Destroying the transform of '{transform.Name}' is not permitted; destroy the object instead");
                break;
            case Component component:
                DestroyComponent(component);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        IReadOnlyList<Transform> children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (i < children.Count) DestroyGameObject(children[i].GameObject);

        List<Component> components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Behaviour { EnabledCalled: true } behaviour) behaviour.CallDisable(stopCoroutines: true);
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Behaviour behaviour) continue;
            behaviour.StopAllCoroutines();
            if (behaviour.Awoken && !behaviour.IsDestroyed) Behaviour.Invoke(behaviour, static b => b.RunDestroy(), "OnDestroy");
        }
        foreach (Component component in components) component.IsDestroyed = true;

        Transform? parent = go.Transform.Parent;
        if (parent is not null) parent.RemoveChild(go.Transform);
        else go.Scene.RemoveRoot(go);
        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour behaviour)
        {
            if (behaviour.EnabledCalled) behaviour.CallDisable(stopCoroutines: true);
            behaviour.StopAllCoroutines();
            if (behaviour.Awoken) Behaviour.Invoke(behaviour, static b => b.RunDestroy(), "OnDestroy");
        }
        component.IsDestroyed = true;
        component.GameObject.Components.Remove(component);
    }
}
