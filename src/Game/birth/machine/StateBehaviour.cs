using PetHouse.Engine;

namespace Game.Scripts.HFSM;

/// <summary>Code a state runs while it is entered: told on enter and exit, and ticked every frame in between.</summary>
public abstract class StateBehaviour : Behaviour
{
    public Blackboard blackboard = new();

    /// <summary>Reads the behaviour's settings from the states tree's content; a kind without settings reads none.</summary>
    public virtual void Configure(StageSettings settings) { }

    public virtual void Initialize(Blackboard board) => blackboard = board;

    public abstract void OnStateEnter();

    public abstract void OnStateExit();

    public abstract void OnStateTick(float deltaTime);
}
