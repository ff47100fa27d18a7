using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A one-shot condition that other parts set: the state machine clears it after every evaluation, so a true
/// value fires at most one transition. Set while its state is not current, it waits for that state.
/// </summary>
public class TransitionCondition : Behaviour, ITransitionCondition
{
    private bool _state;

    public bool state => _state;

    public void SetState(bool state)
    {
        MyDebug.Log("Set state " + state + " for " + this);
        _state = state;
    }

    public bool IsFulfilled() => _state;

    public void UpdateCondition() => _state = false;
}
