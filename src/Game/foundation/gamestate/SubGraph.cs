namespace Game.Scripts;

/// <summary>A node of the state graph that runs another graph as a nested machine.</summary>
public sealed class SubGraph : NodeBase
{
    public GameStatesGraph? subGraph;
}
