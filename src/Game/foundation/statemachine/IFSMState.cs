namespace Game.Scripts;

/// <summary>A state of a <see cref="FiniteStateMachine{T}"/>; a machine is itself one, which is how machines nest.</summary>
public interface IFSMState
{
    string id { get; }
    void Enter();
    void Update();
    void Exit();
}
