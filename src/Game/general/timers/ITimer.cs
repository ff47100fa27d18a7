using System;

namespace Module.General;

/// <summary>The read-and-subscribe side of a countdown, which its owner can hand to others.</summary>
public interface ITimer
{
    event Action OnStart;
    event Action OnStop;
    event Action OnPause;
    event Action OnResume;
    event Action OnEnd;
    event Action<TimerState> OnTick;

    bool IsRunning { get; }

    float TimeLeft { get; }

    /// <summary>0 with the whole duration left, 1 with none.</summary>
    float Progress { get; }
}

/// <summary>The control side of a countdown, which its owner keeps.</summary>
public interface ITimerInternal : ITimer
{
    void Tick(float deltaTime);
    void Start();
    void Restart();
    void Stop();
    void Pause();
    void Resume();
    void Reset();
    void SetDuration(float duration);
    void AddTime(float seconds);
    void SubtractTime(float seconds);
}

/// <summary>What a tick reports: the time left, the time this tick was given (0 from a start), progress and duration.</summary>
public readonly struct TimerState
{
    public readonly float timeLeft;
    public readonly float deltaTime;
    public readonly float progress;
    public readonly float duration;

    public TimerState(float timeLeft, float deltaTime, float progress, float duration)
    {
        this.timeLeft = timeLeft;
        this.deltaTime = deltaTime;
        this.progress = progress;
        this.duration = duration;
    }
}
