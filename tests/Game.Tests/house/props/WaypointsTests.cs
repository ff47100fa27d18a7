using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The race loop's next point for a runner: the nearest, or the one after it once the runner is past the one before.</summary>
public sealed class WaypointsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private Waypoints _loop = null!;

    public WaypointsTests() => _game.Boot(_ => _loop = new GameObject("Race loop").AddComponent<Waypoints>());

    public void Dispose() => _game.Dispose();

    /// <summary>A square loop 0 (0,0) → 1 (4,0) → 2 (4,4) → 3 (0,4), run anticlockwise seen from above.</summary>
    private void Square(int count = 4)
    {
        Vector3[] corners = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f), new(0f, 0f, 4f)];
        for (int i = 0; i < count; i++)
        {
            var point = new GameObject("Waypoint " + i);
            point.Transform.Position = corners[i];
            _loop.points.Add(point.Transform);
        }
    }

    public static IEnumerable<object[]> Runners()
    {
        // Between 2 and 3 with 3 nearest: the way back to 2 points against 2 to 3, so on to 0.
        yield return [new Vector3(1.2f, 0f, 4f), 0];
        // Off the loop beyond 3: still past 2, on to 0.
        yield return [new Vector3(0.5f, 0f, 5f), 0];
        // Between 0 and 1, nearer 1: on to 2.
        yield return [new Vector3(3f, 0f, 0f), 2];
        // Coming down from 3 towards 0, nearer 0: on to 1.
        yield return [new Vector3(-0.5f, 0f, 1f), 1];
        // Standing on a point: on to the one after it.
        yield return [new Vector3(0f, 0f, 4f), 0];
    }

    /// <summary>A runner on the point before the nearest has no way back to it: a zero direction, so the nearest point itself.</summary>
    [Fact]
    public void ARunnerStandingOnThePointBeforeTheNearestIsSentToTheNearest()
    {
        foreach (Vector3 at in new Vector3[] { new(1f, 0f, 1f), new(5f, 0f, 5f), new(1f, 0f, 1f) })
        {
            var point = new GameObject("Waypoint");
            point.Transform.Position = at;
            _loop.points.Add(point.Transform);
        }
        _loop.Next(new Vector3(1f, 0f, 1f), out Transform? next);
        Assert.Same(_loop.points[0], next);
    }

    [Theory]
    [MemberData(nameof(Runners))]
    public void ARunnerIsSentToTheNearestPointOrTheNextOnceItHasPassedThePointBefore(Vector3 runner, int expected)
    {
        Square();
        Vector3 next = _loop.Next(runner, out Transform? point);
        Assert.Same(_loop.points[expected], point);
        Assert.Equal(point!.Position, next);
    }

    [Fact]
    public void AnEmptyLoopAnswersThePositionAndNoPointAndALoopOfOneItsPoint()
    {
        var runner = new Vector3(1f, 0f, 2f);
        Assert.Equal(runner, _loop.Next(runner, out Transform? none));
        Assert.Null(none);

        Square(count: 1);
        Assert.Equal(Vector3.Zero, _loop.Next(runner, out Transform? only));
        Assert.Same(_loop.points[0], only);
    }

    [Fact]
    public void WithTheLogOnEachAnswerWritesTwoRaceLines()
    {
        Square();
        _loop.log = true;
        _loop.Next(new Vector3(1.2f, 0f, 4f), out _);
        Assert.True(_game.Recorder.Contains("[Race] Closes 3 "));
        Assert.True(_game.Recorder.Contains("[Race] Prev next 2 0 "));
    }
}
