using System;
using System.Collections.Generic;

namespace PetHouse.Engine.UI;

/// <summary>
/// Plays the clips of a <see cref="UiAnimatorController"/> on its object and the children the clips name: by
/// name from the start, on game or unscaled time, moving between clips by bool and trigger parameters.
/// Raises the string events of the clips as their times pass and an end-of-clip notice when a clip that does
/// not loop reaches its end.
/// </summary>
public sealed partial class UiAnimator : Behaviour
{
    private UiAnimatorController? _controller;
    private Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private UiClip? _clip;
    private float _time;
    private bool _ended;
    private bool _fresh;
    private Action? _onComplete;

    public UiAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _clip = null;
            _bindings.Clear();
            _parameters.Clear();
            if (value is null) return;
            foreach (KeyValuePair<string, (UiParameterKind Kind, bool Default)> parameter in value.Parameters)
                _parameters[parameter.Key] = parameter.Value.Kind == UiParameterKind.Bool && parameter.Value.Default;
        }
    }

    /// <summary>Advance on unscaled time, so clips play on while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Multiplies the playing speed.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentClip => _clip?.Name;

    /// <summary>Seconds into the current clip (within the current round for a looping one).</summary>
    public float ClipTime => _time;

    /// <summary>A clip is playing and has not reached its end.</summary>
    public bool IsPlaying => _clip is not null && !_ended;

    /// <summary>Raised with an event's name as the clip's time passes it.</summary>
    public event Action<string>? EventFired;

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>
    /// Plays a clip from its start (again, if it is the one playing); <paramref name="onComplete"/> is called
    /// once when it reaches its end. False, with a logged warning, for an unknown clip.
    /// </summary>
    public bool Play(string clipName, Action? onComplete = null)
    {
        if (_controller is null || !_controller.Clips.TryGetValue(clipName, out UiClip? clip))
        {
            Log.Warning($"[UI] The animator on '{Name}' has no clip '{clipName}'");
            return false;
        }
        Start(clip);
        _onComplete = onComplete;
        return true;
    }

    public void SetBool(string name, bool value)
    {
        if (Check(name, UiParameterKind.Bool)) _parameters[name] = value;
    }

    public bool GetBool(string name) => Check(name, UiParameterKind.Bool) && _parameters[name];

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        if (Check(name, UiParameterKind.Trigger)) _parameters[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Check(name, UiParameterKind.Trigger)) _parameters[name] = false;
    }

    internal int Slot { get; set; } = -1;

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_controller is null) return;
        if (_clip is null)
        {
            if (_controller.DefaultClip is not { } first || !_controller.Clips.TryGetValue(first, out UiClip? clip)) return;
            Start(clip);
        }
        TryTransition(atEnd: false);
        if (!_ended) Advance((UnscaledTime ? unscaledDelta : scaledDelta) * Speed);
    }

    private void Start(UiClip clip)
    {
        _clip = clip;
        _time = 0f;
        _ended = false;
        _fresh = true;
        _onComplete = null;
        Apply(clip, 0f);
    }

    private void Advance(float delta)
    {
        UiClip clip = _clip!;
        // A fresh clip also raises the events at its very start.
        float from = _fresh ? -1f : _time;
        _fresh = false;
        float to = _time + delta;
        if (clip.Loop && clip.Length > 0f)
        {
            while (to >= clip.Length)
            {
                Fire(clip, from, clip.Length);
                if (_clip != clip || !IsActiveAndEnabled) return;
                if (TryTransition(atEnd: true)) return;
                to -= clip.Length;
                from = -1f;
            }
            Fire(clip, from, to);
            if (_clip != clip) return;
            _time = to;
            Apply(clip, _time);
            return;
        }

        bool reachedEnd = to >= clip.Length;
        if (reachedEnd) to = clip.Length;
        Fire(clip, from, to);
        if (_clip != clip) return;
        _time = to;
        Apply(clip, _time);
        if (!reachedEnd) return;
        _ended = true;
        Action? onComplete = _onComplete;
        _onComplete = null;
        Notify(ClipEnded, clip.Name);
        if (onComplete is not null) Call(onComplete);
        if (_clip == clip) TryTransition(atEnd: true);
    }

    /// <summary>Raises the events after <paramref name="from"/> up to and including <paramref name="to"/>.</summary>
    private void Fire(UiClip clip, float from, float to)
    {
        IReadOnlyList<UiClipEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float time = events[i].Time;
            if (time <= from || time > to) continue;
            Notify(EventFired, events[i].Name);
            if (_clip != clip) return;
        }
    }

    private bool TryTransition(bool atEnd)
    {
        IReadOnlyList<UiTransition> transitions = _controller!.Transitions;
        string current = _clip!.Name;
        for (int i = 0; i < transitions.Count; i++)
        {
            UiTransition transition = transitions[i];
            if (transition.AtEnd != atEnd || (transition.From is not null && transition.From != current)) continue;
            if (!ConditionsHold(transition.Conditions, out bool usesTrigger)) continue;
            // From any clip back into the playing one only on a trigger, or it would restart every frame.
            if (transition.From is null && transition.To == current && !usesTrigger) continue;
            foreach (UiCondition condition in transition.Conditions)
                if (_controller.TryGetParameter(condition.Parameter, out UiParameterKind kind, out _) && kind == UiParameterKind.Trigger)
                    _parameters[condition.Parameter] = false;
            Start(_controller.Clips[transition.To]);
            return true;
        }
        return false;
    }

    private bool ConditionsHold(IReadOnlyList<UiCondition> conditions, out bool usesTrigger)
    {
        usesTrigger = false;
        for (int i = 0; i < conditions.Count; i++)
        {
            UiCondition condition = conditions[i];
            _controller!.TryGetParameter(condition.Parameter, out UiParameterKind kind, out _);
            bool value = _parameters.TryGetValue(condition.Parameter, out bool set) && set;
            if (kind == UiParameterKind.Trigger)
            {
                usesTrigger = true;
                if (!value) return false;
            }
            else if (value != condition.Value) return false;
        }
        return true;
    }

    private bool Check(string name, UiParameterKind kind)
    {
        if (_controller is not null && _controller.TryGetParameter(name, out UiParameterKind found, out _) && found == kind) return true;
        Log.Warning($"[UI] The animator on '{Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'");
        return false;
    }

    private void Notify(Action<string>? listeners, string name)
    {
        if (listeners is null) return;
        try
        {
            listeners(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[UI] A listener of the animator on '{Name}'");
        }
    }

    private void Call(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[UI] The end-of-clip callback of the animator on '{Name}'");
        }
    }

    protected override void OnEnable() => GameObject.Host.GetSystem<UiAnimatorSystem>().Add(this);

    protected override void OnDisable() => GameObject.Host.GetSystem<UiAnimatorSystem>().Remove(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _parameters = new Dictionary<string, bool>(_parameters, StringComparer.Ordinal);
        _bindings = new Dictionary<UiClip, Binding[]>();
        EventFired = null;
        ClipEnded = null;
        _onComplete = null;
        Slot = -1;
    }
}
