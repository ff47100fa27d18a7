/*
 * Keeps a list of clip states, each with its own time and weight, and turns the playing ones into
 * one pose per call to Evaluate. Play, CrossFade and CrossFadeQueued only change the list and its
 * states; the bones move when Evaluate starts queued copies that are due, advances times and
 * weights, poses layer by layer, fires events and ends finished states, in that order. Receivers
 * can call back into the player during an evaluation, so a state that leaves is only marked
 * invalid, and Sweep takes it out of the list afterwards.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Plays clips added under names, without a controller: play at once, cross-fade, queued cross-fades that
/// run on their own copy, stopping by layer, and the clips' events to the receivers on its object. It blends
/// over the bones' current pose, after the animators, so it can lay a clip over an animator's result.
/// </summary>
public sealed class LegacyClipPlayer : Behaviour, IClipEventSink
{
    /// <summary>
    /// Named states and queued copies share this list. New ones go at the end, so an index below an
    /// earlier count stays good as long as nothing is removed.
    /// </summary>
    private List<LegacyClipState> _states = new();
    /// <summary>
    /// Built at the first evaluation. The bindings cached on the states come from it, so the two
    /// must be dropped together.
    /// </summary>
    private RigBinding? _rig;
    private ReceiverCache<IAnimationEventReceiver> _receivers = new();
    private bool _registered;
    /// <summary>
    /// Set when a state is marked invalid. It survives an evaluation that throws, so a later Sweep
    /// still catches up.
    /// </summary>
    private bool _removals;
    /// <summary>
    /// While set, RemoveClip and Stop leave the sweep to Evaluate, whose index loops would
    /// otherwise skip states or run past the end.
    /// </summary>
    private bool _evaluating;

    /// <summary>True while any state plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (LegacyClipState state in _states)
                if (state.Enabled && state.IsValid) return true;
            return false;
        }
    }

    public LegacyClipState? this[string name] => GetState(name);

    protected override void OnEnable()
    {
        GameObject.Host.GetSystem<AnimationSystem>().Register(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        if (GameObject.Host.TryGetSystem(out AnimationSystem? system)) system!.Unregister(this);
    }

    /// <summary>
    /// A clone keeps the named clips with their wrap mode, layer and speed, but stopped, at time
    /// zero and unbound, since the old bindings belong to another object's bones. Queued copies are
    /// not carried over. The list and the receiver cache are replaced rather than cleared, so the
    /// source's own are left alone.
    /// </summary>
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _registered = false;
        _rig = null;
        _receivers = new ReceiverCache<IAnimationEventReceiver>();
        var states = new List<LegacyClipState>();
        foreach (LegacyClipState state in _states)
            if (!state.IsCopy && state.IsValid) states.Add(new LegacyClipState(state.Name, state.Clip, false) { WrapMode = state.WrapMode, Layer = state.Layer, Speed = state.Speed });
        _states = states;
    }

    /// <summary>Adds a clip under a name, replacing a clip of that name.</summary>
    public LegacyClipState AddClip(AnimationClip clip, string name)
    {
        // This ends queued copies of the name too. During an evaluation the old state stays in the
        // list beside the new one until the sweep, which is why lookups test IsValid.
        RemoveClip(name);
        var state = new LegacyClipState(name, clip, false);
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        foreach (LegacyClipState state in _states)
        {
            if (state.Name != name || !state.IsValid) continue;
            state.Enabled = false;
            state.IsValid = false;
            _removals = true;
        }
        if (!_evaluating) Sweep();
    }

    /// <summary>The state added under the name (not a queued copy), or null.</summary>
    public LegacyClipState? GetState(string name)
    {
        foreach (LegacyClipState state in _states)
            if (!state.IsCopy && state.IsValid && state.Name == name) return state;
        return null;
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    /// <summary>Whether the named clip (or a queued copy of it) plays.</summary>
    public bool IsPlaying(string name)
    {
        foreach (LegacyClipState state in _states)
            if (state.Enabled && state.IsValid && state.Name == name) return true;
        return false;
    }

    /// <summary>Plays a clip at full weight at once, stopping the others of its layer (or all); false for an unknown name.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        LegacyClipState? state = Find(name);
        if (state is null) return false;
        StopOthers(state, mode, 0f);
        Start(state, 0f);
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others of its layer (or all) fade out.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        LegacyClipState? state = Find(name);
        if (state is null) return false;
        StopOthers(state, mode, fadeLength);
        Start(state, fadeLength);
        return true;
    }

    /// <summary>
    /// Cross-fades a fresh copy of a clip, now or once the others of its layer have stopped; the copy is
    /// removed when it finishes or stops. Null for an unknown name.
    /// </summary>
    public LegacyClipState? CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        LegacyClipState? original = Find(name);
        if (original is null) return null;
        // The copy has its own time and weight, so a clip can fade out in its original while it
        // fades in here. The binding can be shared because both sample the same clip on the same
        // rig.
        var copy = new LegacyClipState(original.Name, original.Clip, true)
        {
            Layer = original.Layer,
            Speed = original.Speed,
            WrapMode = original.WrapMode,
            Binding = original.Binding,
        };
        _states.Add(copy);
        if (queue == QueueMode.PlayNow)
        {
            StopOthers(copy, mode, fadeLength);
            Start(copy, fadeLength);
        }
        else
        {
            // The copy is not enabled yet, so it neither advances nor poses until StartWaiting
            // finds its layer idle.
            copy.Waiting = true;
            copy.WaitingFade = fadeLength;
            copy.WaitingMode = mode;
        }
        return copy;
    }

    public void Stop()
    {
        // Named states are rewound and can be played again; queued copies become invalid and go
        // with the sweep.
        foreach (LegacyClipState state in _states) StopNow(state);
        if (!_evaluating) Sweep();
    }

    public void Stop(string name)
    {
        foreach (LegacyClipState state in _states)
            if (state.Name == name) StopNow(state);
        if (!_evaluating) Sweep();
    }

    /// <summary>Advances the playing states, lays them over the current pose and fires what they passed.</summary>
    public void Evaluate(float deltaTime)
    {
        _evaluating = true;
        try
        {
            StartWaiting();
            // States added by a receiver land past this count and are first advanced in the next
            // evaluation.
            int count = _states.Count;
            for (int i = 0; i < count; i++) Advance(_states[i], deltaTime);
            BuildAndApply(count);
            // Events fire before finished states end, because StopNow rewinds both times and the
            // last step's events would be lost.
            FireEvents(count);
            for (int i = 0; i < count; i++) EndIfFinished(_states[i]);
        }
        finally
        {
            _evaluating = false;
        }
        Sweep();
    }

    private LegacyClipState? Find(string name)
    {
        LegacyClipState? state = GetState(name);
        if (state is null) Log.Warning($"Clip player on '{Name}': no clip '{name}'");
        return state;
    }

    /// <summary>
    /// A state already playing keeps its time and weight and only heads for weight 1, so playing it
    /// again does not restart it. A stopped one rewinds and begins at 0 for a fade, or at 1
    /// without.
    /// </summary>
    private static void Start(LegacyClipState state, float fadeLength)
    {
        if (!state.Enabled)
        {
            state.Rewind();
            state.Weight = fadeLength > 0f ? 0f : 1f;
        }
        state.Enabled = true;
        state.Waiting = false;
        Fade(state, 1f, fadeLength);
    }

    /// <summary>
    /// States that fade stay enabled until EndIfFinished finds them at zero. Queued copies dropped
    /// here stay in the list, invalid, until the next Sweep.
    /// </summary>
    private void StopOthers(LegacyClipState keep, PlayMode mode, float fadeLength)
    {
        foreach (LegacyClipState state in _states)
        {
            if (state == keep || !state.IsValid) continue;
            if (mode == PlayMode.StopSameLayer && state.Layer != keep.Layer) continue;
            if (state.Waiting)
            {
                // A queued play that never started is dropped with the rest of its layer.
                StopNow(state);
                continue;
            }
            if (!state.Enabled) continue;
            if (fadeLength > 0f) Fade(state, 0f, fadeLength);
            else StopNow(state);
        }
    }

    /// <summary>
    /// The speed makes the fade last fadeLength from whatever the weight is now: from 0.4 to 1 in
    /// 0.3 seconds gives 0.6 / 0.3 = 2 per second.
    /// </summary>
    private static void Fade(LegacyClipState state, float target, float fadeLength)
    {
        state.TargetWeight = target;
        if (fadeLength <= 0f)
        {
            state.Weight = target;
            state.FadeSpeed = 0f;
        }
        else state.FadeSpeed = MathF.Abs(target - state.Weight) / fadeLength;
    }

    private void StopNow(LegacyClipState state)
    {
        state.Enabled = false;
        state.Waiting = false;
        state.Weight = state.TargetWeight = 0f;
        state.Rewind();
        if (!state.IsCopy) return;
        state.IsValid = false;
        _removals = true;
    }

    private void StartWaiting()
    {
        int count = _states.Count;
        for (int i = 0; i < count; i++)
        {
            LegacyClipState waiting = _states[i];
            if (!waiting.Waiting || !waiting.IsValid || LayerBusy(waiting)) continue;
            StopOthers(waiting, waiting.WaitingMode, waiting.WaitingFade);
            Start(waiting, waiting.WaitingFade);
        }
    }

    /// <summary>
    /// A state fading out is still enabled, so a queued copy waits for that fade to end, and waits
    /// behind a looping state until something stops it.
    /// </summary>
    private bool LayerBusy(LegacyClipState waiting)
    {
        foreach (LegacyClipState state in _states)
            if (state != waiting && state.Enabled && state.IsValid && state.Layer == waiting.Layer) return true;
        return false;
    }

    private static void Advance(LegacyClipState state, float deltaTime)
    {
        if (!state.Enabled || !state.IsValid) return;
        // The times before and after the step bound the stretch FireEvents searches. Time is not
        // wrapped here, only when sampled.
        state.PreviousTime = state.Time;
        state.Time += deltaTime * state.Speed;
        if (state.FadeSpeed > 0f) state.Weight = Mathf.MoveTowards(state.Weight, state.TargetWeight, state.FadeSpeed * deltaTime);
    }

    private void BuildAndApply(int count)
    {
        _rig ??= new RigBinding(Transform);
        int lowest = int.MaxValue, highest = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            LegacyClipState state = _states[i];
            if (!state.Enabled || !state.IsValid) continue;
            state.Binding ??= _rig.Bind(state.Clip);
            lowest = Math.Min(lowest, state.Layer);
            highest = Math.Max(highest, state.Layer);
        }
        // With nothing playing, the bounds keep their starting values and the bones are left
        // untouched.
        if (lowest > highest) return;

        PoseBuffer pose = PoseBuffer.Rent();
        try
        {
            Pose(pose, _rig, count, lowest, highest);
        }
        finally
        {
            // If an exception left the thread's shared buffer lent, later calls to Rent would have
            // to allocate new ones.
            pose.Return();
        }
    }

    private void Pose(PoseBuffer pose, RigBinding rig, int count, int lowest, int highest)
    {
        pose.Fit(rig.BoneCount, rig.PropertyCount);
        pose.ResetToCurrent(rig);
        // Low layers go first, so a higher one covers them by its weight. Unused numbers in the
        // range total 0 and are skipped, which also avoids dividing by zero.
        for (int layer = lowest; layer <= highest; layer++)
        {
            float total = 0f;
            for (int i = 0; i < count; i++)
            {
                LegacyClipState state = _states[i];
                if (state.Enabled && state.IsValid && state.Layer == layer) total += state.Weight;
            }
            if (total <= 0f) continue;
            pose.BeginLayer(rig.PropertyCount);
            for (int i = 0; i < count; i++)
            {
                LegacyClipState state = _states[i];
                if (!state.Enabled || !state.IsValid || state.Layer != layer || state.Weight <= 0f) continue;
                // At time 2.5 in a clip of 1 second, a loop samples 0.5 and the others hold at 1.
                float local = state.Loops ? Mathf.Repeat(state.Time, state.Length) : Mathf.Clamp(state.Time, 0f, state.Length);
                // Weights 0.2 and 0.3 become shares 0.4 and 0.6, laid at strength 0.5; weights 1
                // and 0.5 become 2/3 and 1/3, laid at full strength.
                pose.Accumulate(state.Clip, state.Binding!, rig, local, state.Weight / total, null, false);
            }
            // Weights below 1 in all leave the rest to the pose underneath.
            pose.EndLayer(rig, MathF.Min(total, 1f), false);
        }
        pose.Apply(rig);
    }

    private void FireEvents(int count)
    {
        for (int i = 0; i < count; i++)
        {
            LegacyClipState state = _states[i];
            // A receiver called earlier in this loop may have started a state that is still
            // unbound; it is skipped and keeps its first step for the next evaluation.
            if (!state.Enabled || !state.IsValid || state.Binding is null) continue;
            ClipTimeline.Fire(state.Clip, state.Binding, state.PreviousTime, state.Time, state.Loops, state.FirstStep, this);
            state.FirstStep = false;
            // A receiver may have destroyed this player, so no further clip's events are fired.
            if (IsDestroyed) return;
        }
    }

    private void EndIfFinished(LegacyClipState state)
    {
        if (!state.Enabled || !state.IsValid) return;
        // Both must be zero, since a fade-in also starts at weight 0 but with a target of 1.
        if (state.TargetWeight <= 0f && state.Weight <= 0f)
        {
            StopNow(state);
            return;
        }
        bool once = state.WrapMode == WrapMode.Once || (state.WrapMode == WrapMode.Default && !state.Clip.Loop);
        if (once && state.Time >= state.Length) StopNow(state);
    }

    private void Sweep()
    {
        if (!_removals) return;
        _removals = false;
        _states.RemoveAll(static s => !s.IsValid);
    }

    void IClipEventSink.OnClipEvent(AnimationEvent animationEvent)
    {
        IReadOnlyList<IAnimationEventReceiver> receivers = _receivers.Get(GameObject);
        for (int i = 0; i < receivers.Count; i++)
        {
            IAnimationEventReceiver receiver = receivers[i];
            // Checked just before each call, since a receiver called earlier may have changed the
            // answer.
            if (!ReceiverCache<IAnimationEventReceiver>.IsListening(receiver)) continue;
            try
            {
                receiver.OnAnimationEvent(animationEvent);
            }
            catch (Exception e)
            {
                // One receiver's exception does not keep the event from the others or cut the
                // evaluation short.
                Log.Exception(e, $"OnAnimationEvent '{animationEvent.StringParameter}' of {receiver.GetType().Name} on '{Name}'");
            }
        }
    }
}
