using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using EngineAnimator = PetHouse.Engine.Animation.Animator;

namespace Game.Scripts;

/// <summary>
/// Plays any clip on a pet's animator through its three generic states, each switch using the next state's
/// override slot in rotation, and queues clips so that an animation is reached through the transition clips
/// that lead into it from the clip now playing.
/// </summary>
public sealed class AnimatorController : Behaviour
{
    /// <summary>Normalized time at which a queued clip follows the one before it.</summary>
    private const float QueuedExitTime = 0.85f;

    public EngineAnimator anim = null!;

    public readonly List<AnimatorState> states = new(3);

    public AnimatorState? state0, state1, state2;

    private AnimatorState? _currentState;

    /// <summary>The slot used by the last played clip.</summary>
    private int _currentStateInd;

    /// <summary>The animator's slots, standing for the override controller installed over its own.</summary>
    public EngineAnimator? overrideController;

    public AnimationClipOverrides clipOverrides = new(6);

    public AnimationClip? defaultClip;

    public List<AnimationClip> clips = new();
    public int clipInd;

    public List<Animation> animations = new();
    public int animInd;

    public AnimationClip? currentClip;

    public readonly List<QueuedClip> queue = new();

    public float exitTime;

    /// <summary>Index of the state the animator last entered.</summary>
    public int currentStateInd;

    public bool log;

    /// <summary>Name of the clip that played before the last switch.</summary>
    public string prevClip = "";

    private readonly List<AnimatorState> _found = new(3);
    private AnimationClip? _infoFrom;
    private AnimationClip? _infoTo;
    private bool _infoInstant;
    private int _stateParameter = -1;
    private readonly int[] _blendParameters = new int[PetAnimator.StateCount];
    private readonly int[] _speedParameters = new int[PetAnimator.StateCount];

    /// <summary>One clip waiting in the queue with the speed it plays at.</summary>
    public readonly record struct QueuedClip(AnimationClip clip, float speed);

    public AnimatorState? currentState => _currentState;

    public float animationNormalizedTime => _currentState?.normalizedPosition ?? 0f;

    /// <summary>"previous -> new | instant", describing the last switch; made when read.</summary>
    public string info => (_infoFrom?.Name ?? "null") + " -> " + (_infoTo?.Name ?? "null") + " | " + (_infoInstant ? "True" : "False");

    public bool IsInTransition() => anim.IsInTransition(0);

    /// <summary>
    /// How far <paramref name="clip"/>, the clip played last, has played in this frame's step of the animator
    /// (whether or not it is still blending in); 0 until its state starts, or when another clip was played since.
    /// </summary>
    public float NormalizedTimeOf(AnimationClip clip)
    {
        if (currentClip != clip) return 0f;
        string state = PetAnimator.StateName(_currentStateInd);
        AnimatorStateInfo info = anim.GetNextStateInfo(0);
        if (!info.IsName(state)) info = anim.GetCurrentStateInfo(0);
        return info.IsName(state) ? info.NormalizedTime : 0f;
    }

    protected override void OnEnable()
    {
        _found.Clear();
        anim.GetBehaviours(_found);
        state0 = Find(PetAnimator.StateName(0));
        state1 = Find(PetAnimator.StateName(1));
        state2 = Find(PetAnimator.StateName(2));
        states.Clear();
        Listen(state0);
        Listen(state1);
        Listen(state2);
        _currentState = state0;
        _currentStateInd = 0;
        CacheParameters();

        // A fresh set of overrides over the animator's own clips.
        overrideController = anim;
        for (int slot = 0; slot < anim.OverrideSlotCount; slot++) anim.SetOverride(slot, null);
        clipOverrides.Clear();
        anim.GetOverrides(clipOverrides);
        PlayClip(defaultClip, false, 1f, 0f);
    }

    protected override void OnDisable()
    {
        foreach (AnimatorState state in states) state.onEnter -= OnStateEntered;
    }

    protected override void Update()
    {
        if (queue.Count == 0 || states.Count == 0) return;
        if (_currentStateInd >= states.Count || _currentState != states[_currentStateInd]) return;
        if (_currentState.normalizedPosition < exitTime) return;
        QueuedClip next = queue[0];
        queue.RemoveAt(0);
        PlayClip(next.clip, false, next.speed, 0f);
        exitTime = QueuedExitTime;
    }

