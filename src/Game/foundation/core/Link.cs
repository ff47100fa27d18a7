namespace Qel.Core;

/// <summary>A link that always leads to its next state.</summary>
public class Link : ILink
{
    private readonly IState _nextState;

    public Link(IState nextState) => _nextState = nextState;

    public bool Validate(out IState? nextState)
    {
        nextState = _nextState;
        return true;
    }
}
