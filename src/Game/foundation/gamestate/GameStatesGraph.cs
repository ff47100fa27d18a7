using System;

namespace Game.Scripts;

/// <summary>The game-state graph: every link it makes carries a one-shot condition.</summary>
public sealed class GameStatesGraph : NodeGraphBase
{
    public override Type type => typeof(GameStatesGraph);

    protected override TransitionBase CreateTransition() => GameObject.AddComponent<Transition>();
}
