using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// Drives registered objects from its own physics-step, frame and late-frame steps, then raises an event after
/// each. Registrations and removals asked for during a frame take effect at the end of its late step, so no
/// list changes while a step walks it.
/// </summary>
public class SceneUpdateService : Behaviour, ISceneUpdateService
{
    private readonly List<IUpdatable> _allUpdatableObjects = new();
    private readonly HashSet<IUpdatable> _registered = new();
    private readonly List<IUpdatable> _queueToAddUpdate = new();
    private readonly HashSet<IUpdatable> _waitingToAdd = new();
    private readonly List<IUpdatable> _queueToRemoveUpdate = new();
    private readonly HashSet<IUpdatable> _waitingToRemove = new();
    private readonly HashSet<IUpdatable> _removedNow = new();
    private readonly Predicate<IUpdatable> _isRemovedNow;
    private int _updatableObjectCount;

    public SceneUpdateService() => _isRemovedNow = _removedNow.Contains;

    public event Action? OnUpdateEvent;

    public event Action? OnPhysicsUpdateEvent;

    public event Action? OnLateUpdateEvent;

    /// <summary>Queues the object for registration unless it is registered or already waiting.</summary>
    public void AddUpdatableObject(IUpdatable value)
    {
        if (_registered.Contains(value) || !_waitingToAdd.Add(value)) return;
        _queueToAddUpdate.Add(value);
    }

    /// <summary>Queues the object for removal when it is registered or waiting to be, and not already queued.</summary>
    public void RemoveUpdatableObject(IUpdatable value)
    {
        if (!_registered.Contains(value) && !_waitingToAdd.Contains(value)) return;
        if (_waitingToRemove.Add(value)) _queueToRemoveUpdate.Add(value);
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < _updatableObjectCount; i++)
        {
            IUpdatable updatable = _allUpdatableObjects[i];
            if (updatable.IsActive) updatable.OnPhysicsUpdate();
        }
        OnPhysicsUpdateEvent?.Invoke();
    }

    protected override void Update()
    {
        for (int i = 0; i < _updatableObjectCount; i++)
        {
            IUpdatable updatable = _allUpdatableObjects[i];
            if (updatable.IsActive) updatable.OnUpdate();
        }
        OnUpdateEvent?.Invoke();
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _updatableObjectCount; i++)
        {
            IUpdatable updatable = _allUpdatableObjects[i];
            if (updatable.IsActive) updatable.OnLateUpdate();
        }
        OnLateUpdateEvent?.Invoke();
        ApplyQueuedChanges();
    }

    private void ApplyQueuedChanges()
    {
        if (_queueToRemoveUpdate.Count > 0)
        {
            foreach (IUpdatable value in _queueToRemoveUpdate)
            {
                if (_registered.Remove(value)) _removedNow.Add(value);
                else if (_waitingToAdd.Remove(value)) _queueToAddUpdate.Remove(value);
            }
            if (_removedNow.Count > 0) _allUpdatableObjects.RemoveAll(_isRemovedNow);
            _removedNow.Clear();
            _queueToRemoveUpdate.Clear();
            _waitingToRemove.Clear();
        }
        if (_queueToAddUpdate.Count > 0)
        {
            foreach (IUpdatable value in _queueToAddUpdate)
            {
                _allUpdatableObjects.Add(value);
                _registered.Add(value);
            }
            _queueToAddUpdate.Clear();
            _waitingToAdd.Clear();
        }
        _updatableObjectCount = _allUpdatableObjects.Count;
    }
}
