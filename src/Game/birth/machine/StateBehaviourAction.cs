using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>One step a constructed state behaviour runs when its state is entered or left.</summary>
public abstract class StateBehaviourAction : Behaviour
{
    public Blackboard blackboard = new();

    /// <summary>Reads the action's settings from the states tree's content; a kind without settings reads none.</summary>
    public virtual void Configure(StageSettings settings) { }

    public void Initialize(Blackboard board) => blackboard = board;

    public abstract void Execute();
}
