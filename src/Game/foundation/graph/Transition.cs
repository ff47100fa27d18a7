namespace Game.Scripts;

/// <summary>A link of the game-state graph that carries the condition on which it fires.</summary>
public class Transition : TransitionBase
{
    public TransitionCondition? condition;
}
