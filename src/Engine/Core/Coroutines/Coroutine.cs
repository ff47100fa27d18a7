using System.Collections;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>A running step sequence; yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine, CoroutineScheduler scheduler)
    {
        Owner = owner;
        Routine = routine;
        Scheduler = scheduler;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal CoroutineScheduler Scheduler { get; }

    /// <summary>Finished, stopped, or failed with an exception.</summary>
    public bool IsDone { get; internal set; }

    internal CoroutineWait Wait;
    internal float ResumeAt;

    /// <summary>The frame (for a fixed-step wait, the fixed step) in which it began waiting; it resumes only in a later one.</summary>
    internal int ParkedAt;
    internal CustomYieldInstruction? Condition;
    internal CoroutineBucket? Bucket;
    internal int BucketSlot = -1;

    /// <summary>The sequence this one was nested in (by yielding an iterator); resumed when this one ends.</summary>
    internal Coroutine? Parent;

    /// <summary>The nested sequence this one waits for; stopped with it.</summary>
    internal Coroutine? Child;

    /// <summary>Independent sequences that yielded this one and wait for it to end.</summary>
    internal List<Coroutine>? Waiters;

    public void Stop() => Scheduler.Stop(this);
}

internal enum CoroutineWait
{
    None,
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Condition,
    FixedUpdate,
    EndOfFrame,
    Other,
}
