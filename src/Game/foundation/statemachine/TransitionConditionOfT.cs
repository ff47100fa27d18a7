namespace Game.Scripts;

/// <summary>A condition that carries the two ends of its own transition.</summary>
public abstract class TransitionCondition<T> : ITransitionCondition
{
    public T fromState = default!;
    public T toState = default!;

    public abstract void UpdateCondition();
    public abstract bool IsFulfilled();
}