    /// <summary>Plays an animation, reached through the transition clips that lead into it from the clip now playing.</summary>
    public void Play(Animation? animation)
    {
        if (log) MyDebug.Log("Play animation " + animation);
        DefineTransitions(animation);
        exitTime = 0f;
        Update();
    }

    /// <summary>Plays the first animation with its transitions, then the others in order.</summary>
    public void Play(List<Animation> list)
    {
        if (list.Count == 0) return;
        if (log) MyDebug.Log("Play list");
        DefineTransitions(list[0]);
        for (int i = 1; i < list.Count; i++)
            if (list[i].clip is { } clip) queue.Add(new QueuedClip(clip, list[i].speed));
        exitTime = 0f;
    }

    /// <summary>Switches at once to the animation's clip at its speed, dropping the queue.</summary>
    public void PlayInstant(Animation? animation)
    {
        if (animation?.clip is null)
        {
            MyDebug.Log("!!! " + animation);
            return;
        }
        Play(animation.clip, true, animation.speed);
    }

    /// <summary>Empties the queue and plays the clip in the next slot.</summary>
    public void Play(AnimationClip? clip, bool instant, float speed)
    {
        queue.Clear();
        PlayClip(clip, instant, speed, 0f);
    }

    /// <summary>Puts one clip into the next generic state's slot and asks the animator for that state.</summary>
    public void PlayClip(AnimationClip? clip, bool instant, float speed, float time)
    {
        if (log) MyDebug.Log("Play " + clip);
        _infoFrom = currentClip;
        _infoTo = clip;
        _infoInstant = instant;
        prevClip = currentClip?.Name ?? "null";

        int n = (_currentStateInd + 1) % PetAnimator.StateCount;
        _currentStateInd = n;
        clipOverrides[PetAnimator.SlotName(n, 0)] = clip;
        currentClip = clip;
        anim.ApplyOverrides(clipOverrides);

        if (_stateParameter >= 0)
        {
            anim.SetInteger(_stateParameter, n);
            anim.SetFloat(_blendParameters[n], 0f);
            anim.SetFloat(_speedParameters[n], speed);
        }
        if (!instant) return;
        anim.Play(PetAnimator.StateName(n), 0, time);
        if (clip is not null) anim.SampleClip(clip, time * clip.Length);
    }

    /// <summary>Developer step: the next clip of <see cref="clips"/>.</summary>
    public void PlayNextClip()
    {
        if (clips.Count == 0) return;
        clipInd %= clips.Count;
        Play(clips[clipInd], false, 1f);
        clipInd = (clipInd + 1) % clips.Count;
    }

    /// <summary>Developer step: the next animation of <see cref="animations"/>.</summary>
    public void PlayNextAnim()
    {
        if (animations.Count == 0) return;
        animInd %= animations.Count;
        Play(animations[animInd]);
        animInd = (animInd + 1) % animations.Count;
    }

    /// <summary>Refills the queue: the rest of the first chain holding the current clip, then the animation's own clip.</summary>
    private void DefineTransitions(Animation? animation)
    {
        queue.Clear();
        if (animation is null) return;
        List<Animation.TransitionSettings> transitions = animation.transitions;
        for (int t = 0; t < transitions.Count; t++)
        {
            List<AnimationClip> chain = transitions[t].clips;
            int at = currentClip is null ? -1 : chain.IndexOf(currentClip);
            if (at < 0) continue;
            for (int i = at + 1; i < chain.Count; i++) queue.Add(new QueuedClip(chain[i], animation.speed));
            break;
        }
        if (animation.clip is not null) queue.Add(new QueuedClip(animation.clip, animation.speed));
    }

    private void OnStateEntered(AnimatorState state)
    {
        _currentState = state;
        if (state == state0) currentStateInd = 0;
        else if (state == state1) currentStateInd = 1;
        else if (state == state2) currentStateInd = 2;
    }

    private void Listen(AnimatorState? state)
    {
        if (state is null) return;
        states.Add(state);
        state.onEnter += OnStateEntered;
    }

    private AnimatorState? Find(string name)
    {
        foreach (AnimatorState state in _found)
            if (state.state == name) return state;
        return null;
    }

    private void CacheParameters()
    {
        _stateParameter = anim.GetParameterId(PetAnimator.StateParameter);
        for (int n = 0; n < PetAnimator.StateCount; n++)
        {
            _blendParameters[n] = anim.GetParameterId(PetAnimator.BlendParameter(n));
            _speedParameters[n] = anim.GetParameterId(PetAnimator.SpeedParameter(n));
        }
    }
}
