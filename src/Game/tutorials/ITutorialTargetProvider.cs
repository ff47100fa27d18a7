using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Turns a step's target id into the object in the house it points at.</summary>
public interface ITutorialTargetProvider
{
    Transform? GetTarget(string id);

    /// <summary>True when the target has changed and the pointer must be placed again.</summary>
    bool UpdateTarget();
}
