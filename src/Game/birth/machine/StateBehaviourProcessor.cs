using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>A per-frame step of a constructed state behaviour.</summary>
public abstract class StateBehaviourProcessor : Behaviour
{
    public Blackboard blackboard = new();

    public void Initialize(Blackboard board) => blackboard = board;

    public abstract void Tick(float deltaTime);
}
