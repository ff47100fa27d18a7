using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Rides;
using Xunit;
using Animator = PetHouse.Engine.Animation.Animator;

namespace PetHouse.Game.Tests.House.Periphery;

/// <summary>The tennis launcher taking a ball and shooting it once a fetch wish lets it, and the parrot drawing its idles.</summary>
public sealed class TennisTests : IDisposable
{
    private readonly RidesWorld _world;
    private TennisMachine _machine = null!;
    private Animator _parrot = null!;
    private readonly List<TennisBall> _balls = new();

    public TennisTests()
    {
        _world = RidesWorld.Build(room =>
        {
            // Facing east: the shot leaves horizontally along +x and rises by half as much.
            _machine = TennisBuilder.Launcher(room, Vector3.Zero, Quaternion.Euler(0f, 90f, 0f), null);
            _parrot = TennisBuilder.Parrot(room, new Vector3(-3f, 0f, 3f), Quaternion.Identity);
            for (int i = 0; i < 2; i++)
                _balls.Add(TennisBuilder.Ball.Instantiate(new Vector3(-2f + i, 0.06f, -2f), Quaternion.Identity).GetComponent<TennisBall>()!);
        });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Links ball and hands both ways, since the machine accepts a ball only while it has a holder.
    /// The body is made kinematic so that physics does not move it while it is held.
    /// </summary>
    private HandsStandIn Hold(TennisBall ball)
    {
        var hands = new HandsStandIn(ball);
        ball.holder = hands;
        ball.rb!.IsKinematic = true;
        return hands;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ALoadedBallWaitsForAFetchWishThenLeavesHalfASecondLaterAtAboutElevenUnitsASecond(int fps)
    {
        _world.FramesPerSecond(fps);
        TennisBall ball = _balls[0];
        HandsStandIn hands = Hold(ball);
        Assert.True(_machine.IsAppropriateItem(ball) && _machine.CanApply(ball));
        Item? applied = null;
        _machine.onApply += item => applied = item;

        _machine.Apply(ball, hands);
        Assert.Same(ball, _machine.ball);
        Assert.Same(ball, applied);
        Assert.Equal(1, hands.Removes);
        Assert.True(ball.busy);
        Assert.Equal(_machine.ballPlace!.Position, ball.Transform.Position);

        TennisBall second = _balls[1];
        HandsStandIn other = Hold(second);
        _machine.Apply(second, other);
        // The machine keeps one ball at a time: a second is refused and stays with its hands, as
        // the zero removals show.
        Assert.Same(ball, _machine.ball);
        Assert.Equal(0, other.Removes);

        // Three seconds is far longer than the half-second delay, so a ball still in place shows
        // that loading alone starts no countdown.
        _world.Seconds(3f);
        Assert.Same(ball, _machine.ball);
        Assert.Equal(_machine.ballPlace.Position, ball.Transform.Position);

        _machine.canShoot = true;
        _world.Frames(1);
        // The wish leaving during the wait does not stop the shot.
        _machine.canShoot = false;
        // The frame already run with canShoot set belongs to the wait, so its time is added to
        // what Until reports.
        float waited = _world.Until(() => _machine.ball is null, 2f) + _world.FrameTime;
        // Up to two frames late is allowed: at 20 frames a second a frame is 0.05 s, so the shot
        // may come from 0.499 to 0.601 s.
        Assert.InRange(waited, 0.5f - 1e-3f, 0.5f + 2f * _world.FrameTime + 1e-3f);
        Assert.False(ball.busy);
        Assert.False(ball.rb!.IsKinematic);
        Vector3 velocity = ball.rb.Velocity;
        // A velocity of 10 along x and 5 upwards has length 10 * sqrt(1 + 0.25), about 11.18, and
        // climbs at atan(0.5), about 26.6 degrees.
        Assert.Equal(10f * MathF.Sqrt(1.25f), velocity.Length(), 1);
        Assert.Equal(26.6f, MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI, 0);
        Assert.True(ball.rb.Velocity.X > 0f);
    }

    [Fact]
    public void OnlyAHeldTennisBallIsTheRightItem()
    {
        TennisBall ball = _balls[0];
        Assert.False(_machine.IsAppropriateItem(ball));
        Assert.False(_machine.IsAppropriateItem(null));
        Hold(ball);
        Assert.True(_machine.IsAppropriateItem(ball));

        Item toy = Toys.Ball.Instantiate(new Vector3(2f, 0.1f, -2f), Quaternion.Identity).GetComponent<Item>()!;
        var hands = new HandsStandIn(toy);
        toy.holder = hands;
        Assert.False(_machine.IsAppropriateItem(toy));
        _machine.Apply(toy, hands);
        _machine.Apply(null, hands);
        Assert.Null(_machine.ball);
        Assert.Equal(0, hands.Removes);
    }

    [Fact]
    public void TheParrotsIdleIndexTakesOnlyZeroOneAndTwo()
    {
        var seen = new HashSet<int>();
        var behaviour = new ParrotStateMachineBehaviour();
        // With 200 draws from three values, a fair pick has practically no chance of missing one,
        // so the exact set comparison below is stable.
        for (int i = 0; i < 200; i++)
        {
            behaviour.RandomAnimation(_parrot);
            seen.Add(_parrot.GetInteger(behaviour.parameterName));
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);

        seen.Clear();
        var states = new HashSet<string>();
        for (int i = 0; i < 60 * 30; i++)
        {
            _world.Frames(1);
            seen.Add(_parrot.GetInteger(ParrotAnimator.AnimationIndex));
            for (int k = 0; k < ParrotAnimator.IdleCount; k++)
                if (_parrot.GetCurrentStateInfo(0).IsName(ParrotAnimator.IdleState(k))) states.Add(ParrotAnimator.IdleState(k));
        }
        // Subset takes the allowed values first: the sampled index must stay within 0 to 2, while
        // the state count below demands that the three idles really played.
        Assert.Subset(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Equal(3, states.Count);
    }
}
