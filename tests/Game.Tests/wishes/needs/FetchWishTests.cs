using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The fetch wish with the shipped template: a tennis ball loaded into the machine is shot only while the wish
/// waits there, and the pet runs to it and ends with the ball just in front of it.
/// </summary>
public sealed class FetchWishTests : IDisposable
{
    // The machine shoots east; the pet waits beside it, facing the same way.
    private static readonly Vector3 MachineAt = new(-6f, 0f, -4f), PlaceAt = MachineAt + new Vector3(0.2f, 0f, -0.7f);

    private PlayWishWorld _play = null!;
    private TennisMachine _machine = null!;
    private TennisBall _ball = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    private void Build(int fps)
    {
        _play = new PlayWishWorld(fps, _ =>
        {
            var room = new GameObject("Gym").Transform;
            _machine = TennisBuilder.Launcher(room, MachineAt, Quaternion.Euler(0f, 90f, 0f), null);
            _ball = TennisBuilder.Ball.Instantiate(new Vector3(-5f, 0.06f, -2f), Quaternion.Identity).GetComponent<TennisBall>()!;
        });
        PlayWishWorld.Place("PlayBallWish", PlaceAt, 90f, _machine.GameObject);
    }

    private void Load()
    {
        World.Scene.Hands.Take(_ball);
        World.Frames(2);
        Assert.True(_machine.IsAppropriateItem(_ball));
        _machine.Apply(_ball, World.Scene.Hands);
        Assert.Same(_ball, _machine.ball);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ABallLoadedWhileTheWishWaitsIsShotAndThePetFetchesIt(int fps)
    {
        Build(fps);
        FetchWishBehavour need = _play.Waiting<FetchWishBehavour>("PlayBallWish", PlaceAt + new Vector3(-0.6f, 0f, 0f), 90f);
        Assert.Same(_machine, need.fetchMachine);
        Assert.True(_machine.canShoot);
        World.Frames(1);
        Assert.IsType<FetchChecker>(need.checker);
        Assert.Equal(0, need.checker!.waitingStepInd);

        World.Scene.Hands.Take(_ball);
        World.Frames(2);
        Assert.Equal(1, need.checker.waitingStepInd);
        _machine.Apply(_ball, World.Scene.Hands);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 3f * World.SecondsPerFrame);
        Assert.Same(_ball, need.ball);
        Assert.Equal(1, World.Manager.unclaimedScores);
        float loaded = Time.ScaledTime;
        World.Until(() => _machine.ball is null, 1f);
        Assert.InRange(Time.ScaledTime - loaded, 0.5f - 1e-3f, 0.5f + 3f * World.SecondsPerFrame);
        Assert.True(_ball.rb!.Velocity.X > 5f);

        Transform pet = need.OwnerPet!.Transform;
        Vector3 start = pet.Position;
        // The fetched ball is put down in one step: the frame in which it jumps is the frame it is placed in.
        Vector3 last = _ball.Transform.Position;
        World.Until(() =>
        {
            Vector3 now = _ball.Transform.Position, before = last;
            last = now;
            return Vector3.Distance(now, before) > 0.5f && _ball.rb.Velocity.Length() < 1f;
        }, 30f, () => $"ball {_ball.Transform.Position}, pet {pet.Position}, {need.State}");
        Vector3 offset = _ball.Transform.Position - pet.Position;
        // The pet may still drift on the run's root motion in the frame the ball is put down.
        Assert.InRange(Vector3.Dot(offset, pet.Forward), 0.98f - 2f * World.SecondsPerFrame, 1.01f);
        Assert.Equal(0.1f, offset.Y, 0.01f);
        Assert.InRange(Vector3.Cross(pet.Forward, offset with { Y = 0f }).Length(), 0f, 0.01f);
        Vector3 placed = _ball.Transform.Position;
        Assert.NotEmpty(need.path);
        Vector3 chased = need.path[^1];
        Assert.True(Vector3.Distance(start, chased) > 2f, $"the ball was chased to {chased}");
        Assert.InRange(new Vector2(pet.Position.X - chased.X, pet.Position.Z - chased.Z).Length(), 0f, 0.6f);

        World.Until(() => need.State == WishBehaviourState.Done, FetchWishBehavour.PlaySeconds + 1f);
        Assert.False(_machine.canShoot);
        // Stopped, the ball only drops to the floor: it does not roll away from the pet.
        Assert.InRange((_ball.Transform.Position - placed with { Y = _ball.Transform.Position.Y }).Length(), 0f, 0.1f);
    }

    [Fact]
    public void ABallLoadedWhileNoFetchWishWaitsStaysAndMeetsTheWishAsSoonAsItStartsWaiting()
    {
        Build(60);
        Load();
        World.Seconds(3f);
        Assert.Same(_ball, _machine.ball);
        Assert.True(_ball.busy);

        FetchWishBehavour need = _play.Wishing<FetchWishBehavour>("PlayBallWish", PlaceAt + new Vector3(-0.6f, 0f, 0f), 90f);
        World.Until(() => need.WasActivated, 10f);
        World.Frames(1);
        Assert.Equal(WishBehaviourState.Satisfied, need.State);
        Assert.Same(_ball, need.ball);
        World.Until(() => _machine.ball is null, 0.5f + 3f * World.SecondsPerFrame);
    }
}
