namespace Qel.Core;

/// <summary>A link that leads to its next state once its data-asset event was raised while the link was enabled.</summary>
public class EventLink : ILink, IGameEventListener
{
    private readonly IState _nextState;
    private readonly AbstractGameEvent _gameEvent;
    private bool _eventRaised;

    public EventLink(AbstractGameEvent gameEvent, IState nextState)
    {
        _gameEvent = gameEvent;
        _nextState = nextState;
    }

    public bool Validate(out IState? nextState)
    {
        if (_eventRaised)
        {
            nextState = _nextState;
            return true;
        }
        nextState = null;
        return false;
    }

    public void Enable()
    {
        _gameEvent.AddListener(this);
        _eventRaised = false;
    }

    public void Disable()
    {
        _gameEvent.RemoveListener(this);
        _eventRaised = false;
    }

    public void OnEventRaised() => _eventRaised = true;
}
