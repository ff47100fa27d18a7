using System;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// A countdown in seconds that runs only as its owner ticks it, raising events as it starts, stops, pauses,
/// resumes, ends and ticks; it can repeat, starting again with the whole duration when it ends.
/// </summary>
public class Timer : ITimerInternal
{
    private float _duration;
    private float _timeLeft;
    private readonly bool _repeat;
    private bool _isRunning;
    private bool _lastIsRunning;

    public Timer() { }

    public Timer(float duration, bool repeat)
    {
        _duration = duration;
        _repeat = repeat;
    }

    public event Action? OnStart;
    public event Action? OnStop;
    public event Action? OnPause;
    public event Action? OnResume;
    public event Action? OnEnd;
    public event Action<TimerState>? OnTick;

    public virtual bool IsRunning => _isRunning;

    public virtual float TimeLeft => _timeLeft;

    public virtual float Progress
    {
        get
        {
            // A zero duration would give 0/0; with nothing to run the timer counts as done unless time was added.
            float ratio = _duration > 0f ? _timeLeft / _duration : _timeLeft > 0f ? 1f : 0f;
            return 1f - Mathf.Clamp01(ratio);
        }
    }

    /// <summary>No time left, within float tolerance.</summary>
    public bool IsCompleted => Mathf.Approximately(_timeLeft, 0f);

    public virtual void Tick(float deltaTime)
    {
        if (!_isRunning) return;
        _timeLeft -= deltaTime;
        if (_timeLeft <= 0f) End();
        OnTick?.Invoke(State(deltaTime));
    }

    public virtual void Start()
    {
        _isRunning = _lastIsRunning = true;
        _timeLeft = _duration;
        OnStart?.Invoke();
        OnTick?.Invoke(State(0f));
    }

    public virtual void Restart() => Start();

    public virtual void Stop()
    {
        _isRunning = _lastIsRunning = false;
        _timeLeft = _duration;
        OnStop?.Invoke();
    }

    /// <summary>Stops counting but remembers whether to run again on <see cref="Resume"/>.</summary>
    public virtual void Pause()
    {
        _isRunning = false;
        OnPause?.Invoke();
    }

    public virtual void Resume()
    {
        _isRunning = _lastIsRunning;
        OnResume?.Invoke();
    }

    public virtual void Reset() => _timeLeft = _duration;

    public virtual void SetDuration(float duration) => _duration = duration;

    public virtual void AddTime(float seconds) => _timeLeft += seconds;

    /// <summary>Never below 0; the run ends at the next tick, not here.</summary>
    public virtual void SubtractTime(float seconds) => _timeLeft = MathF.Max(0f, _timeLeft - seconds);

    // The overshoot past zero is dropped: a repeating run starts again with the whole duration.
    private void End()
    {
        _timeLeft = 0f;
        _isRunning = _lastIsRunning = false;
        OnEnd?.Invoke();
        if (_repeat) Start();
    }

    private TimerState State(float deltaTime) => new(_timeLeft, deltaTime, Progress, _duration);
}
