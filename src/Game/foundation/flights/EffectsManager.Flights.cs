/*
 * Runs flights along paths as tween sequences kept by id, and groups cloned flights into batches.
 * SendToFly registers a single flight; SendToFlyBatch clones a sample, schedules a launch for each
 * clone and sends it through SendToFly. Both a finished sequence and BreakFly lead to Landed,
 * which drops the flight and raises onFlyCompleted. The three batch dictionaries share the batch
 * id, and EndBatch clears them together and destroys the clones, either when the last clone lands
 * or when BreakBatchFly is called.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Varsko.Schedule;

namespace Varsko.EffectsSystem;

public sealed partial class EffectsManager
{
    /// <summary>One object in flight along a path.</summary>
    public sealed class ProjectileData
    {
        public Guid Id;
        public Transform Projectile = null!;
        public Sequence Animation = null!;
        public MotionHandle AnimationHandle;
        /// <summary>
        /// Run by the sequence's completion handler, so a flight broken off without completing
        /// never calls it.
        /// </summary>
        public Action? onComplete;
    }

    private readonly Dictionary<Guid, ProjectileData> _flights = new();
    private readonly Dictionary<Guid, List<Guid>> _batches = new();
    private readonly Dictionary<Guid, List<Guid>> _batchesScheduled = new();
    /// <summary>
    /// The clones of each running batch; EndBatch uses the removal of this entry to make sure a
    /// batch ends only once.
    /// </summary>
    private readonly Dictionary<Guid, List<Transform>> _batchesProjectiles = new();

    /// <summary>A flight ended, completed or broken off: its id and the object.</summary>
    public event Action<Guid, Transform>? onFlyCompleted;

    public int FlightCount => _flights.Count;

    /// <summary>
    /// Counts a batch from its creation until EndBatch, so batches whose launches are still waiting
    /// are included.
    /// </summary>
    public int BatchCount => _batchesProjectiles.Count;

    /// <summary>Flies <paramref name="target"/> along the path over <paramref name="duration"/> seconds.</summary>
    public Guid SendToFly(Transform target, Vector3[] path, float duration, Action? onComplete = null, AnimationCurve? curve = null,
        Vector3? targetScale = null, bool? unscaled = null)
    {
        var flight = new ProjectileData { Id = Guid.NewGuid(), Projectile = target, onComplete = onComplete };
        Sequence sequence = Tweens.Sequence();
        sequence.Append(target.MoveAlong(path, duration));
        if (targetScale is { } scale) sequence.Join(target.ScaleTo(scale, duration));
        if (curve is not null) sequence.SetEase(curve);
        if (unscaled is { } independent) sequence.SetUnscaledTime(independent);
        // The caller's action runs while the flight is still registered, so FlightCount still
        // includes it there; onFlyCompleted follows from Landed.
        sequence.OnComplete(() =>
        {
            flight.onComplete?.Invoke();
            Landed(flight);
        });
        flight.Animation = sequence;
        flight.AnimationHandle = sequence;
        _flights.Add(flight.Id, flight);
        return flight.Id;
    }

    /// <summary>
    /// Clones <paramref name="sample"/> <paramref name="batchSize"/> times and launches the clones one after another
    /// within <paramref name="launchDuration"/>, after <paramref name="launchDelay"/>; the landed clones wait at the end
    /// of the path until the last one lands, and then all go.
    /// </summary>
    public Guid SendToFlyBatch(Transform sample, Vector3[] path, float flyDuration, float launchDuration, int batchSize, bool unscaled,
        Action<Transform, int, float>? onCreateCallback, Action? onLaunchComplete = null, Action? onFirstItemFlyComplete = null,
        Action? onLastItemFlyComplete = null, AnimationCurve? curve = null, Vector3? targetScale = null, float launchDelay = 0f)
    {
        Guid batch = Guid.NewGuid();
        // Filled as the clones launch, not in this loop, so BreakBatchFly finds only flights
        // already sent. Ids of landed flights stay in it, and BreakFly ignores them.
        var flights = new List<Guid>(batchSize);
        var scheduled = new List<Guid>(batchSize);
        var clones = new List<Transform>(batchSize);
        // With a launchDuration of 0.5 and 10 clones the step is 0.05, so the last clone leaves
        // 0.45 seconds after launchDelay, one step before the full duration.
        float step = batchSize > 0 ? launchDuration / batchSize : 0f;
        for (int i = 0; i < batchSize; i++)
        {
            Transform clone = Instantiate(sample, sample.Parent, worldPositionStays: true);
            clone.Name = string.Format("{0} projectile {1}", sample.Name, i);
            clone.SetSiblingIndex(sample.GetSiblingIndex());
            float delay = launchDelay + i * step;
            // Runs at once for each clone, before its launch is scheduled, so the callback can
            // still move, reparent or scale it.
            onCreateCallback?.Invoke(clone, i, delay);
            clones.Add(clone);

            Action? landed = null;
            if (i == 0) landed = onFirstItemFlyComplete;
            // The += keeps the first-item action when batchSize is 1: the single clone then runs
            // both callbacks and ends the batch.
            if (i == batchSize - 1) landed += () =>
            {
                onLastItemFlyComplete?.Invoke();
                EndBatch(batch);
            };
            bool last = i == batchSize - 1;
            scheduled.Add(ScheduleManager.Instance.Schedule(this, delay, () =>
            {
                if (!clone)
                {
                    // Something removed the clone before its launch: it counts as landed, so the batch still ends.
                    landed?.Invoke();
                    return;
                }
                flights.Add(SendToFly(clone, path, flyDuration, landed, curve, targetScale, unscaled));
                if (last) onLaunchComplete?.Invoke();
            }, unscaled));
        }
        _batches.Add(batch, flights);
        _batchesScheduled.Add(batch, scheduled);
        _batchesProjectiles.Add(batch, clones);
        return batch;
    }

    public bool TryJoinAnimation(Guid id, Motion tween)
    {
        // False means the id is unknown or its flight has already ended; the tween is then left
        // untouched.
        if (!_flights.TryGetValue(id, out ProjectileData? flight)) return false;
        flight.Animation.Join(tween);
        return true;
    }

    public bool TryAppendAnimation(Guid id, Motion tween)
    {
        if (!_flights.TryGetValue(id, out ProjectileData? flight)) return false;
        flight.Animation.Append(tween);
        return true;
    }

    /// <summary>Ends a flight: completed (the caller's action runs) or broken off where it is (only the bookkeeping runs).</summary>
    public void BreakFly(Guid id, bool complete = false)
    {
        if (!_flights.TryGetValue(id, out ProjectileData? flight)) return;
        if (complete)
        {
            // Completing runs the sequence's completion handler, which calls Landed itself, so
            // this branch returns without doing so.
            flight.AnimationHandle.Kill(complete: true);
            return;
        }
        flight.AnimationHandle.Kill();
        // A plain kill skips the completion handler, so the flight has to be taken out of the
        // table here.
        Landed(flight);
    }

    public void BreakAllFlights(bool complete = false)
    {
        // Loops over a copy because BreakFly removes entries and a callback may launch a new
        // flight; flights started that way are not broken.
        foreach (Guid id in new List<Guid>(_flights.Keys)) BreakFly(id, complete);
    }

    /// <summary>Cancels the batch's waiting launches, breaks its flights and removes its clones.</summary>
    public void BreakBatchFly(Guid batch)
    {
        if (!_batches.TryGetValue(batch, out List<Guid>? flights) || !_batchesScheduled.TryGetValue(batch, out List<Guid>? scheduled)) return;
        // Waiting launches are cancelled first, so none can start a flight on a clone that
        // EndBatch is about to destroy. The batch's item callbacks do not run for flights broken
        // here.
        foreach (Guid handle in scheduled) ScheduleManager.Instance.UnSchedule(handle);
        foreach (Guid flight in new List<Guid>(flights)) BreakFly(flight);
        EndBatch(batch);
    }

    private void Landed(ProjectileData flight)
    {
        // Removal doubles as a guard: if completion and a break both reach this point,
        // onFlyCompleted is raised only for the first.
        if (!_flights.Remove(flight.Id)) return;
        onFlyCompleted?.Invoke(flight.Id, flight.Projectile);
    }

    private void EndBatch(Guid batch)
    {
        // A second call does nothing. For example, when onLastItemFlyComplete itself breaks the
        // batch, the EndBatch that follows it finds no entry and returns.
        if (!_batchesProjectiles.Remove(batch, out List<Transform>? clones)) return;
        _batches.Remove(batch);
        _batchesScheduled.Remove(batch);
        foreach (Transform clone in clones)
        {
            // A clone already destroyed elsewhere tests false; it is logged and the rest are still
            // removed.
            if (clone) Destroy(clone.GameObject);
            else MyDebug.LogError("Projectile is null");
        }
    }
}
