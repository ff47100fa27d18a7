using System;

namespace Module.General;

/// <summary>Drives registered objects from one place and tells listeners after each step; registrations apply at the end of the frame.</summary>
public interface ISceneUpdateService
{
    event Action? OnPhysicsUpdateEvent;

    event Action? OnUpdateEvent;

    event Action? OnLateUpdateEvent;

    void AddUpdatableObject(IUpdatable value);

    void RemoveUpdatableObject(IUpdatable value);
}
