using System;
using Brisvel.Master;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Input;

namespace Brisvel.AdBreak;

/// <summary>
/// Measures two stretches of play for the interstitial policy on real time: the ad-break pair, which runs
/// whatever the player does, and the inactivity pair, whose warning starts over while the player holds any
/// input. It shows nothing; the game listens to the countdown timers, and every finished advertisement
/// restarts both pairs. Its state belongs to the running host.
/// </summary>
public static class AdBreak
{
    private static Scheduler Current => HostState<Scheduler>.Current;

    public static AdBreakSettings? Settings => Current.Settings;

    public static Timers? AdBreakTimers => Current.AdBreakTimers;

    public static Timers? InactivityTimers => Current.InactivityTimers;

    public static bool IsInitialized => Current.IsInitialized;

    /// <summary>Raised once, at the end of <see cref="Initialize"/>.</summary>
    public static event Action? OnInitialized
    {
        add => Current.Initialized += value;
        remove => Current.Initialized -= value;
    }

    /// <summary>Any key or button is held, or a finger touches the screen.</summary>
    public static bool HasAnyInput => EngineHost.Current!.GetSystem<InputSystem>().AnyKey;

    public static void Initialize(AdBreakSettings adBreakSettings) => Current.Initialize(adBreakSettings);

    public static void StartTimers()
    {
        Scheduler s = Current;
        s.AdBreakTimers?.Start();
        s.InactivityTimers?.Start();
    }

    public static void StartAdBreakCountdown() => Current.AdBreakTimers?.StartCountdown();

    public static void StartInactivityCountdown() => Current.InactivityTimers?.StartCountdown();

    /// <summary>Both pairs back to the start of their warning phase; nothing before initialisation.</summary>
    public static void RestartTimers()
    {
        Scheduler s = Current;
        if (s.AdBreakTimers is null || s.InactivityTimers is null) return;
        s.AdBreakTimers.Restart();
        s.InactivityTimers.Restart();
    }

    /// <summary>Switches the ad-break pair to another configuration; an unknown id changes nothing.</summary>
    public static void UseAdBreakConfig(string id)
    {
        Scheduler s = Current;
        if (s.Settings is not null && s.AdBreakTimers is not null && s.Settings.TryGetAdBreakTimersConfig(id, out TimersConfig? config))
            s.AdBreakTimers.UseConfig(config!);
    }

    public static void UseInactivityConfig(string id)
    {
        Scheduler s = Current;
        if (s.Settings is not null && s.InactivityTimers is not null && s.Settings.TryGetInactivityTimersConfig(id, out TimersConfig? config))
            s.InactivityTimers.UseConfig(config!);
    }

    private sealed class Scheduler
    {
        public AdBreakSettings? Settings;
        public Timers? AdBreakTimers;
        public Timers? InactivityTimers;
        public bool IsInitialized;
        public Action? Initialized;
        private bool _skipFrame;
        private InputSystem? _input;

        public void Initialize(AdBreakSettings adBreakSettings)
        {
            if (IsInitialized)
            {
                Log.Error("[AdBreak] The scheduler is already initialised; the first settings stay");
                return;
            }
            Settings = adBreakSettings;
            _input = EngineHost.Current!.GetSystem<InputSystem>();
            AdBreakTimers = new Timers();
            AdBreakTimers.Initialize();
            InactivityTimers = new Timers();
            InactivityTimers.Initialize();
            Configure(AdBreakTimers, adBreakSettings.GetAdBreakTimersDefaultConfig(), "ad-break", adBreakSettings.defaultAdBreakConfigId);
            Configure(InactivityTimers, adBreakSettings.GetInactivityTimersDefaultConfig(), "inactivity", adBreakSettings.defaultInactivityConfigId);
            EngineEvents.OnUpdate += OnUpdate;
            EngineEvents.OnFocus += OnFocus;
            EngineEvents.OnPause += OnPause;
            Ads.AddCompletedCallback(AdTypes.All, OnAdCompleted);
            if (adBreakSettings.AutoStart) StartTimers();
            AdBreakTimers.CountdownTimer.OnEnd += OnAnyCountdownTimerEnd;
            InactivityTimers.CountdownTimer.OnEnd += OnAnyCountdownTimerEnd;
            IsInitialized = true;
            Initialized?.Invoke();
        }

        // A pair without its default configuration stays idle rather than ending a phase every frame.
        private static void Configure(Timers pair, TimersConfig? config, string kind, string id)
        {
            if (config is not null) pair.UseConfig(config);
            else Log.Error($"[AdBreak] {AdBreakSettings.AssetName} has no {kind} configuration '{id}'; that pair stays idle");
        }

        private void OnUpdate()
        {
            if (!Settings!.IgnoreNoAds && Ads.HasAnyNoAdsReason()) return;
            if (_skipFrame)
            {
                _skipFrame = false;
                return;
            }
            float delta = Time.UnscaledDeltaTime;
            AdBreakTimers!.Tick(delta);
            if (_input!.AnyKey && !InactivityTimers!.CountdownTimer.IsRunning)
            {
                InactivityTimers.Reset();
                return;
            }
            InactivityTimers!.Tick(delta);
        }

        // Time spent away stays out of the timers: the frame after the return is skipped.
        private void OnPause(bool paused)
        {
            _skipFrame = true;
            SetTimersPaused(paused);
        }

        private void OnFocus(bool hasFocus)
        {
            _skipFrame = true;
            SetTimersPaused(!hasFocus);
        }

        private void SetTimersPaused(bool paused)
        {
            if (paused)
            {
                AdBreakTimers!.Pause();
                InactivityTimers!.Pause();
            }
            else
            {
                AdBreakTimers!.Resume();
                InactivityTimers!.Resume();
            }
        }

        private void OnAnyCountdownTimerEnd()
        {
            if (Settings!.IgnoreNoAds || Ads.HasAnyNoAdsReason()) RestartTimers();
        }

        private void OnAdCompleted(string placement) => RestartTimers();
    }
}
