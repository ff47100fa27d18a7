/*
 * Decides when each behaviour gets Start and its per-frame calls. Enabling an unstarted behaviour
 * queues it; RunPendingStarts empties the queue, calls Start and only then enters the behaviour in
 * the lists for the steps its type overrides. Once started, it rejoins those lists directly
 * whenever it is enabled again, and disabling takes it out. The Run methods and the application
 * broadcast each walk one list between BeginPass and EndPass.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>Calls Start once and the per-frame steps of every enabled behaviour that overrides them.</summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Each list gets its own slot field on the behaviour, so one behaviour can be in several lists
    /// without their slots clashing.
    /// </summary>
    private readonly BehaviourList _update = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _fixedUpdate = new(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
    private readonly BehaviourList _lateUpdate = new(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    private readonly BehaviourList _application = new(static b => b.ApplicationSlot, static (b, s) => b.ApplicationSlot = s);
    private readonly List<Behaviour> _pendingStart = new();
    /// <summary>
    /// The starts being run are held apart from the queue, because a Start may enable more
    /// behaviours and a list must not change while foreach walks it.
    /// </summary>
    private readonly List<Behaviour> _startBatch = new();

    public int UpdateCount => _update.Count;

    public void OnEnabled(Behaviour behaviour)
    {
        BehaviourTypeInfo info = behaviour.TypeInfo;
        // Joined on enabling, not after Start, so pause, focus and quit also reach a behaviour
        // that has not started yet.
        if (info.HasApplicationCallbacks) _application.Add(behaviour);
        if (!behaviour.Started)
        {
            // The flag keeps the queue free of duplicates: enabled, disabled and enabled again
            // before its start, a behaviour is still queued once.
            if (!behaviour.PendingStart)
            {
                behaviour.PendingStart = true;
                _pendingStart.Add(behaviour);
            }
            return;
        }
        AddToFrameLists(behaviour, info);
    }

    public void OnDisabled(Behaviour behaviour)
    {
        // A queued start is not withdrawn here; RunPendingStarts drops it when it finds the
        // behaviour disabled.
        _update.Remove(behaviour);
        _fixedUpdate.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
        _application.Remove(behaviour);
    }

    /// <summary>Starts every behaviour enabled since the last call, including ones those starts create.</summary>
    public void RunPendingStarts()
    {
        // Repeats until the queue stays empty. If A's Start creates B, B is queued during the
        // first round and started in the second, within the same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Behaviour behaviour in _startBatch)
            {
                // Cleared before the checks below, so a behaviour skipped now can be queued again
                // when it is next enabled.
                behaviour.PendingStart = false;
                // Disabled before its start: it starts when it is enabled again.
                if (behaviour.IsDestroyed || !behaviour.EnabledCalled || behaviour.Started) continue;
                // Set before the call, so disabling and enabling from inside Start does not queue
                // a second Start.
                behaviour.Started = true;
                Behaviour.Invoke(behaviour, static b => b.RunStart(), "Start");
                // Start may have disabled or destroyed its own behaviour, which must then stay out
                // of the frame lists.
                if (behaviour.EnabledCalled && !behaviour.IsDestroyed) AddToFrameLists(behaviour, behaviour.TypeInfo);
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdate()
    {
        // The bound is taken once, before any callback runs, and an entry can be null, so each is
        // checked before use.
        int count = _update.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = _update[i];
            if (behaviour is null) continue;
            // Caught inside the loop, so a failing behaviour costs only its own call and EndPass
            // is still reached.
            try
            {
                behaviour.RunUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Update of {behaviour.GetType().Name} on '{behaviour.Name}'");
            }
        }
        _update.EndPass();
    }

    public void RunFixedUpdate()
    {
        int count = _fixedUpdate.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = _fixedUpdate[i];
            if (behaviour is null) continue;
            try
            {
                behaviour.RunFixedUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"FixedUpdate of {behaviour.GetType().Name} on '{behaviour.Name}'");
            }
        }
        _fixedUpdate.EndPass();
    }

    public void RunLateUpdate()
    {
        int count = _lateUpdate.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = _lateUpdate[i];
            if (behaviour is null) continue;
            try
            {
                behaviour.RunLateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"LateUpdate of {behaviour.GetType().Name} on '{behaviour.Name}'");
            }
        }
        _lateUpdate.EndPass();
    }

    /// <summary>Tells every enabled behaviour with application callbacks about pause, focus or quit.</summary>
    public void BroadcastApplication(Action<Behaviour> call, string stepName)
    {
        int count = _application.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = _application[i];
            if (behaviour is not null) Behaviour.Invoke(behaviour, call, stepName);
        }
        _application.EndPass();
    }

    /// <summary>
    /// Reached after Start or on a later enable, so no per-frame step comes before Start.
    /// </summary>
    private void AddToFrameLists(Behaviour behaviour, BehaviourTypeInfo info)
    {
        if (info.HasUpdate) _update.Add(behaviour);
        if (info.HasFixedUpdate) _fixedUpdate.Add(behaviour);
        if (info.HasLateUpdate) _lateUpdate.Add(behaviour);
    }
}
