using System;
using Module.General;
using PetHouse.Engine;

namespace Brisvel.AdBreak;

/// <summary>
/// The ad-break scheduler's own relay of the frame, pause and focus callbacks; its object, kept across scene
/// loads, is made when the first handler is added.
/// </summary>
public sealed class EngineEvents : Behaviour
{
    public const string ObjectName = "BrisvelMasterEngineEvents";

    public static event Action? OnUpdate
    {
        add => Relay().Frame += value;
        remove => Handlers().Frame -= value;
    }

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

    protected override void Update() => Handlers().Frame?.Invoke();

    protected override void OnApplicationPause(bool paused) => Handlers().Pause?.Invoke(paused);

    protected override void OnApplicationFocus(bool focused) => Handlers().Focus?.Invoke(focused);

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
        public Action? Frame;
        public Action<bool>? Pause;
        public Action<bool>? Focus;
    }
}
