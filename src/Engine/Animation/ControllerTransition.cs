using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// A blend from one state (or from any state of the layer) into a destination, taken when every condition
/// holds and, with an exit time, once the source has played that far.
/// </summary>
public sealed class ControllerTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal ControllerTransition(ControllerState destination) => Destination = destination;

    public ControllerState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    /// <summary>Blend length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }

    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalized time of the source from which the transition may be taken. Below 1 on a looping source it
    /// recurs in every pass; otherwise it counts from the state's start.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public ControllerTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public ControllerTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public ControllerTransition WithExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
