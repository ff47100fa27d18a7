using System;
using System.Collections;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>
/// Advances step sequences at their points of the frame: after the updates (frames, seconds, conditions),
/// after each fixed step, and at the end of the frame.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly GameTime _time;
    private readonly CoroutineBucket _afterUpdate = new();
    private readonly CoroutineBucket _afterFixedStep = new();
    private readonly CoroutineBucket _endOfFrame = new();
    private readonly Action<Coroutine> _resumeIfReady;
    private readonly Action<Coroutine> _resumeAfterFixedStep;
    private readonly Action<Coroutine> _resume;

    public CoroutineScheduler(GameTime time)
    {
        _time = time;
        _resumeIfReady = ResumeIfReady;
        _resumeAfterFixedStep = ResumeAfterFixedStep;
        _resume = Resume;
    }

    public int WaitingCount => _afterUpdate.Count + _afterFixedStep.Count + _endOfFrame.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine, this);
        (owner.RunningCoroutines ??= new List<Coroutine>(2)).Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public void RunAfterUpdate() => _afterUpdate.Pass(_resumeIfReady);

    public void RunAfterFixedStep() => _afterFixedStep.Pass(_resumeAfterFixedStep);

    public void RunEndOfFrame() => _endOfFrame.Pass(_resume);

    public void Stop(Coroutine coroutine)
    {
        if (coroutine.IsDone) return;
        if (coroutine.Child is { } child)
        {
            child.Parent = null;
            Stop(child);
        }
        End(coroutine);
    }

    private void ResumeIfReady(Coroutine coroutine)
    {
        // A wait begun earlier in this frame (in Update, a fixed step, or the first step of a new sequence)
        // is not over yet, whatever its clock says.
        if (coroutine.ParkedAt == _time.FrameCount) return;
        bool ready = coroutine.Wait switch
        {
            CoroutineWait.ScaledSeconds => _time.ScaledTime >= coroutine.ResumeAt,
            CoroutineWait.UnscaledSeconds => _time.UnscaledTime >= coroutine.ResumeAt,
            CoroutineWait.Condition => !KeepWaiting(coroutine),
            _ => true,
        };
        if (ready) Resume(coroutine);
    }

    private void ResumeAfterFixedStep(Coroutine coroutine)
    {
        // Started inside this fixed step: the step it waits for is the next one.
        if (coroutine.ParkedAt != _time.FixedStepCount) Resume(coroutine);
    }

    private static bool KeepWaiting(Coroutine coroutine)
    {
        try
        {
            return coroutine.Condition!.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait condition of a coroutine on '{coroutine.Owner.Name}'");
            return false;
        }
    }

    private void Resume(Coroutine coroutine)
    {
        coroutine.Bucket?.Remove(coroutine);
        coroutine.Condition = null;
        Step(coroutine);
    }

    /// <summary>Runs the sequence until it waits for something or ends.</summary>
    private void Step(Coroutine coroutine)
    {
        while (!coroutine.IsDone)
        {
            bool moved;
            try
            {
                moved = coroutine.Routine.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Coroutine of {coroutine.Owner.GetType().Name} on '{coroutine.Owner.Name}'");
                moved = false;
            }
            if (coroutine.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                End(coroutine);
                return;
            }
            if (!Park(coroutine, coroutine.Routine.Current)) continue;
            return;
        }
    }

    /// <summary>Files the sequence under what it yielded; false when it may go on at once.</summary>
    private bool Park(Coroutine coroutine, object? yielded)
    {
        switch (yielded)
        {
            case null:
                WaitAfterUpdate(coroutine, CoroutineWait.NextFrame);
                return true;
            case WaitForSeconds wait:
                coroutine.ResumeAt = _time.ScaledTime + wait.Seconds;
                WaitAfterUpdate(coroutine, CoroutineWait.ScaledSeconds);
                return true;
            case WaitForSecondsRealtime wait:
                coroutine.ResumeAt = _time.UnscaledTime + wait.Seconds;
                WaitAfterUpdate(coroutine, CoroutineWait.UnscaledSeconds);
                return true;
            case WaitForFixedUpdate:
                coroutine.Wait = CoroutineWait.FixedUpdate;
                coroutine.ParkedAt = _time.FixedStepCount;
                _afterFixedStep.Add(coroutine);
                return true;
            case WaitForEndOfFrame:
                coroutine.Wait = CoroutineWait.EndOfFrame;
                _endOfFrame.Add(coroutine);
                return true;
            case CustomYieldInstruction condition:
                coroutine.Condition = condition;
                if (!KeepWaiting(coroutine)) return false;
                WaitAfterUpdate(coroutine, CoroutineWait.Condition);
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                coroutine.Wait = CoroutineWait.Other;
                (other.Waiters ??= new List<Coroutine>(1)).Add(coroutine);
                return true;
            case IEnumerator nested:
                var child = new Coroutine(coroutine.Owner, nested, this) { Parent = coroutine };
                coroutine.Owner.RunningCoroutines?.Add(child);
                coroutine.Wait = CoroutineWait.Other;
                // The parent link is armed only after the first step, so a child that ends at once
                // does not resume its parent from inside the parent's own step.
                Step(child);
                if (child.IsDone) return false;
                coroutine.Child = child;
                return true;
            default:
                // Anything else waits one frame.
                WaitAfterUpdate(coroutine, CoroutineWait.NextFrame);
                return true;
        }
    }

    private void WaitAfterUpdate(Coroutine coroutine, CoroutineWait wait)
    {
        coroutine.Wait = wait;
        coroutine.ParkedAt = _time.FrameCount;
        _afterUpdate.Add(coroutine);
    }

    private void End(Coroutine coroutine)
    {
        coroutine.IsDone = true;
        coroutine.Bucket?.Remove(coroutine);
        coroutine.Owner.RunningCoroutines?.Remove(coroutine);

        if (coroutine.Waiters is { } waiters)
        {
            coroutine.Waiters = null;
            foreach (Coroutine waiter in waiters)
                if (!waiter.IsDone) Step(waiter);
        }

        if (coroutine.Parent is { } parent)
        {
            coroutine.Parent = null;
            if (parent.Child == coroutine)
            {
                parent.Child = null;
                if (!parent.IsDone) Step(parent);
            }
        }
    }
}
