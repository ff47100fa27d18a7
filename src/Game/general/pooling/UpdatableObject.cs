using PetHouse.Engine;

namespace Module.General;

/// <summary>A component driven by a scene update service instead of its own per-frame steps; active by default.</summary>
public class UpdatableObject : Behaviour, IUpdatable
{
    public bool IsActive { get; set; } = true;

    public virtual void OnUpdate() { }

    public virtual void OnPhysicsUpdate() { }

    public virtual void OnLateUpdate() { }
}
