namespace Game.Scripts;

/// <summary>Decides whether a transition fires; cleared after every evaluation, which makes a one-shot condition fire once.</summary>
public interface ITransitionCondition
{
    void UpdateCondition();
    bool IsFulfilled();
}
