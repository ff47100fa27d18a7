using System;
using System.Collections;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. Override only what you need: the engine
/// schedules per-frame calls only for types that override them. The frame order is written down in
/// <see cref="EngineHost.RunFrame"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int ApplicationSlot = -1;
    internal bool PendingStart;
    internal List<Coroutine>? RunningCoroutines;

    internal BehaviourTypeInfo TypeInfo => BehaviourTypeInfo.Of(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) CallEnable();
            else CallDisable(stopCoroutines: false);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    /// <summary>Runs once, the first time the object is active; before any <see cref="OnEnable"/>.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>Runs once, before the first update after the behaviour was first enabled.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    /// <summary>Runs when a behaviour that woke is destroyed, or when its scene unloads.</summary>
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the protected steps through these, so every subclass overrides them the same way.
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunDestroy() => OnDestroy();
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void RunApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a step sequence owned by this behaviour; its first step runs at once.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{Name}' is inactive!");
            return null;
        }
        return GameObject.Host.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this) coroutine.Stop();
    }

    /// <summary>Stops the running sequence that was started from this iterator object.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (RunningCoroutines is null) return;
        for (int i = RunningCoroutines.Count - 1; i >= 0; i--)
            if (ReferenceEquals(RunningCoroutines[i].Routine, routine)) RunningCoroutines[i].Stop();
    }

    public void StopAllCoroutines()
    {
        if (RunningCoroutines is null) return;
        for (int i = RunningCoroutines.Count - 1; i >= 0; i--) RunningCoroutines[i].Stop();
    }

    internal void OnHierarchyActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Invoke(this, static b => b.Awake(), "Awake");
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled && !EnabledCalled) CallEnable();
    }

    internal void OnHierarchyDeactivated()
    {
        if (EnabledCalled) CallDisable(stopCoroutines: true);
    }

    internal void CallEnable()
    {
        EnabledCalled = true;
        Lifecycle lifecycle = GameObject.Host.Lifecycle;
        lifecycle.OnEnabled(this);
        Invoke(this, static b => b.OnEnable(), "OnEnable");
    }

    internal void CallDisable(bool stopCoroutines)
    {
        EnabledCalled = false;
        GameObject.Host.Lifecycle.OnDisabled(this);
        if (stopCoroutines) StopAllCoroutines();
        Invoke(this, static b => b.OnDisable(), "OnDisable");
    }

    internal override void ResetAfterClone()
    {
        Awoken = Started = EnabledCalled = PendingStart = false;
        UpdateSlot = FixedUpdateSlot = LateUpdateSlot = ApplicationSlot = -1;
        RunningCoroutines = null;
    }

    /// <summary>Calls one lifecycle step; an exception is logged with its owner and does not stop the frame.</summary>
    internal static void Invoke(Behaviour behaviour, Action<Behaviour> step, string stepName)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{stepName} of {behaviour.GetType().Name} on '{behaviour.Name}'");
        }
    }
}
