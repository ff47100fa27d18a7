/*
 * Follows swim toys through the chill pool's run: a toy is sent, moves along the course points and
 * is let go at the end or when a hand takes it. The constructor builds one pool and two toys and
 * counts onDone, so tests can tell a finished drift from an interrupted one. Sending goes through
 * Send, which switches the toy's physics off before RunToy.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.House.Rides;
using Xunit;

namespace PetHouse.Game.Tests.House.Pool;

/// <summary>The chill pool: one swim toy at a time drifts its course to the last point; taking the toy frees the pool.</summary>
public sealed class ChillPoolTests : IDisposable
{
    /// <summary>
    /// Two legs of 0.6 each make a course 1.2 long, which takes 2.4 s at the speed below.
    /// </summary>
    private static readonly Vector3[] Course = [new(-0.3f, 0.17f, 0f), new(0.3f, 0.17f, 0f), new(0.3f, 0.17f, 0.6f)];
    private const float Speed = 0.5f;

    private readonly RidesWorld _world;
    private ChillPool _pool = null!;
    private SwimToy _ring = null!, _boat = null!;
    private int _done;

    public ChillPoolTests()
    {
        _world = RidesWorld.Build(room =>
        {
            _pool = PoolBuilder.ChillPool(room, Vector3.Zero, Quaternion.Identity, 0.55f, Course, Speed);
            _ring = SwimToys.Ring.Instantiate(new Vector3(1f, 0f, 1f), Quaternion.Identity).GetComponent<SwimToy>()!;
            _boat = SwimToys.Boat.Instantiate(new Vector3(-1f, 0f, 1f), Quaternion.Identity).GetComponent<SwimToy>()!;
        });
        _pool.onDone += () => _done++;
        _world.Frames(2);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>As the chill wish sends a toy off: its physics off first.</summary>
    private void Send(SwimToy toy)
    {
        toy.SetPhysics(false);
        _pool.RunToy(toy);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AToyDriftsTheCourseAtItsSpeedAndStaysAtTheLastPointLeftToItsHomeAgain(int fps)
    {
        _world.FramesPerSecond(fps);
        Send(_ring);
        Assert.True(_pool.running);
        Assert.Equal(Course[0], _ring.Transform.Position);
        // While it drifts, the toy must not be sent home by its own return component; the flag is
        // lifted again at the end.
        Assert.True(_ring.GetComponent<ReturnToPosition>()!.DoNotReturn);
        Send(_boat);
        // A toy sent while another drifts is ignored, and the first keeps the pool.
        Assert.Same(_ring, _pool.currToy);

        float drift = _world.Until(() => !_pool.running);
        // Expects 2.4 s give or take two frames, so 2.3 to 2.5 s at 20 frames a second.
        Assert.InRange(drift, 1.2f / Speed - 2f * _world.FrameTime, 1.2f / Speed + 2f * _world.FrameTime);
        Assert.Equal(1, _done);
        Assert.Equal(Course[^1], _ring.Transform.Position);
        Assert.False(_ring.GetComponent<ReturnToPosition>()!.DoNotReturn);
        Assert.Null(_pool.currToy);
        _world.Seconds(0.5f);
        Assert.Equal(Course[^1], _ring.Transform.Position);
    }

    [Fact]
    public void AToyTakenMidDriftIsReleasedWithoutDoneAndThePoolTakesTheNext()
    {
        Send(_ring);
        _world.Seconds(0.5f);
        _ring.BeforeTake();
        Assert.False(_pool.running);
        Assert.Null(_pool.currToy);
        Assert.False(_ring.GetComponent<ReturnToPosition>()!.DoNotReturn);
        // Longer than the whole 2.4 s course, so a drift that had secretly gone on would have
        // raised onDone by now.
        _world.Seconds(3f);
        Assert.Equal(0, _done);

        Send(_boat);
        Assert.Same(_boat, _pool.currToy);
        // The ring is no longer the pool's toy, so taking it again must not release the boat.
        _ring.BeforeTake();
        Assert.Same(_boat, _pool.currToy);
    }

    [Fact]
    public void ASwimToysPhysicsSwitchStopsItAndDropLetsItFall()
    {
        Rigidbody body = _ring.ItemRigidbody!;
        // Starts from a moving body, so the zero velocity below comes from the switch and not from
        // rest.
        body.Velocity = new Vector3(0f, 0f, 2f);
        _ring.SetPhysics(false);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Parents the ring to the pool, so that Drop has a parent to detach it from.
        _ring.Transform.SetParent(_pool.Transform, true);
        _ring.Drop();
        Assert.Null(_ring.Transform.Parent);
        Assert.False(body.IsKinematic);
        Assert.NotNull(_ring.icon);
    }
}
