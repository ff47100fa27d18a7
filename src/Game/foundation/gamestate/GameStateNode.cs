namespace Game.Scripts;

/// <summary>A node of the state graph standing for one <see cref="GameState"/>; its title is the state's key.</summary>
public sealed class GameStateNode : NodeBase
{
    public GameState? state;

    public override bool IsValid() => state is not null;
}
