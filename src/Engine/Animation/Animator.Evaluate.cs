/*
 * Carries out one animation step: the state machines move first, then the blended pose is written
 * to the bones, then root motion, clip events and state updates go out to user code. The later
 * stages read the Current, Next, PreviousTime and Time that StepStateMachine leaves in _layers, so
 * it has to run before them. Pose, root motion and events each ask the state's motion for its leaf
 * weights and match them by index to the slots of LeafSlots. Handlers called along the way may
 * destroy the animator, which is why Evaluate tests IsDestroyed between stages.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and applies the
    /// result, in this order: requests and transitions with their state enter and exit calls; the blended pose;
    /// root motion; clip events; state updates. The animation system calls it once per frame.
    /// </summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller is null) return;
        // Speed scales blends as well as clips, since TransitionElapsed grows by this same dt: at
        // Speed 2 a 0.5 second blend takes 0.25 seconds. At 0 time stands still, but requests and
        // transitions are still handled.
        float dt = deltaTime * Speed;
        for (int l = 0; l < _layers.Length; l++) StepStateMachine(l, dt);
        // Enter and exit handlers ran in the loop above and may have destroyed this animator; the
        // pose must not be built then.
        if (IsDestroyed) return;

        RigBinding rig = Rig;
        // Binding may add bones, so it comes before FitMasks and BuildPose, which size their
        // arrays by the rig's counts.
        BindSlots();
        FitMasks(rig);
        PoseBuffer pose = PoseBuffer.Rent();
        try
        {
            BuildPose(rig, pose);
            pose.Apply(rig);
        }
        finally
        {
            // The rented buffer goes back even when building or applying the pose throws.
            pose.Return();
        }

        ComputeRootMotion();
        DeliverRootMotion();
        if (IsDestroyed) return;

        FireEvents();
        if (IsDestroyed) return;

        for (int l = 0; l < _layers.Length; l++)
        {
            ref LayerPlayback layer = ref _layers[l];
            // Unlike poses and events, updates also reach layers of weight 0. During a blend the
            // state being left is updated before the one being entered.
            UpdateBehaviours(l, layer.Current);
            if (layer.InTransition) UpdateBehaviours(l, layer.Next);
        }
    }

    /// <summary>Resolves every slot's clip before the pose is built, so new bones join the rig with their rest pose.</summary>
    private void BindSlots()
    {
        // A slot's binding is null after Setup or a changed override, so in other frames this loop
        // finds nothing to do.
        for (int slot = 0; slot < _slotBindings.Length; slot++)
            if (_slotBindings[slot] is null) BindingOf(slot);
    }

    private void FitMasks(RigBinding rig)
    {
        // Masks depend on the bone count and are rebuilt only when it changes. Setup and
        // ResetAfterClone put -1 in _maskedBones, which no count equals, to force a rebuild.
        if (_maskedBones == rig.BoneCount) return;
        _maskedBones = rig.BoneCount;
        _masks = new bool[_layers.Length][];
        for (int l = 0; l < _layers.Length; l++)
        {
            BoneMask? mask = _controller!.Layers[l].Mask;
            if (mask is null) continue;
            var allowed = new bool[rig.BoneCount];
            // The mask is asked by bone path once here, so that blending can look up a bone by its
            // rig index.
            for (int b = 0; b < allowed.Length; b++) allowed[b] = mask.Includes(rig.BonePath(b));
            _masks[l] = allowed;
        }
    }

    /// <summary>
    /// Starts from the rest pose and folds the layers in by index, so a later layer works on the
    /// result of those before it. Within a layer both states of a blend are gathered before
    /// EndLayer applies the layer's weight.
    /// </summary>
    private void BuildPose(RigBinding rig, PoseBuffer pose)
    {
        // Driven floats can join without new bones, so the buffer is fitted every time (a no-op when it fits).
        pose.Fit(rig.BoneCount, rig.PropertyCount);
        pose.ResetToRest(rig);
        for (int l = 0; l < _layers.Length; l++)
        {
            ref LayerPlayback layer = ref _layers[l];
            // The base layer counts fully whatever its stored Weight; other layers at 0 are
            // skipped without sampling a clip.
            float layerWeight = l == 0 ? 1f : layer.Weight;
            if (layerWeight <= 0f) continue;
            ControllerLayer definition = _controller!.Layers[l];
            // Layer 0 is never additive, even if its definition says so.
            bool additive = definition.Blending == LayerBlending.Additive && l > 0;
            // Only masked layers have a mask of this rig's bones; the others need not reach the animator's table.
            bool[]? mask = definition.Mask is null ? null : _masks[l];
            pose.BeginLayer(rig.PropertyCount);
            // The two states share the layer: a NextWeight of 0.25 gives the current state 0.75
            // and the next 0.25. Outside a blend the current state still gets 1 - next, so it has
            // full weight only while NextWeight is 0.
            float next = layer.NextWeight;
            AccumulateState(pose, rig, l, layer.Current, 1f - next, mask, additive);
            if (layer.InTransition) AccumulateState(pose, rig, l, layer.Next, next, mask, additive);
            pose.EndLayer(rig, layerWeight, additive);
        }
    }

    private void AccumulateState(PoseBuffer pose, RigBinding rig, int l, in StatePlayback playback, float weight, bool[]? mask, bool additive)
    {
        if (weight <= 0f) return;
        int[] slots = _controller!.LeafSlots(l, playback.State);
        // LeafWeights fills one weight per slot, in the order of LeafSlots, from this animator's
        // parameters.
        Span<float> leaves = stackalloc float[slots.Length];
        _controller.Layers[l].States[playback.State].Motion.LeafWeights(this, leaves);
        for (int i = 0; i < slots.Length; i++)
        {
            // The state's share times the clip's share: 0.75 of the layer and 0.4 within the state
            // make 0.3.
            float w = weight * leaves[i];
            if (w <= 0f) continue;
            AnimationClip clip = ClipOf(slots[i]);
            // Playback time counts passes, so clips of different lengths stay in phase: at 1.25 a
            // 2 second clip is asked for 2.5 seconds and a 3 second clip for 3.75. LocalTime then
            // turns that into a time within the clip.
            pose.Accumulate(clip, BindingOf(slots[i]), rig, clip.LocalTime(playback.Time * clip.Length), w, mask, additive);
        }
    }

    /// <summary>The base layer's root travel this step, blended like its pose.</summary>
    private void ComputeRootMotion()
    {
        // Only layer 0 moves the root; root motion in clips on other layers is not read.
        ref LayerPlayback layer = ref _layers[0];
        float next = layer.NextWeight;
        Vector3 move = Vector3.Zero;
        float turn = 0f;
        AddRootMotion(layer.Current, 1f - next, ref move, ref turn);
        if (layer.InTransition) AddRootMotion(layer.Next, next, ref move, ref turn);

        Transform t = Transform;
        Quaternion rotation = t.Rotation;
        // The clips' move is in the object's own space; TransformVector brings it to world space
        // with the object's rotation and scale.
        DeltaPosition = t.TransformVector(move);
        RootPosition = t.Position + DeltaPosition;
        // The turn is in degrees about Y and multiplied on the right, so it goes round the
        // object's own up axis. A turn of exactly 0 skips the arithmetic, which leaves the
        // rotation untouched and DeltaRotation exactly Identity, as DeliverRootMotion tests.
        RootRotation = turn == 0f ? rotation : Quaternion.Normalize(rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad));
        // Expressed in world space, so DeltaRotation * rotation gives RootRotation.
        DeltaRotation = turn == 0f ? Quaternion.Identity : Quaternion.Normalize(RootRotation * Quaternion.Inverse(rotation));
    }

    private void AddRootMotion(in StatePlayback playback, float weight, ref Vector3 move, ref float turn)
    {
        if (weight <= 0f) return;
        int[] slots = _controller!.LeafSlots(0, playback.State);
        Span<float> leaves = stackalloc float[slots.Length];
        _controller.Layers[0].States[playback.State].Motion.LeafWeights(this, leaves);
        for (int i = 0; i < slots.Length; i++)
        {
            float w = weight * leaves[i];
            if (w <= 0f) continue;
            AnimationClip clip = ClipOf(slots[i]);
            if (clip.RootMotion is null) continue;
            // The times are not wrapped: going from 0.95 to 1.05 passes of a 2 second clip asks
            // for the travel from 1.9 to 2.1 seconds.
            clip.RootDelta(playback.PreviousTime * clip.Length, playback.Time * clip.Length, out Vector3 m, out float y);
            move += m * w;
            turn += y * w;
        }
    }

    private void DeliverRootMotion()
    {
        // A relay replaces the receivers: with one set, OnAnimatorMove is not called.
        if (RootMotionRelay is { } relay)
        {
            relay.Position += DeltaPosition;
            // DeltaRotation is a world-space turn, so it is multiplied on the left; with no turn
            // the relay's rotation is not written.
            if (DeltaRotation != Quaternion.Identity) relay.Rotation = DeltaRotation * relay.Rotation;
            return;
        }
        IReadOnlyList<IAnimatorMoveReceiver> receivers = _moveReceivers.Get(GameObject);
        for (int i = 0; i < receivers.Count; i++)
        {
            IAnimatorMoveReceiver receiver = receivers[i];
            // Tested just before each call, because an earlier receiver's handler may have changed
            // whether this one listens.
            if (!ReceiverCache<IAnimatorMoveReceiver>.IsListening(receiver)) continue;
            try
            {
                // An exception is logged and the remaining receivers are still called.
                receiver.OnAnimatorMove(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnAnimatorMove of {receiver.GetType().Name} on '{Name}'");
            }
        }
    }

    private void FireEvents()
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            ref LayerPlayback layer = ref _layers[l];
            float layerWeight = l == 0 ? 1f : layer.Weight;
            if (layerWeight > 0f)
            {
                float next = layer.NextWeight;
                // The state being left still fires what it passes while it fades out.
                FireState(l, layer.Current);
                if (layer.InTransition && next > 0f) FireState(l, layer.Next);
                if (IsDestroyed) return;
            }
            // Cleared on layers of weight 0 too, so a state that began unheard is no longer in its
            // first step when the layer's weight rises.
            layer.Current.FirstStep = false;
            layer.Next.FirstStep = false;
        }
    }

    private void FireState(int l, in StatePlayback playback)
    {
        int[] slots = _controller!.LeafSlots(l, playback.State);
        Span<float> leaves = stackalloc float[slots.Length];
        // The weights are computed anew, so a parameter changed by a root motion receiver already
        // counts for this frame's events.
        _controller.Layers[l].States[playback.State].Motion.LeafWeights(this, leaves);
        for (int i = 0; i < slots.Length; i++)
        {
            // Weight only decides whether a clip fires, not how strongly: a leaf at 0.01 fires the
            // same events as one at 1.
            if (leaves[i] <= 0f) continue;
            AnimationClip clip = ClipOf(slots[i]);
            ClipTimeline.Fire(clip, BindingOf(slots[i]), playback.PreviousTime * clip.Length, playback.Time * clip.Length, clip.Loop, playback.FirstStep, this);
        }
    }

    /// <summary>
    /// Called back from ClipTimeline.Fire, which FireState hands this animator as the sink. An
    /// exception in one receiver is logged and does not keep the event from the next.
    /// </summary>
    void IClipEventSink.OnClipEvent(AnimationEvent animationEvent)
    {
        IReadOnlyList<IAnimationEventReceiver> receivers = _eventReceivers.Get(GameObject);
        for (int i = 0; i < receivers.Count; i++)
        {
            IAnimationEventReceiver receiver = receivers[i];
            if (!ReceiverCache<IAnimationEventReceiver>.IsListening(receiver)) continue;
            try
            {
                receiver.OnAnimationEvent(animationEvent);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnAnimationEvent '{animationEvent.StringParameter}' of {receiver.GetType().Name} on '{Name}'");
            }
        }
    }
}
