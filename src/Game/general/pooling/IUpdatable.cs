namespace Module.General;

/// <summary>Something a <see cref="SceneUpdateService"/> drives each physics step, frame and late frame while it is active.</summary>
public interface IUpdatable
{
    bool IsActive { get; set; }

    void OnPhysicsUpdate();

    void OnUpdate();

    void OnLateUpdate();
}
