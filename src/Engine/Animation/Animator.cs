using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Plays a controller on the bones below its object: layers of states with parameters, transitions,
/// override slots, root motion handed to the object's <see cref="IAnimatorMoveReceiver"/>s (or relayed onto
/// another transform), and clip events handed to its <see cref="IAnimationEventReceiver"/>s. The animation
/// system evaluates every enabled animator once per frame, after the updates; the object itself never moves.
/// </summary>
public sealed partial class Animator : Behaviour, IClipEventSink
{
    private AnimatorControllerAsset? _controller;
    private RigBinding? _rig;
    private ReceiverCache<IAnimationEventReceiver> _eventReceivers = new();
    private ReceiverCache<IAnimatorMoveReceiver> _moveReceivers = new();
    private float[] _parameters = [];
    private LayerPlayback[] _layers = [];
    private AnimationClip?[] _overrides = [];
    private ClipBinding?[] _slotBindings = [];
    private StateBehaviour[][][] _behaviours = [];
    private bool[][] _masks = [];
    private int _maskedBones = -1;
    private bool _registered;

    /// <summary>The controller this animator plays; setting it starts every layer afresh in its default state.</summary>
    public AnimatorControllerAsset? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value is not null) Setup(value);
        }
    }

    /// <summary>
    /// Clips bound to the bones, with the controller's own, when the animator first needs its bones, so that none
    /// binds on its first play; copies of the object share the collection and bind it in their turn.
    /// </summary>
    public IReadOnlyCollection<AnimationClip>? PreparedClips { get; set; }

    /// <summary>A factor on the time of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// When set, root motion moves this transform instead of going to the receivers (a model that drives the
    /// object above it without code). Left null, the receivers alone decide what moves.
    /// </summary>
    public Transform? RootMotionRelay { get; set; }

    /// <summary>World-space move of the root in the last evaluation, scaled by the object's scale.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>World-space turn of the root in the last evaluation.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Where the root would stand after the last evaluation: the object's position plus <see cref="DeltaPosition"/>.</summary>
    public Vector3 RootPosition { get; private set; }

    /// <summary>How the root would face after the last evaluation.</summary>
    public Quaternion RootRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => _layers.Length;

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

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _registered = false;
        _rig = null;
        _eventReceivers = new ReceiverCache<IAnimationEventReceiver>();
        _moveReceivers = new ReceiverCache<IAnimatorMoveReceiver>();
        _maskedBones = -1;
        if (_controller is not null) Setup(_controller);
    }

    private void Setup(AnimatorControllerAsset controller)
    {
        controller.Compile();
        _parameters = new float[controller.Parameters.Count];
        for (int i = 0; i < _parameters.Length; i++) _parameters[i] = controller.Parameters[i].DefaultValue;

        _layers = new LayerPlayback[controller.Layers.Count];
        _behaviours = new StateBehaviour[controller.Layers.Count][][];
        for (int l = 0; l < _layers.Length; l++)
        {
            ControllerLayer layer = controller.Layers[l];
            _layers[l] = new LayerPlayback
            {
                Weight = layer.DefaultWeight,
                Current = StatePlayback.Start(layer.DefaultState!.Index, 0f),
            };
            _behaviours[l] = new StateBehaviour[layer.States.Count][];
            foreach (ControllerState state in layer.States)
            {
                // States without behaviours share the empty array, so checking them each frame reads nothing of this animator's.
                StateBehaviour[] copies = state.Behaviours.Count == 0 ? [] : new StateBehaviour[state.Behaviours.Count];
                for (int i = 0; i < copies.Length; i++) copies[i] = state.Behaviours[i].Clone();
                _behaviours[l][state.Index] = copies;
            }
        }
        _overrides = new AnimationClip?[controller.SlotClips.Count];
        _slotBindings = new ClipBinding?[controller.SlotClips.Count];
        _maskedBones = -1;
    }

    private RigBinding Rig => _rig ??= PrepareRig();

    private RigBinding PrepareRig()
    {
        var rig = new RigBinding(Transform);
        if (_controller is not null)
            for (int i = 0; i < _controller.SlotClips.Count; i++) rig.Prepare(_controller.SlotClips[i]);
        if (PreparedClips is not null)
            foreach (AnimationClip clip in PreparedClips) rig.Prepare(clip);
        return rig;
    }

    // ---- Override slots --------------------------------------------------------------------------------

    /// <summary>How many distinct clips the controller's motions name; each is a slot that can be overridden.</summary>
    public int OverrideSlotCount => _overrides.Length;

    /// <summary>The clip the controller itself names for a slot (often an empty placeholder).</summary>
    public AnimationClip GetSlotClip(int slot) => RequireController().SlotClips[slot];

    public AnimationClip? GetOverride(int slot) => _overrides[slot];

    /// <summary>Plays <paramref name="clip"/> wherever the slot's clip is named; null restores the slot's own clip.</summary>
    public void SetOverride(int slot, AnimationClip? clip)
    {
        if (ReferenceEquals(_overrides[slot], clip)) return;
        _overrides[slot] = clip;
        _slotBindings[slot] = null;
    }

    /// <summary>Overrides the slot whose clip has this name; false (with a warning) when there is none.</summary>
    public bool SetOverride(string slotClipName, AnimationClip? clip)
    {
        int slot = RequireController().SlotOf(slotClipName);
        if (slot < 0)
        {
            Log.Warning($"Animator on '{Name}': controller '{_controller!.Name}' has no clip slot '{slotClipName}'");
            return false;
        }
        SetOverride(slot, clip);
        return true;
    }

    public AnimationClip? GetOverride(string slotClipName)
    {
        int slot = RequireController().SlotOf(slotClipName);
        return slot < 0 ? null : _overrides[slot];
    }

    /// <summary>Adds every (slot clip, override) pair to <paramref name="pairs"/>.</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        AnimatorControllerAsset controller = RequireController();
        for (int i = 0; i < _overrides.Length; i++) pairs.Add(new KeyValuePair<AnimationClip, AnimationClip?>(controller.SlotClips[i], _overrides[i]));
    }

    /// <summary>Applies (slot clip, override) pairs; pairs whose slot clip the controller does not name are skipped.</summary>
    public void ApplyOverrides(IReadOnlyList<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        AnimatorControllerAsset controller = RequireController();
        for (int i = 0; i < pairs.Count; i++)
        {
            int slot = -1;
            for (int s = 0; s < controller.SlotClips.Count; s++)
            {
                if (!ReferenceEquals(controller.SlotClips[s], pairs[i].Key)) continue;
                slot = s;
                break;
            }
            if (slot >= 0) SetOverride(slot, pairs[i].Value);
        }
    }

    private AnimationClip ClipOf(int slot) => _overrides[slot] ?? _controller!.SlotClips[slot];

    private ClipBinding BindingOf(int slot) => _slotBindings[slot] ??= Rig.Bind(ClipOf(slot));

    // ---- Instant pose ----------------------------------------------------------------------------------

    /// <summary>Puts the bones (and driven floats) in the clip's pose at <paramref name="time"/> seconds, at once.</summary>
    public void SampleClip(AnimationClip clip, float time)
    {
        RigBinding rig = Rig;
        ClipBinding binding = rig.Bind(clip);
        float local = clip.LocalTime(time);
        for (int i = 0; i < clip.BoneTracks.Count; i++)
        {
            int b = binding.Bones[i];
            if (b < 0) continue;
            BoneTrack track = clip.BoneTracks[i];
            Transform bone = rig.Bone(b);
            if (track.Position is { } position) bone.LocalPosition = position.Evaluate(local);
            if (track.Rotation is { } rotation) bone.LocalEulerAngles = rotation.Evaluate(local);
            if (track.Scale is { } scale) bone.LocalScale = scale.Evaluate(local);
        }
        for (int i = 0; i < clip.PropertyTracks.Count; i++)
        {
            int p = binding.Properties[i];
            if (p >= 0) rig.Property(p)?.Set(clip.PropertyTracks[i].Curve.Evaluate(local));
        }
    }

    // ---- State behaviours ------------------------------------------------------------------------------

    /// <summary>This animator's copy of the first state behaviour of type <typeparamref name="T"/>.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        foreach (StateBehaviour[][] layer in _behaviours)
            foreach (StateBehaviour[] state in layer)
                foreach (StateBehaviour behaviour in state)
                    if (behaviour is T match) return match;
        return null;
    }

    /// <summary>Adds this animator's copies of every state behaviour of type <typeparamref name="T"/> to the list.</summary>
    public void GetBehaviours<T>(List<T> results) where T : StateBehaviour
    {
        foreach (StateBehaviour[][] layer in _behaviours)
            foreach (StateBehaviour[] state in layer)
                foreach (StateBehaviour behaviour in state)
                    if (behaviour is T match) results.Add(match);
    }

    private AnimatorControllerAsset RequireController() =>
        _controller ?? throw new InvalidOperationException($"Animator on '{Name}' has no controller");
}
