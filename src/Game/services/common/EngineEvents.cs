using System;
using Module.General;
using PetHouse.Engine;

namespace Brisvel.Master;

/// <summary>
/// Turns the application's per-frame, pause and focus callbacks into static events for the services layer.
/// The relay object is made, and kept across scene loads, when the first handler is added.
/// </summary>
public sealed class EngineEvents : Behaviour
{
    public const string ObjectName = "BrisvelMasterEngineEvents";

    /// <summary>Paused (true) or resumed (false).</summary>
    public static event Action<bool>? OnPause
    {
        add => Relay().Pause += value;
        remove => Handlers().Pause -= value;
    }

    /// <summary>Focus gained (true) or lost (false).</summary>
    public static event Action<bool>? OnFocus
    {
        add => Relay().Focus += value;
        remove => Handlers().Focus -= value;
    }

    /// <summary>Once per frame, with the frame time scaled by the game's time scale.</summary>
    public static event Action<float>? OnUpdate
    {
        add => Relay().Frame += value;
        remove => Handlers().Frame -= value;
    }

    protected override void Update() => Handlers().Frame?.Invoke(Time.DeltaTime);

    protected override void OnApplicationPause(bool pause) => Handlers().Pause?.Invoke(pause);

    protected override void OnApplicationFocus(bool focus) => Handlers().Focus?.Invoke(focus);

    private static Holder Handlers() => HostState<Holder>.Current;

    private static Holder Relay()
    {
        Holder holder = Handlers();
        if (holder.Instance is { IsDestroyed: false }) return holder;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        holder.Instance = go.AddComponent<EngineEvents>();
        return holder;
    }

    private sealed class Holder
    {
        public EngineEvents? Instance;
        public Action<bool>? Pause;
        public Action<bool>? Focus;
        public Action<float>? Frame;
    }
}
