/*
 * Checks the static Coroutines helper, which runs sequences on a runner object of its own. The
 * tests start the endless Count sequence, then compare the runner, stop the sequence through its
 * handle, or destroy the runner and start again.
 */
using System;
using System.Collections;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Core;

public sealed class CoroutinesTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private int _steps;

    public CoroutinesTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Never ends by itself, so _steps stands still only when the sequence has been stopped.
    /// </summary>
    private IEnumerator Count()
    {
        while (true)
        {
            _steps++;
            yield return null;
        }
    }

    [Fact]
    public void SequencesShareOneRunnerObjectKeptAcrossScenes()
    {
        Coroutine? first = Coroutines.StartCoroutine(Count());
        Coroutine? second = Coroutines.StartCoroutine(Count());

        Assert.Same(first!.Owner, second!.Owner);
        Assert.Single(EngineObject.FindObjectsOfType<CoroutineHelper>());
        Assert.Equal(Coroutines.ObjectName, first.Owner.GameObject.Name);
        // The runner must live outside the test scene, or it would go when that scene is unloaded.
        Assert.NotEqual(GameTestHost.TestSceneName, first.Owner.GameObject.Scene.Name);
    }

    [Fact]
    public void StoppingClearsTheHandleAndAnEmptyHandleDoesNothing()
    {
        Coroutine? handle = Coroutines.StartCoroutine(Count());
        _game.Frames(2);
        int steps = _steps;

        // Passed by ref so that the call can clear the caller's handle; the second call below gets
        // null and must not throw.
        Coroutines.StopCoroutine(ref handle);
        _game.Frames(2);

        Assert.Null(handle);
        Assert.Equal(steps, _steps);
        Coroutines.StopCoroutine(ref handle);
    }

    [Fact]
    public void ADestroyedRunnerIsMadeAgain()
    {
        Coroutine? first = Coroutines.StartCoroutine(Count());
        // Destroyed at once and not at the end of the frame, so the next start already finds no
        // usable runner.
        EngineObject.DestroyImmediate(first!.Owner.GameObject);

        Coroutine? second = Coroutines.StartCoroutine(Count());

        Assert.NotNull(second);
        Assert.NotSame(first.Owner, second!.Owner);
        Assert.True(second.Owner);
    }
}
