using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Module.General;
using Module.General.VersionHandler;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace PetHouse.Game.Tests.General.Startup;

/// <summary>What the probe services saw, kept per host so no test sees another's.</summary>
internal sealed class ProbeLog
{
    public readonly List<string> Lines = new();

    public static void Add(string line) => HostState<ProbeLog>.Current.Lines.Add(line);

    public static List<string> Current => HostState<ProbeLog>.Current.Lines;
}

/// <summary>A service that records its start-up steps and what stood ready when it was initialised.</summary>
internal abstract class RecordingService : SelfInstancingComponent
{
    private bool _awoken;

    /// <summary>Whether the service had woken when start-up initialised it (a created one has, a placed one must not).</summary>
    public bool AwokeBeforeInitialize { get; private set; }

    protected override void Awake() => _awoken = true;

    protected override void Initialize()
    {
        AwokeBeforeInitialize = _awoken;
        ProbeLog.Add($"init {GetType().Name} frame {Time.FrameCount} save store {(SaveHolder.Instance is not null ? "ready" : "missing")}" +
                     $" version handler {(VersionHandler.Instance is not null ? "ready" : "missing")}");
    }

    protected override void OnLaunch() => ProbeLog.Add($"launch {GetType().Name} frame {Time.FrameCount}");
}

[StartupOrder(45)]
internal sealed class FirstProbe : RecordingService
{
}

[StartupOrder(46)]
internal sealed class SecondProbe : RecordingService
{
}

/// <summary>Fails its start-up work when the store says so, so tests that do not ask for a failure see none.</summary>
[StartupOrder(47)]
internal sealed class FailingProbe : RecordingService
{
    public const string FailKey = "probe_fail_init";

    protected override void Initialize()
    {
        base.Initialize();
        if (Prefs.HasKey(FailKey)) throw new InvalidOperationException("The failing probe could not start");
    }
}

/// <summary>Has no place of its own, so it starts after every placed service.</summary>
internal sealed class UnplacedProbe : RecordingService
{
}

/// <summary>Never created by start-up; only adopted when it already stands in a scene.</summary>
internal sealed class AdoptedProbe : RecordingService
{
    protected override bool ShouldCreateSelfInstanceAutomatically => false;
}

/// <summary>Built from a template when one is registered for it.</summary>
[StartupOrder(48)]
internal sealed class TemplatedProbe : RecordingService
{
    protected override bool ShouldBeCreatedFromPrefab => true;
}

internal sealed class SingleProbe : ComponentSingleton<SingleProbe>
{
    /// <summary>Runs the start-up work again, as a second copy arriving by a template would.</summary>
    public void InitializeAgain() => Initialize();
}

/// <summary>Records each run of a save migration under its own name.</summary>
internal abstract class RecordingHandler : IVersionChangeHandler
{
    public abstract VersionComparer VersionComparer { get; }

    public virtual void Execute(VersionChangeInfo info) =>
        ProbeLog.Add($"{GetType().Name} {info.ComparisonResult} {info.LastVersionNumber} {info.CurrentVersionNumber}");
}

internal sealed class GreaterHandler : RecordingHandler
{
    public override VersionComparer VersionComparer => VersionComparer.Greater;
}

internal sealed class NotEqualHandler : RecordingHandler
{
    public override VersionComparer VersionComparer => VersionComparer.NotEqual;
}

internal sealed class AlwaysHandler : RecordingHandler
{
    public override VersionComparer VersionComparer => VersionComparer.Always;
}

internal sealed class LessHandler : RecordingHandler
{
    public override VersionComparer VersionComparer => VersionComparer.Less;
}

internal sealed class NoneHandler : RecordingHandler
{
    public override VersionComparer VersionComparer => VersionComparer.None;
}

internal sealed class ThrowingHandler : RecordingHandler
{
    public override VersionComparer VersionComparer => VersionComparer.Always;

    public override void Execute(VersionChangeInfo info) => throw new InvalidOperationException("The migration broke");
}
