/*
 * Runs each layer's state machine. Play and CrossFade only store a request on the layer; the
 * layer's next StepStateMachine carries it out, advances time, ends a finished blend and then
 * looks for a transition. State time counts passes rather than seconds, so 1.5 is halfway through
 * the second pass. Conditions and speeds come from _parameters, and the state behaviours in
 * _behaviours get the enter, exit and update calls, with their exceptions logged so that one
 * failing handler does not stop the step.
 */
using System;

namespace PetHouse.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Switches a layer to a state at once, from <paramref name="normalizedTime"/>; with layer -1 the first
    /// layer that has the state. It takes effect at the animator's next evaluation (this frame's animation step).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Request(stateName, layer, normalizedTime, -1f);

    /// <summary>Blends a layer into a state over <paramref name="seconds"/>, starting it at <paramref name="normalizedTimeOffset"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f) =>
        Request(stateName, layer, normalizedTimeOffset, Math.Max(0f, seconds));

    /// <summary>
    /// Stores the request on the first matching layer; a second request before the next step
    /// overwrites it. A fade of 0 or less means an immediate switch, so CrossFade over 0 seconds
    /// acts like Play. A missing controller throws, while an unknown state only warns.
    /// </summary>
    private void Request(string stateName, int layer, float normalizedTime, float fade)
    {
        AnimatorControllerAsset controller = RequireController();
        for (int l = 0; l < controller.Layers.Count; l++)
        {
            if (layer >= 0 && l != layer) continue;
            ControllerState? state = controller.Layers[l].FindState(stateName);
            if (state is null) continue;
            ref LayerPlayback playback = ref _layers[l];
            playback.PendingState = state.Index;
            playback.PendingTime = normalizedTime;
            playback.PendingFade = fade;
            return;
        }
        Log.Warning($"Animator on '{Name}': no state '{stateName}'" + (layer >= 0 ? $" on layer {layer}" : string.Empty));
    }

    public bool IsInTransition(int layer) => _layers[layer].InTransition;

    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Info(layer, _layers[layer].Current);

    /// <summary>The state being blended into, or an empty record when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        _layers[layer].InTransition ? Info(layer, _layers[layer].Next) : default;

    /// <summary>The base layer always counts fully, whatever its weight.</summary>
    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>
    /// At 0 a layer other than the base drops out of the pose and the clip events, but its state
    /// machine keeps running.
    /// </summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Mathf.Clamp01(weight);

    public int GetLayerIndex(string layerName)
    {
        if (_controller is null) return -1;
        for (int l = 0; l < _controller.Layers.Count; l++)
            if (_controller.Layers[l].Name == layerName) return l;
        return -1;
    }

    /// <summary>
    /// Takes a snapshot of the playback. Loop comes from the state's first leaf clip alone, even
    /// when the motion blends several.
    /// </summary>
    private AnimatorStateInfo Info(int layer, in StatePlayback playback)
    {
        ControllerState state = _controller!.Layers[layer].States[playback.State];
        // A negative index means the state has no speed parameter, and the factor is 1.
        float multiplier = state.SpeedParameterIndex >= 0 ? _parameters[state.SpeedParameterIndex] : 1f;
        return new AnimatorStateInfo(state, playback.Time, StateLength(layer, playback.State), state.Speed * multiplier, multiplier,
            ClipOf(_controller.LeafSlots(layer, playback.State)[0]).Loop);
    }

    /// <summary>Seconds of one pass: the leaf clips' lengths weighted by the blend.</summary>
    private float StateLength(int layer, int stateIndex)
    {
        ControllerState state = _controller!.Layers[layer].States[stateIndex];
        int[] slots = _controller.LeafSlots(layer, stateIndex);
        Span<float> weights = stackalloc float[slots.Length];
        state.Motion.LeafWeights(this, weights);
        float length = 0f;
        // Weights of 0.25 and 0.75 on clips of 1 and 2 seconds give 1.75 seconds.
        for (int i = 0; i < slots.Length; i++) length += weights[i] * ClipOf(slots[i]).Length;
        // Advance divides by this length, so it is kept above 0 even when the clips are empty.
        return MathF.Max(length, 1e-4f);
    }

    /// <summary>Requests, the default state's entry, time, the end of a blend and at most one new transition.</summary>
    private void StepStateMachine(int l, float deltaTime)
    {
        ref LayerPlayback layer = ref _layers[l];
        // A request waiting at the first step replaces the plain entry of the default state;
        // ApplyRequest then decides whether that state is entered at all.
        if (layer.PendingState >= 0) ApplyRequest(l, ref layer);
        else if (!layer.Entered)
        {
            layer.Entered = true;
            Enter(l, layer.Current);
        }

        Advance(l, ref layer.Current, deltaTime);
        if (layer.InTransition)
        {
            Advance(l, ref layer.Next, deltaTime);
            layer.TransitionElapsed += deltaTime;
            // Ending the blend here lets the new current state take a transition in the same step.
            if (layer.TransitionElapsed >= layer.TransitionDuration) FinishTransition(l, ref layer);
        }
        // Transitions are not tested during a blend, so only a request can interrupt one.
        if (!layer.InTransition) TryTransitions(l, ref layer);
    }

    private void ApplyRequest(int l, ref LayerPlayback layer)
    {
        int state = layer.PendingState;
        float time = layer.PendingTime, fade = layer.PendingFade;
        // Cleared before any handler runs, so a Play called from OnStateEnter or OnStateExit is
        // kept for the next step.
        layer.PendingState = -1;
        bool wasEntered = layer.Entered;
        layer.Entered = true;
        if (fade <= 0f)
        {
            // Both states of a running blend have been entered, so both must exit: the next one
            // here, the current one after the new state's entry.
            if (layer.InTransition)
            {
                layer.InTransition = false;
                Exit(l, layer.Next);
            }
            StatePlayback old = layer.Current;
            layer.Current = StatePlayback.Start(state, time);
            Enter(l, layer.Current);
            // A default state replaced before its first step was never entered, so it gets no exit
            // call.
            if (wasEntered) Exit(l, old);
            return;
        }
        if (layer.InTransition)
        {
            // A new blend starts from where the running one was heading.
            StatePlayback source = layer.Current;
            // With A blending into B and C requested, A exits, B becomes the current state with
            // its time kept, and B then blends into C.
            layer.Current = layer.Next;
            Exit(l, source);
        }
        else if (!wasEntered) Enter(l, layer.Current);
        BeginBlend(l, ref layer, state, time, fade);
    }

    private void Advance(int l, ref StatePlayback playback, float deltaTime)
    {
        ControllerState state = _controller!.Layers[l].States[playback.State];
        float multiplier = state.SpeedParameterIndex >= 0 ? _parameters[state.SpeedParameterIndex] : 1f;
        // Root motion, clip events and ExitTimeReached work on the span from PreviousTime to Time,
        // so the old value is saved first.
        playback.PreviousTime = playback.Time;
        // Seconds become passes: 0.1 seconds at speed 2 in a 4 second state add 0.05. The length
        // is recomputed each step, so a shifting blend changes the pace without a jump in the
        // time.
        playback.Time += deltaTime * state.Speed * multiplier / StateLength(l, playback.State);
    }

    private void FinishTransition(int l, ref LayerPlayback layer)
    {
        StatePlayback source = layer.Current;
        layer.Current = layer.Next;
        layer.InTransition = false;
        // Current already holds the new state when the exit handlers run, so they see the finished
        // transition through the animator.
        Exit(l, source);
    }

    /// <summary>
    /// Any-state transitions come before the state's own, each in list order, and the first that
    /// can be taken wins.
    /// </summary>
    private void TryTransitions(int l, ref LayerPlayback layer)
    {
        ControllerLayer definition = _controller!.Layers[l];
        int current = layer.Current.State;
        var anyState = definition.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            ControllerTransition transition = anyState[i];
            // Without this test an any-state transition whose conditions stay true would restart
            // its own destination again and again.
            if (!transition.CanTransitionToSelf && transition.Destination.Index == current) continue;
            if (!CanTake(transition, l, layer.Current)) continue;
            Take(l, ref layer, transition);
            return;
        }
        var own = definition.States[current].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            ControllerTransition transition = own[i];
            if (!CanTake(transition, l, layer.Current)) continue;
            Take(l, ref layer, transition);
            return;
        }
    }

    /// <summary>
    /// The exit time and all conditions must hold together; a transition with neither is taken at
    /// the first chance.
    /// </summary>
    private bool CanTake(ControllerTransition transition, int l, in StatePlayback source)
    {
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, l, source)) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_parameters[conditions[i].ParameterIndex])) return false;
        return true;
    }

    /// <summary>
    /// For a looping state an exit time below 1 counts in each pass. With 0.9, a step from 2.85 to
    /// 3.1 crosses it at 2.9 and returns true, although the new pass is only at 0.1. A step from
    /// 2.95 to 3.1 returns false, since 2.9 lay before it.
    /// </summary>
    private bool ExitTimeReached(float exitTime, int l, in StatePlayback source)
    {
        float now = source.Time;
        bool loop = ClipOf(_controller!.LeafSlots(l, source.State)[0]).Loop;
        // From 1 up, or without looping, the exit time is measured from the state's start: 2.5
        // means two and a half passes in all.
        if (exitTime >= 1f || !loop) return now >= exitTime;
        float passNow = MathF.Floor(now), passBefore = MathF.Floor(source.PreviousTime);
        if (now - passNow >= exitTime) return true;
        // Wrapped this step: the exit point of the pass just finished was crossed on the way.
        return passNow > passBefore && (passNow - passBefore > 1f || source.PreviousTime - passBefore < exitTime);
    }

    private void Take(int l, ref LayerPlayback layer, ControllerTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int parameter = conditions[i].ParameterIndex;
            // Only the triggers this transition tests are used up, and only once it is taken;
            // failed tests in CanTake leave them set.
            if (_controller!.Parameters[parameter].Type == AnimatorParameterType.Trigger) _parameters[parameter] = 0f;
        }
        int destination = transition.Destination.Index;
        if (transition.Duration <= 0f)
        {
            // Copied because the next line overwrites Current, and Exit still needs the old state
            // and its time.
            StatePlayback source = layer.Current;
            layer.Current = StatePlayback.Start(destination, transition.Offset);
            Enter(l, layer.Current);
            Exit(l, source);
            return;
        }
        BeginBlend(l, ref layer, destination, transition.Offset, transition.Duration);
    }

    /// <summary>
    /// The current state stays in place and keeps advancing beside the new one until
    /// FinishTransition. Both callers pass seconds above 0; shorter requests were switched at once.
    /// </summary>
    private void BeginBlend(int l, ref LayerPlayback layer, int state, float time, float seconds)
    {
        layer.Next = StatePlayback.Start(state, time);
        layer.InTransition = true;
        layer.TransitionElapsed = 0f;
        layer.TransitionDuration = seconds;
        Enter(l, layer.Next);
    }

    /// <summary>
    /// Calls this animator's own copies of the behaviours, made in Setup. The info is taken once
    /// before the loop, so each handler gets the same record even if an earlier one changes a
    /// parameter.
    /// </summary>
    private void Enter(int l, in StatePlayback playback)
    {
        StateBehaviour[] behaviours = _behaviours[l][playback.State];
        if (behaviours.Length == 0) return;
        AnimatorStateInfo info = Info(l, playback);
        foreach (StateBehaviour behaviour in behaviours)
        {
            try
            {
                behaviour.OnStateEnter(this, info, l);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnStateEnter of {behaviour.GetType().Name} on '{Name}'");
            }
        }
    }

    /// <summary>
    /// Callers have usually moved the layer on already, so the state left is passed in and its info
    /// shows the time it had reached.
    /// </summary>
    private void Exit(int l, in StatePlayback playback)
    {
        StateBehaviour[] behaviours = _behaviours[l][playback.State];
        if (behaviours.Length == 0) return;
        AnimatorStateInfo info = Info(l, playback);
        foreach (StateBehaviour behaviour in behaviours)
        {
            try
            {
                behaviour.OnStateExit(this, info, l);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnStateExit of {behaviour.GetType().Name} on '{Name}'");
            }
        }
    }

    private void UpdateBehaviours(int l, in StatePlayback playback)
    {
        // The shared controller tells whether there is anything to call, without reaching this animator's copies.
        if (_controller!.Layers[l].States[playback.State].Behaviours.Count == 0) return;
        StateBehaviour[] behaviours = _behaviours[l][playback.State];
        if (behaviours.Length == 0) return;
        // Built only for states with behaviours, since Info has to compute the blended length.
        AnimatorStateInfo info = Info(l, playback);
        foreach (StateBehaviour behaviour in behaviours)
        {
            try
            {
                behaviour.OnStateUpdate(this, info, l);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnStateUpdate of {behaviour.GetType().Name} on '{Name}'");
            }
        }
    }
}
