/*
 * Tests SmoothedRoute and SpotTurning apart from a full chase. Build turns a start and a goal into
 * a list of points, and NextIndex picks the point to steer for from the last index and the pet's
 * position. SpotTurning.Aim sets a target turn from the pet's axes and a target point, after which
 * Blend eases turn towards it or StartSpotTurn commits to a side. Tests that build routes need a
 * PetsWorld alive for as long as they do so.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Routes;

/// <summary>The chase's steering pieces: corners pushed out of their turns, the next point to steer for, and turning on the spot.</summary>
public sealed class RoutesTests
{
    [Theory]
    // A right-angle turn: the corner moves a quarter metre away from the inside of the turn, whichever way it bends.
    [InlineData(1f, -0.17678f, 0.17678f)]
    [InlineData(-1f, 0.17678f, 0.17678f)]
    public void AnInnerCornerIsPushedAQuarterMetreOutOfItsTurn(float side, float x, float z)
    {
        // With side 1 the legs run back along -Z and out along +X, so the inside of the turn lies
        // towards (1, 0, -1). The corner moves the opposite way by 0.25 × 0.7071 = 0.17678 on both
        // axes, and the end points stay put.
        var corners = new List<Vector3> { new(0f, 0f, -2f), Vector3.Zero, new(2f * side, 0f, 0f) };
        SmoothedRoute.PushCorners(corners);
        Assert.Equal(new Vector3(0f, 0f, -2f), corners[0]);
        Assert.Equal(x, corners[1].X, 4);
        Assert.Equal(z, corners[1].Z, 4);
        Assert.Equal(0.25f, corners[1].Length(), 4);
        Assert.Equal(new Vector3(2f * side, 0f, 0f), corners[2]);
    }

    [Fact]
    public void TheNextPointSkipsWhatThePetPassedAndTakesTheNearestAfter()
    {
        using PetsWorld world = PetsWorld.Flat();
        var route = new SmoothedRoute();
        Assert.True(route.Build(Vector3.Zero, new Vector3(0f, 0f, 6f)));
        Assert.True(route.Count > 2);
        Assert.Equal(new Vector3(0f, 0f, 6f), route[route.Count - 1]);
        int next = route.NextIndex(0, Vector3.Zero);
        // The route begins where the pet stands, so points within PassedDistance must be skipped,
        // not steered for.
        Assert.True((route[next] - Vector3.Zero).Length() > SmoothedRoute.PassedDistance);
        // From there on the nearest point wins, the earlier one on a tie.
        var near = new Vector3(0f, 0f, 5.9f);
        int last = route.NextIndex(next, near);
        // At 0.1 m from the goal either of the last two points may be nearest. The small tolerance
        // absorbs rounding when they are equally far.
        Assert.True(last >= route.Count - 2 && (route[last] - near).Length() <= (route[route.Count - 1] - near).Length() + 0.0001f);
    }

    [Fact]
    public void RebuildingTheRouteEveryFrameOfAChaseMakesNoGarbageOnceWarm()
    {
        using PetsWorld world = PetsWorld.Flat();
        var route = new SmoothedRoute();
        Assert.True(route.Build(Vector3.Zero, new Vector3(1f, 0f, 6f)));
        // Two builds before measuring let buffers and first-use costs settle, so the count below
        // covers repeated work alone.
        Assert.True(route.Build(new Vector3(0.2f, 0f, 0.3f), new Vector3(1.5f, 0f, 5f)));
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // Both ends move on each pass, so the route has to be computed again and a repeated
        // identical request cannot hide allocations.
        for (int i = 0; i < 10; i++) route.Build(new Vector3(0.1f * i, 0f, 0f), new Vector3(1f, 0f, 6f - 0.1f * i));
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // A chain of segments has one more point than it has segments.
        Assert.Equal(SmoothedRoute.SplineSegments + 1, route.Count);
    }

    [Theory]
    [InlineData(0.2f, true, 1f)]
    [InlineData(-0.2f, false, -1f)]
    [InlineData(0f, false, -1f)]
    public void ATargetBehindStartsATurnOnTheSpotToTheSideThePetLeansTo(float turn, bool right, float turnAfter)
    {
        var steering = new SpotTurning { turn = turn };
        // The target is behind and slightly to the right, yet a lean of -0.2 still turns left. The
        // present turn decides the side, and zero counts as left.
        steering.Aim(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, new Vector3(0.3f, 0f, -2f));
        Assert.True(steering.TargetBehind);
        Assert.Equal(right, steering.StartSpotTurn());
        Assert.Equal(turnAfter, steering.turn);
        Assert.Equal(0f, steering.targetSpeed);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheTurnBlendsTowardItsTargetAtTheSamePaceAtAnyFrameRate(int fps)
    {
        var steering = new SpotTurning();
        steering.Aim(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, new Vector3(1f, 0f, 1f));
        // The target lies 45 degrees to the right, and sin 45° = 0.7071.
        Assert.Equal(0.7071f, steering.targetTurn, 3);
        // Half a second at any rate: 10, 30 or 72 steps. The upper bound below also rules out
        // overshooting the target.
        for (int i = 0; i < fps / 2; i++) steering.Blend(1f / fps);
        Assert.InRange(steering.turn, 0.69f, 0.7071f);
    }
}
