using System;

namespace PetHouse.Engine;

/// <summary>
/// A load that completes over several frames. Scene loads climb to 0.9 and hold there until
/// <see cref="AllowSceneActivation"/> is set; activation takes the progress to 1.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? _completed;

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    /// <summary>Set when the load could not be completed; <see cref="Error"/> says why.</summary>
    public bool Failed { get; private set; }

    public string? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once on completion; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        Action<AsyncOperation>? handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Completion callback of a load");
        }
    }

    internal void Fail(string error)
    {
        Failed = true;
        Error = error;
        Complete();
    }
}
