using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>An edge out of a state: a behaviour arms it, the state fires it on its next tick, and the state's exit disarms it.</summary>
public sealed class StateTransition : Behaviour
{
    public State? TargetState;

    /// <summary>Scene data only; nothing reads it.</summary>
    public string triggerKey = string.Empty;

    public Blackboard? blackboard;

    public bool isValid;

    public bool IsValid() => isValid;

    public void SetValid(bool value) => isValid = value;
}
