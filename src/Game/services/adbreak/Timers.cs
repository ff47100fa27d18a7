using Module.General;

namespace Brisvel.AdBreak;

/// <summary>
/// One timer pair: a warning timer, and when it ends a countdown timer. A pair without a configuration never
/// starts, so missing settings cannot end a phase every frame.
/// </summary>
public sealed class Timers
{
    private readonly Timer _warningTimer = new(0f, false);
    private readonly Timer _countdownTimer = new(0f, false);

    public TimersConfig? Config { get; set; }

    public ITimer WarningTimer => _warningTimer;

    public ITimer CountdownTimer => _countdownTimer;

    public void Initialize() => _warningTimer.OnEnd += OnWarningTimerEnd;

    /// <summary>New durations; both times go back to full and the running states stay.</summary>
    public void UseConfig(TimersConfig config)
    {
        Config = config;
        _warningTimer.SetDuration(config.WarningTime);
        _warningTimer.Reset();
        _countdownTimer.SetDuration(config.CountdownTime);
        _countdownTimer.Reset();
    }

    public void Start()
    {
        if (Config is not null) _warningTimer.Start();
    }

    public void StartCountdown()
    {
        if (Config is null) return;
        _warningTimer.Stop();
        _countdownTimer.Start();
    }

    public void Restart()
    {
        if (Config is null) return;
        _warningTimer.Start();
        _countdownTimer.Reset();
        _countdownTimer.Stop();
    }

    /// <summary>The warning first, then the countdown with the same time: a countdown begun this frame already loses it.</summary>
    public void Tick(float deltaTime)
    {
        _warningTimer.Tick(deltaTime);
        _countdownTimer.Tick(deltaTime);
    }

    public void Reset()
    {
        _warningTimer.Reset();
        _countdownTimer.Reset();
    }

    public void Pause()
    {
        _warningTimer.Pause();
        _countdownTimer.Pause();
    }

    public void Resume()
    {
        _warningTimer.Resume();
        _countdownTimer.Resume();
    }

    private void OnWarningTimerEnd() => _countdownTimer.Start();
}
