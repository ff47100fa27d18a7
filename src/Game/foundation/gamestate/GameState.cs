using System;

namespace Game.Scripts;

/// <summary>A state of the game-state machine, shared data named by <see cref="stateName"/>; listeners added at run time stay until removed.</summary>
public sealed class GameState : IFSMState
{
    public string stateName = string.Empty;

    public event Action? onEnter;
    public event Action? onUpdate;
    public event Action? onExit;

    public string id => stateName;

    public void Enter()
    {
        MyDebug.Log("Enter state " + stateName);
        onEnter?.Invoke();
    }

    public void Update() => onUpdate?.Invoke();

    public void Exit()
    {
        MyDebug.Log("Exit state " + stateName);
        onExit?.Invoke();
    }

    public override string ToString() => stateName;
}
