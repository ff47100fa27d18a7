/*
 * Checks a gentler singleton base, which reports trouble in the log and neither creates a missing
 * instance nor destroys a duplicate. Tests place Lighter components before or after Boot, query
 * the static accessors, and look for the warning in the host's recorder.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Singletons;

public sealed class SingletonBehaviorTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class Lighter : SingletonBehavior<Lighter>
    {
    }

    [Fact]
    public void DuplicatesAreReportedAndKept()
    {
        Lighter? first = null;
        Lighter? second = null;
        _game.Boot(_ =>
        {
            first = new GameObject("First").AddComponent<Lighter>();
            second = new GameObject("Second").AddComponent<Lighter>();
        });
        _game.Frames(1);

        Assert.Same(first, Lighter.Instance);
        // The second copy is still alive: it is ignored, not removed.
        Assert.True(second);
        Assert.True(_game.Recorder.Contains(LogLevel.Warning, "Ignored the second instance: Second. Using the first one: First"));
    }

    [Fact]
    public void AMissingInstanceIsAWarningAndDestroyingTheRegisteredOneClearsIt()
    {
        _game.Boot();
        // Reading Instance is what logs the warning, so this must precede the check of the
        // recorder.
        Assert.Null(Lighter.Instance);
        Assert.True(_game.Recorder.Contains(LogLevel.Warning, "Can't find instance"));

        Lighter only = new GameObject("Only").AddComponent<Lighter>();
        // No frame runs after the component is added, so it must be found at once.
        Assert.True(Lighter.TryGetInstance(out Lighter? found));
        Assert.Same(only, found);

        EngineObject.DestroyImmediate(only.GameObject);
        Assert.False(Lighter.HasInstance);
    }

    [Fact]
    public void TheSearchCountsCopiesOnInactiveObjects()
    {
        _game.Boot();
        var hidden = new GameObject("Hidden");
        // Deactivated before the component is added, so the Lighter joins an object that is
        // already inactive. Both copies are set up this way, and the warning must count 2.
        hidden.SetActive(false);
        hidden.AddComponent<Lighter>();
        var other = new GameObject("Other");
        other.SetActive(false);
        other.AddComponent<Lighter>();

        Assert.NotNull(Lighter.Instance);
        Assert.True(_game.Recorder.Contains(LogLevel.Warning, "Found 2 instances"));
    }
}
