namespace PetHouse.Engine.Animation;

/// <summary>One playing state of a layer: which state and how far (in passes) it has played.</summary>
internal struct StatePlayback
{
    public int State;
    public float Time;
    public float PreviousTime;
    /// <summary>Set until the state's first evaluation has fired its events, so an event at its start fires.</summary>
    public bool FirstStep;

    public static StatePlayback Start(int state, float normalizedTime) =>
        new() { State = state, Time = normalizedTime, PreviousTime = normalizedTime, FirstStep = true };
}

/// <summary>A layer's run-time state in one animator: the current state, the one it blends into, and a pending request.</summary>
internal struct LayerPlayback
{
    // Kept by value in the animator's array, so a frame reads an animator's layers from one block.
    public LayerPlayback()
    {
    }

    public StatePlayback Current;
    public StatePlayback Next;
    public bool InTransition;
    public float TransitionElapsed;
    public float TransitionDuration;
    public float Weight;
    /// <summary>Whether the current state has been told it was entered.</summary>
    public bool Entered;

    public int PendingState = -1;
    public float PendingTime;
    /// <summary>Negative for a play at once, else the cross-fade length in seconds.</summary>
    public float PendingFade = -1f;

    public float NextWeight => InTransition ? (TransitionDuration > 0f ? Mathf.Clamp01(TransitionElapsed / TransitionDuration) : 1f) : 0f;
}
