using System;
using Module.General;

namespace Brisvel.Realtime;

/// <summary>
/// The always-present relay of the engine's frame and application callbacks to wall-clock timers. It is made
/// before the first scene and is not kept across scene loads; a timer uses the instance its owner hands it.
/// </summary>
[StartupOrder(10)]
public sealed class RealtimeService : SelfInstancingComponent
{
    public event Action? OnUpdateEvent;
    public event Action? OnFixedUpdateEvent;
    public event Action? OnLateUpdateEvent;
    /// <summary>Focus gained (true) or lost (false).</summary>
    public event Action<bool>? OnApplicationFocusEvent;
    /// <summary>Paused (true) or resumed (false).</summary>
    public event Action<bool>? OnApplicationPauseEvent;
    public event Action? OnApplicationQuitEvent;

    protected override void Update() => OnUpdateEvent?.Invoke();

    protected override void FixedUpdate() => OnFixedUpdateEvent?.Invoke();

    protected override void LateUpdate() => OnLateUpdateEvent?.Invoke();

    protected override void OnApplicationFocus(bool focused) => OnApplicationFocusEvent?.Invoke(focused);

    protected override void OnApplicationPause(bool paused) => OnApplicationPauseEvent?.Invoke(paused);

    protected override void OnApplicationQuit() => OnApplicationQuitEvent?.Invoke();
}
