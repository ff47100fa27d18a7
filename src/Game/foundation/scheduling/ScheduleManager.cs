using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;

namespace Varsko.Schedule;

/// <summary>
/// Runs one-shot callbacks after a delay on the scaled clock (which stops at time scale 0) or the unscaled one,
/// and actions queued for the end of the frame. Cancelling works at once; records leave the lists in one
/// batch after each frame's passes, so callbacks may schedule and cancel freely while a pass runs.
/// </summary>
public sealed class ScheduleManager : AbstractSingleton<ScheduleManager>, IScheduler
{
    public const float NEXT_FRAME_DELAY = 0f;

    private readonly List<Guid> _simpleSchedules = new();
    private readonly List<Guid> _unscaleSchedules = new();
    private readonly HashSet<Guid> _markedForRemoval = new();
    private readonly Queue<Action?> _lateUpdateActions = new();
    private readonly Dictionary<Guid, SchedulerContainer> _containersMap = new();
    private readonly Predicate<Guid> _isMarked;
    private readonly long _handlePrefix = BitConverter.ToInt64(Guid.NewGuid().ToByteArray());
    private long _handleCount;

    public ScheduleManager() => _isMarked = _markedForRemoval.Contains;

    /// <summary>Report every firing through the game's plain log.</summary>
    public bool log;

    /// <summary>One pending schedule; <see cref="Delay"/> is its due time on its clock, not the delay asked for.</summary>
    public readonly record struct SchedulerContainer(Guid Id, object Source, float Delay, Action? Callback);

    /// <summary>Schedules waiting on either clock, fired or cancelled ones included until the frame's removal step.</summary>
    public int PendingCount => _containersMap.Count;

    public Guid Schedule(object source, float delay, Action? callback, bool useUnscaledTime = false)
    {
        float now = useUnscaledTime ? Time.UnscaledTime : Time.ScaledTime;
        var container = new SchedulerContainer(NewHandle(), source, now + delay, callback);
        _containersMap.Add(container.Id, container);
        (useUnscaledTime ? _unscaleSchedules : _simpleSchedules).Add(container.Id);
        return container.Id;
    }

    public Guid ScheduleNextFrame(object source, Action? callback) => Schedule(source, NEXT_FRAME_DELAY, callback);

    /// <summary>Runs once at the end of this frame (or the next, when this frame's end has passed); no handle.</summary>
    public void ScheduleLateUpdate(Action action) => _lateUpdateActions.Enqueue(action);

    public void UnSchedule(Guid id)
    {
        if (_containersMap.ContainsKey(id)) _markedForRemoval.Add(id);
    }

    /// <summary>Cancels the earliest pending schedule of this source with an equal callback.</summary>
    public void UnSchedule(object source, Action callback)
    {
        if (!MarkFirst(_simpleSchedules, source, callback)) MarkFirst(_unscaleSchedules, source, callback);
    }

    public void UnScheduleAll(object source)
    {
        MarkAll(_simpleSchedules, source);
        MarkAll(_unscaleSchedules, source);
    }

    protected override void Update() => RunPasses(Time.ScaledTime, Time.UnscaledTime);

    // After every per-frame step of the frame.
    protected override void LateUpdate()
    {
        // Only what was queued before this step began: an action that queues another runs it next frame.
        int count = _lateUpdateActions.Count;
        for (int i = 0; i < count; i++)
        {
            Action? action = _lateUpdateActions.Dequeue();
            try
            {
                action?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Schedule] An end-of-frame action failed");
            }
        }
    }

    /// <summary>The per-frame step: the scaled pass, the unscaled pass, then the removal of fired and cancelled schedules.</summary>
    internal void RunPasses(float scaledNow, float unscaledNow)
    {
        Pass(_simpleSchedules, scaledNow);
        Pass(_unscaleSchedules, unscaledNow);
        RemoveMarked();
    }

    private void Pass(List<Guid> schedules, float now)
    {
        // Schedules added by callbacks during the pass wait for the next one.
        int count = schedules.Count;
        for (int i = 0; i < count; i++)
        {
            Guid id = schedules[i];
            if (!_containersMap.TryGetValue(id, out SchedulerContainer container)) continue;
            if (container.Delay > now || _markedForRemoval.Contains(id)) continue;
            if (log) MyDebug.LogError("Call " + container.Source, container.Source as EngineObject);

            // Marked before it runs, so a callback that throws is still removed and never fires again.
            _markedForRemoval.Add(id);
            try
            {
                container.Callback?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Schedule] A scheduled callback of " + container.Source + " failed");
            }
        }
    }

    private void RemoveMarked()
    {
        if (_markedForRemoval.Count == 0) return;
        _simpleSchedules.RemoveAll(_isMarked);
        _unscaleSchedules.RemoveAll(_isMarked);
        foreach (Guid id in _markedForRemoval) _containersMap.Remove(id);
        _markedForRemoval.Clear();
    }

    // Handles only need to be unique: a random prefix per manager and a count make them so without a read of the
    // system's random source for every schedule, which costs more than the rest of scheduling together.
    private Guid NewHandle()
    {
        Span<byte> bytes = stackalloc byte[16];
        BitConverter.TryWriteBytes(bytes, _handlePrefix);
        BitConverter.TryWriteBytes(bytes[8..], ++_handleCount);
        return new Guid(bytes);
    }

    private bool MarkFirst(List<Guid> schedules, object source, Action callback)
    {
        foreach (Guid id in schedules)
        {
            if (_markedForRemoval.Contains(id)) continue;
            SchedulerContainer container = _containersMap[id];
            if (!ReferenceEquals(container.Source, source) || !Equals(container.Callback, callback)) continue;
            _markedForRemoval.Add(id);
            return true;
        }
        return false;
    }

    private void MarkAll(List<Guid> schedules, object source)
    {
        foreach (Guid id in schedules)
            if (ReferenceEquals(_containersMap[id].Source, source)) _markedForRemoval.Add(id);
    }
}
