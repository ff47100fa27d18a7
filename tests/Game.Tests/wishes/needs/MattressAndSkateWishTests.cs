/*
 * Plays the mattress and skate wishes from a waiting pet to the end of the ride. Build must run
 * first: it makes the world, the pool with its mattress and the board, and then places both wish
 * templates. A test takes the pet into the hands, gives it to a device by Apply or by a throw, and
 * steps time until the ride's state and the wish's events can be compared. The wish and the device
 * advance separately, so tests wait on each in turn.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The pool-mattress and the skate wish with the shipped templates: the pet waits at its place, the player carries
/// it to the device (or drops it into the pool), and the device's ride meets the wish.
/// </summary>
public sealed class MattressAndSkateWishTests : IDisposable
{
    /// <summary>
    /// In x and z these corners span 3 to 7 and 2 to 6. The mattress home and the throw's aim lie
    /// inside, while PoolEdge at z 7 lies outside, where the pet can wait on dry floor.
    /// </summary>
    private static readonly Vector3 PoolBottom = new(3f, 0f, 2f), PoolSurface = new(7f, 0.6f, 6f);
    private static readonly Vector3 MattressHome = new(4.5f, -0.1f, 4f);
    private static readonly Vector3 PoolEdge = new(4.5f, 0f, 7f);
    private static readonly Vector3 SkateStart = new(-3f, 0f, 3f);

    private PlayWishWorld _play = null!;
    private PoolMattress _mattress = null!;
    private WaterPlane _water = null!;
    private SkateBoard _board = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    private void Build(int fps = 60)
    {
        _play = new PlayWishWorld(fps, world =>
        {
            var room = new GameObject("Pool room").Transform;
            _water = PoolBuilder.Water(room, PoolBottom, PoolSurface, [(PoolEdge, Quaternion.Identity)]);
            _mattress = PoolBuilder.Mattress(room, MattressHome, Quaternion.Identity, 2f, false, [new Vector3(5.5f, -0.1f, 4f)]);
            // Linked after both exist. The water passes a pet that lands in it to this mattress,
            // so the throw test depends on the link.
            _water.mattress = _mattress;
            _board = SkateBoardBuilder.Build(room, [SkateStart, SkateStart + new Vector3(0f, 0f, 1.5f)], 3f, AnimationCurve.Constant(0f, 1f, 1f));
        });
        // Yaw 180 faces -z, from the edge towards the pool; the skate place, 1 m to the +x side of
        // the board's start, faces back to it with -90.
        PlayWishWorld.Place("PoolMattressWish", PoolEdge, 180f);
        PlayWishWorld.Place("SkateWish", SkateStart + new Vector3(1f, 0f, 0f), -90f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetDroppedIntoThePoolIsPutOnTheMattressMetAndJumpsOffTwoAndAQuarterSecondsAfterTheRide(int fps)
    {
        Build(fps);
        PoolMattressWishBehavour need = _play.Waiting<PoolMattressWishBehavour>("PoolMattressWish", PoolEdge + new Vector3(0f, 0f, 0.8f), 180f);
        Wish wish = need.GetComponent<Wish>()!;
        // Kept so that the reward can be checked as a difference of exactly one.
        int score = World.Manager.unclaimedScores;

        // Picked up, the wish breaks off; thrown into the pool, the pet lands in the water, which hands it to the mattress.
        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        Assert.Equal(WishBehaviourState.Breaked, need.State);
        // The player stands at z 9.5 facing the pool, 4.9 m short of the aim point at z 4.6.
        World.Scene.Body.Transform.SetPositionAndRotation(PoolEdge + new Vector3(0f, 0f, 2.5f), Quaternion.Euler(0f, 180f, 0f));
        var splash = new GameObject("Aim");
        splash.Transform.Position = new Vector3(4.5f, 0f, 4.6f);
        World.Scene.Tap.SetTarget(splash.Transform);
        // The throw waits until the tap has released its target, so the aim is finished before the
        // pet leaves the hands.
        World.Until(() => World.Scene.Tap.target is null, 3f);
        World.Scene.Hands.Throw(10f, true);
        // Being on the mattress comes first and being met follows, so the two are awaited
        // separately.
        World.Until(() => need.IsOnMattress, 4f);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 2f);
        Assert.True(_mattress.isMoving);
        Assert.True(need.Item!.busy);
        Assert.Equal(score + 1, World.Manager.unclaimedScores);

        World.Until(() => !_mattress.isMoving, 20f);
        // The closing steps are timed from the moment the mattress stops, not from when the wish
        // was met.
        float home = Time.ScaledTime;
        World.Until(() => !wish, 6f);
        float end = World.TimeOf(WishEvents.OnWishDone, wish);
        // Summed from the behaviour's own constants, so a change to one step's length moves the
        // expected window with it. The six frames of slack are 0.3 s at 20 fps but only about 0.04
        // s at 144.
        const float Seconds = PoolMattressWishBehavour.TurnSeconds + PoolMattressWishBehavour.JumpSeconds + PoolMattressWishBehavour.LandSeconds;
        // Each of the three steps, and the wait for the ride before them, starts in the frame after the one before it ended.
        Assert.InRange(end - home, Seconds, Seconds + 6f * World.SecondsPerFrame);
        // The whole log is compared, so picking the pet up, which broke the wish off, must add no
        // entry and cause no second activation.
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(wish));
        World.Frames(1);
        Assert.Null(need.Transform.Parent);
        Assert.False(need.Item.busy);
        Assert.Equal(0, _mattress.catPlace!.ChildCount);
    }

    [Fact]
    public void APetCarriedOntoTheMattressIsMetThereAndAnItemGivenToItIsTheWrongOne()
    {
        Build();
        PoolMattressWishBehavour need = _play.Waiting<PoolMattressWishBehavour>("PoolMattressWish", PoolEdge + new Vector3(0f, 0f, 0.8f), 180f);
        int wrong = 0;
        // Counts the wrong-item events, so the check below sees both that exactly one was raised
        // and that the wish stayed Active.
        Corvale.Events.Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, _ => wrong++);
        need.Apply(World.Food, World.Scene.Hands);
        Assert.Equal((1, WishBehaviourState.Active), (wrong, need.State));

        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        // Applied straight to the mattress, without the water's part in it.
        _mattress.Apply(need.Item, World.Scene.Hands);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        Assert.Same(_mattress.catPlace, need.Transform.Parent);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AShownSkateWishIsMetAsTheBoardStartsAndRewardsTheRideOnceTheBoardIsBack(int fps)
    {
        Build(fps);
        // Waiting returns a wish that has been shown; the last test uses Wishing to get one that
        // has not.
        SkateWishBehavour need = _play.Waiting<SkateWishBehavour>("SkateWish", SkateStart + new Vector3(1.8f, 0f, 0f), -90f);
        Wish wish = need.GetComponent<Wish>()!;

        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        _board.Apply(need.Item, World.Scene.Hands);
        // Checked with no frame in between: Apply itself must start both the board and the
        // skating.
        Assert.True(_board.running && need.IsSkating);
        float started = Time.ScaledTime;
        World.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        // The wish is met at the start of the ride, within three frames (0.15 s at 20 fps), not at
        // its end.
        Assert.InRange(World.TimeOf(WishEvents.OnWishSatisfied, wish) - started, 0f, 3f * World.SecondsPerFrame);
        Assert.Equal(1, World.Manager.unclaimedScores);

        World.Until(() => !_board.running, 10f);
        // The board's return does not end the wish in the same moment; its end is awaited next.
        Assert.Equal(WishBehaviourState.Satisfied, need.State);
        World.Until(() => !wish, 6f);
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(wish));
        Assert.False(need.Item!.busy);
    }

    [Fact]
    public void ASkateWishNotShownYetRidesOnTheBoardsOwnBehaviourWithoutBeingMet()
    {
        Build();
        // Starting 8 m from the board leaves the pet still on its way, so the wish is created but
        // not activated.
        SkateWishBehavour need = _play.Wishing<SkateWishBehavour>("SkateWish", SkateStart + new Vector3(8f, 0f, 0f), -90f);
        Wish wish = need.GetComponent<Wish>()!;
        Assert.False(need.WasActivated);

        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        _board.Apply(need.Item, World.Scene.Hands);
        Assert.False(need.IsSkating);
        World.Until(() => !_board.running, 10f);
        World.Frames(2);

        // After the ride the wish is still alive and unrewarded, with its creation as the only
        // event.
        Assert.True(wish);
        Assert.False(need.IsDone());
        Assert.Equal(0, World.Manager.unclaimedScores);
        Assert.Equal("OnWishCreated", _play.Events(wish));
    }
}
