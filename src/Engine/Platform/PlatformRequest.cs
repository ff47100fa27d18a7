using System;

namespace PetHouse.Engine.Platform;

/// <summary>
/// A platform call that finishes later (a network request, a review step). It completes on the main
/// thread, so a step sequence can yield it and a handler can touch the scene.
/// </summary>
public sealed class PlatformRequest<TResult> : CustomYieldInstruction
{
    private Action<TResult>? _completed;
    private TResult? _result;

    public bool IsDone { get; private set; }

    /// <summary>The outcome; the type's default until <see cref="IsDone"/>.</summary>
    public TResult? Result => _result;

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once on completion; a handler added afterwards is called at once.</summary>
    public event Action<TResult> Completed
    {
        add
        {
            if (IsDone) value(_result!);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>
    /// <paramref name="reuse"/> made ready to be sent again (its outcome and handlers dropped), or a new request when
    /// there is none, so a request repeated for the whole run allocates nothing per send.
    /// </summary>
    internal static PlatformRequest<TResult> Reuse(PlatformRequest<TResult>? reuse)
    {
        if (reuse is null) return new PlatformRequest<TResult>();
        if (!reuse.IsDone) throw new InvalidOperationException("A request still waiting for its outcome cannot be sent again");
        reuse.IsDone = false;
        reuse._result = default;
        reuse._completed = null;
        return reuse;
    }

    /// <summary>Finishes the request; later calls are ignored. Main thread only.</summary>
    internal void Complete(TResult result)
    {
        if (IsDone) return;
        _result = result;
        IsDone = true;
        Action<TResult>? handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        try
        {
            handlers(result);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Completion callback of a platform request");
        }
    }
}
