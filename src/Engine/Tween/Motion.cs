using System;

namespace PetHouse.Engine.Tween;

/// <summary>How a looping tween starts its next round: from the beginning again, or back the way it came.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A running animation of one value over time (or, as <see cref="Sequence"/>, of several on one timeline).
/// Tweens are pooled: once killed or complete, a tween is reused for a later one, so keep a
/// <see cref="MotionHandle"/> rather than the tween itself when you need to reach it later.
/// </summary>
public partial class Motion
{
    private Ease _ease;
    private AnimationCurve? _curve;
    private float _overshoot = Easing.DefaultOvershoot;
    private int _loops = 1;
    private LoopType _loopType;
    private float _delayLeft;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    /// <summary>Seconds of float drift under which a delay or a round counts as done, so 60 steps of 1/60 s make a second.</summary>
    internal const float TimeTolerance = 1e-5f;

    internal Motion(TweenSystem system) => System = system;

    internal TweenSystem System { get; }

    /// <summary>Changes every time the pooled tween is reused, so handles can tell a stale tween.</summary>
    internal int Id { get; private set; }

    /// <summary>The sequence this tween plays in; such a tween is driven by it, not by the system.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Where this tween begins on its sequence's timeline.</summary>
    internal float SequenceStart { get; set; }

    /// <summary>What the tween animates (a transform, a graphic ...), used to kill tweens by target.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one round (a loop), without the delay.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Rounds to play; -1 loops until killed.</summary>
    public int Loops => _loops;

    /// <summary>Advances with unscaled time, so it keeps running while the time scale is 0.</summary>
    public bool UsesUnscaledTime { get; private set; }

    /// <summary>Seconds played since the delay ran out, across rounds.</summary>
    public float Elapsed => _position;

    /// <summary>True until the tween is killed or has completed.</summary>
    public bool IsActive => !_killed && !InPool;

    public bool IsComplete => _completed;

    /// <summary>Seconds of every round together; infinite for endless loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : Duration * _loops;

    public Motion SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        _ease = ease;
        _curve = null;
        _overshoot = overshoot;
        return this;
    }

    /// <summary>Eases by a drawn curve: progress 0..1 in, eased progress out.</summary>
    public Motion SetEase(AnimationCurve curve)
    {
        _curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    public Motion SetDelay(float seconds)
    {
        if (!WarnIfStarted(nameof(SetDelay)))
        {
            Delay = MathF.Max(0f, seconds);
            _delayLeft = Delay;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 for endless).</summary>
    public Motion SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (WarnIfStarted(nameof(SetLoops))) return this;
        if (Parent is not null && loops < 0)
        {
            Log.Warning("[Tween] A tween inside a sequence cannot loop endlessly; it plays once");
            loops = 1;
        }
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time (true) or on game time (false, the default).</summary>
    public Motion SetUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    public Motion SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Called once, when the tween begins after its delay. One callback per kind; a later one replaces it.</summary>
    public Motion OnStart(Action? callback)
    {
        _onStart = callback;
        return this;
    }

    /// <summary>Called after every step that moved the tween.</summary>
    public Motion OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called at the end of every round.</summary>
    public Motion OnStepComplete(Action? callback)
    {
        _onStepComplete = callback;
        return this;
    }

    /// <summary>Called when the last round ends, or when the tween is completed early.</summary>
    public Motion OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called when the tween stops for good: after completing, or when killed.</summary>
    public Motion OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end, setting the final values and
    /// raising its completion (an endless loop ends its current round); without, it stays where it is.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (Parent is not null)
        {
            Log.Warning("[Tween] A tween inside a sequence is killed with its sequence");
            return;
        }
        if (complete) Complete();
        else Stop();
    }

    /// <summary>Jumps to the end, sets the final values, raises the completion and stops.</summary>
    public void Complete()
    {
        if (_killed || Parent is not null) return;
        float end = _loops < 0 ? (_loopIndex + 1) * Duration : FullDuration;
        if (_loops < 0) _loops = _loopIndex + 1;
        _delayLeft = 0f;
        Goto(end);
        if (!_killed) Stop();
    }

    /// <summary>Puts a pooled tween back to its fresh state for a new use.</summary>
    internal virtual void Reset()
    {
        Id++;
        Parent = null;
        SequenceStart = 0f;
        Target = null;
        Duration = 0f;
        Delay = _delayLeft = 0f;
        UsesUnscaledTime = false;
        _ease = System.DefaultEase;
        _curve = null;
        _overshoot = Easing.DefaultOvershoot;
        _loops = 1;
        _loopType = LoopType.Restart;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        ResetTimeline();
        ResetValues();
        _killed = false;
    }

    internal void SetDuration(float seconds) => Duration = MathF.Max(0f, seconds);

    /// <summary>Moves a top-level tween on by one frame's time.</summary>
    internal void Advance(float deltaTime)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > TimeTolerance) return;
            deltaTime = -_delayLeft;
            _delayLeft = 0f;
        }
        Goto(_position + deltaTime);
    }

    /// <summary>Kills without completing; the system recycles the tween at its next step.</summary>
    internal void Stop()
    {
        if (_killed) return;
        _killed = true;
        Invoke(_onKill, "OnKill");
    }

    protected bool WarnIfStarted(string what)
    {
        if (!_started) return false;
        Log.Warning($"[Tween] {what} is ignored on a tween that has already started");
        return true;
    }

    private float EaseProgress(float t) => _curve is not null ? _curve.Evaluate(t) : Easing.Evaluate(_ease, t, _overshoot);

    private static void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Tween] {what} callback");
        }
    }
}
