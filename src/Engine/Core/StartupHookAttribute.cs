using System;

namespace PetHouse.Engine;

/// <summary>When a start-up hook runs.</summary>
public enum StartupPhase
{
    /// <summary>Before the first scene loads: its objects are in place and can be found, but none has woken.</summary>
    BeforeSceneLoad,
    /// <summary>After the first scene has loaded and woken, before its first Start.</summary>
    AfterSceneLoad,
}

/// <summary>Marks a static, parameterless method that the host calls once at start-up.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute : Attribute
{
    public StartupHookAttribute(StartupPhase phase = StartupPhase.AfterSceneLoad) => Phase = phase;

    public StartupPhase Phase { get; }
}
