using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Drivers;

public sealed class PathTraceInputTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    /// <summary>Twenty points half a metre apart along x, but the fourth thrown ahead to x = 3.</summary>
    private static Vector3[] Line()
    {
        var points = new Vector3[20];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(i * 0.5f, 0f, 0f);
        points[3] = new Vector3(3f, 0f, 0f);
        return points;
    }

    [Theory]
    // The first point out of reach wins when nothing after it is nearer.
    [InlineData(0f, 0, 2)]
    // A nearer point among the next ones takes over from the first one out of reach.
    [InlineData(1f, 1, 4)]
    // The walk wraps round the end of the loop, and looks at ten points from there.
    [InlineData(9.5f, 18, 9)]
    public void TheNextIndexIsTheNearestOfTheFirstUnreachedPointAndThoseAfterIt(float x, int current, int expected)
    {
        Assert.Equal(expected, PathTraceInput.NextIndex(Line(), current, new Vector3(x, 0f, 0f)));
    }

    private (PathTraceInput Driver, AxisRecorder Body) Driver(params Vector3[] controlPoints)
    {
        var body = new GameObject("Body").AddComponent<AxisRecorder>();
        var track = new GameObject("Track").AddComponent<Tarnowick.Path>();
        foreach (Vector3 point in controlPoints)
        {
            var marker = new GameObject("Point");
            marker.Transform.Position = point;
            track.points.Add(marker.Transform);
        }
        var driver = new GameObject("Driver").AddComponent<PathTraceInput>();
        driver.cat = body;
        driver.path = track;
        return (driver, body);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WithoutALoopToFollowBothAxesGetZero(int controlPoints)
    {
        (_, AxisRecorder body) = Driver(controlPoints == 0 ? [] : [new Vector3(0f, 0f, 3f)]);
        body.Axes["Vertical"] = 1f;
        _world.Frames(2);
        Assert.Equal(0f, body.Axes["Vertical"]);
        Assert.Equal(0f, body.Axes["Horizontal"]);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void ATrackAheadIsDrivenAtNoMoreThanTheTopSpeed()
    {
        (PathTraceInput driver, AxisRecorder body) = Driver(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 8f), new Vector3(0.5f, 0f, 6f));
        _world.Seconds(2f);
        Assert.Equal(0.4f, body.Axes["Vertical"], 2);
        Assert.True(driver.targetPos.Z > 0.6f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void APointBehindStopsTheSpeedAndTurnsAtFullTurnTheWayItWasTurning(float side)
    {
        (PathTraceInput driver, AxisRecorder body) = Driver(new Vector3(0.3f * side, 0f, -4f), new Vector3(0.3f * side, 0f, -8f));
        driver.turn = side * 0.1f;
        driver.speed = 0.4f;
        _world.Seconds(0.5f);

        Assert.Equal(0f, driver.targetSpeed);
        Assert.Equal(0.4f * MathF.Exp(-2.5f), body.Axes["Vertical"], 2);
        Assert.True(side * body.Axes["Horizontal"] > 0.8f, "turn " + body.Axes["Horizontal"]);
    }
}
