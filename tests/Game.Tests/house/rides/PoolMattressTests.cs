/*
 * Rides a pet around a three-waypoint pool course on a mattress and checks the start, the trip and
 * the release at home. Each test calls Build first, which creates the world and the mattress, then
 * Rider, which gives a carried pet, and then Apply to hand the pet over. After that the world is
 * stepped frame by frame while isMoving is watched. The tests share the two fields that Build
 * fills, and they cover the matching wish, another wish and no wish at all.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Rides;

/// <summary>The pool mattress: a pet with a wish floats along its course and back home, where its pool-mattress wish is completed.</summary>
public sealed class PoolMattressTests : IDisposable
{
    private static readonly Vector3 Home = new(0f, 0.4f, 0f);
    private static readonly Vector3[] Waypoints = [new(1.5f, 0.4f, 0.5f), new(2f, 0.4f, 2f), new(0.5f, 0.4f, 2.5f)];

    /// <summary>
    /// Null until Build runs, so a test must call Build before anything else, Dispose included.
    /// </summary>
    private RidesWorld _world = null!;
    private PoolMattress _mattress = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The lambda runs while RidesWorld.Build is still working, so _mattress is set before _world
    /// is assigned.
    /// </summary>
    private void Build(bool turnOnMove = true) => _world = RidesWorld.Build(room =>
        _mattress = PoolBuilder.Mattress(room, Home, Quaternion.Euler(0f, 90f, 0f), 0.8f, turnOnMove, Waypoints));

    private HandsStandIn Rider() => _world.Carry(_world.Pet(new Vector3(-1f, 0f, -1f)));

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetWithThePoolMattressWishFloatsTheCourseAndTheRideEndsExactlyAtHomeCompletingTheWish(int fps)
    {
        Build();
        HandsStandIn hands = Rider();
        Pet pet = hands.Item.GetComponent<Pet>()!;
        PoolMattressWishBehavour wish = RidesWorld.GiveWish<PoolMattressWishBehavour>(pet);
        // The rate is changed only after the pet is in the hands, so the setup frames are the same
        // in all four cases.
        _world.FramesPerSecond(fps);

        Assert.True(_mattress.CanApply(hands.Item));
        _mattress.Apply(hands.Item, hands);
        Assert.Equal(1, hands.Removes);
        Assert.Same(_mattress.catPlace, pet.Transform.Parent);
        Assert.Equal(Vector3.Zero, pet.Transform.LocalPosition);
        Assert.True(wish.IsOnMattress && _mattress.isMoving);
        // Three waypoints, one more for home and two extra make six curve pieces; each gives
        // CurveResolution points, and the last + 1 is the closing point.
        Assert.Equal((Waypoints.Length + 1 + 2) * PoolMattress.CurveResolution + 1, _mattress.path.Count);
        // The pet and its wish still qualify, so this refusal comes from the mattress being taken.
        Assert.False(_mattress.CanApply(hands.Item));

        _world.Seconds(0.6f);
        Assert.Contains(nameof(AudioClipID.pool_wish_start), RidesWorld.Sounds(_mattress));
        float farthest = 0f;
        _world.Until(() =>
        {
            if (!_mattress.isMoving) return true;
            // The waypoints lie about 1.58, 2.83 and 2.55 units from Home, so a greatest distance
            // above 1.5 shows that the mattress really left and did not merely stay put until the
            // ride ended.
            farthest = MathF.Max(farthest, Vector3.Distance(_mattress.Transform.Position, Home));
            Assert.Same(_mattress.catPlace, pet.Transform.Parent);
            return false;
        }, 90f);
        Assert.True(farthest > 1.5f);
        Assert.Equal(Home, _mattress.Transform.Position);
        Assert.True(Quaternion.Angle(_mattress.Transform.Rotation, _mattress.homeRot) <= 1.01f);
        Assert.Null(_mattress.wish);
        _world.Frames(2);
        // Home again, the pet turns about and jumps off; the wish ends once it has landed.
        Assert.Equal(WishBehaviourState.Satisfied, wish.State);
        Assert.Null(pet.Transform.Parent);
        float end = _world.Until(() => wish.State == WishBehaviourState.Done, 5f);
        // The lower bound is the sum of the turn, jump and landing times; the four spare frames
        // allow for each stage ending on a whole frame, which matters most at 20 frames a second.
        Assert.InRange(end, PoolMattressWishBehavour.TurnSeconds + PoolMattressWishBehavour.JumpSeconds + PoolMattressWishBehavour.LandSeconds,
            PoolMattressWishBehavour.TurnSeconds + PoolMattressWishBehavour.JumpSeconds + PoolMattressWishBehavour.LandSeconds + 4f * _world.FrameTime);
    }

    [Fact]
    public void TheRideEndsAtHomeEvenWhenItsLastPointIsDroppedShortOfIt()
    {
        Build(turnOnMove: false);
        // A coarse step lets path points be dropped near the end, so the mattress is still visibly
        // short of Home in its last moving frame.
        _mattress.minDistanceStep = 0.4f;
        HandsStandIn hands = Rider();
        RidesWorld.GiveWish<PoolMattressWishBehavour>(hands.Item.GetComponent<Pet>()!);
        _mattress.Apply(hands.Item, hands);
        Vector3 last = Home;
        _world.Until(() =>
        {
            // Sampled only while the ride is on, so last keeps the position before the final
            // placement and the two checks below can tell them apart.
            if (_mattress.isMoving) last = _mattress.Transform.Position;
            return !_mattress.isMoving;
        }, 60f);
        Assert.True(Vector3.Distance(last, Home) > 0.05f);
        Assert.Equal(Home, _mattress.Transform.Position);
    }

    [Fact]
    public void OnlyAPetWithAWishIsTakenSoTheHandsKeepAnyOtherPetOrItem()
    {
        Build();
        HandsStandIn hands = Rider();
        Item ball = Toys.Ball.Instantiate(new Vector3(2f, 0.1f, -2f), Quaternion.Identity).GetComponent<Item>()!;
        Assert.False(_mattress.CanApply(null));
        Assert.False(_mattress.CanApply(ball));
        Assert.False(_mattress.CanApply(hands.Item));
        Assert.False(_mattress.IsAppropriateItem(hands.Item));
        // Interaction is allowed although applying is not, so the two answers must be kept
        // separate.
        Assert.True(_mattress.CanInteract(hands.Item));

        // Apply is called despite the refusal above and must change nothing: the hands are not
        // asked to let go and remain the item's holder.
        _mattress.Apply(hands.Item, hands);
        Assert.Equal(0, hands.Removes);
        Assert.False(_mattress.isMoving);
        Assert.Same(hands, hands.Item.holder);
    }

    [Fact]
    public void APetWithAnotherWishRidesAlongAndIsLetGoAtHomeWithNothingCompleted()
    {
        Build(turnOnMove: false);
        HandsStandIn hands = Rider();
        Pet pet = hands.Item.GetComponent<Pet>()!;
        FrostWishBehavour frost = RidesWorld.GiveWish<FrostWishBehavour>(pet);
        // Having some wish is enough to ride; it need not be the mattress's own.
        Assert.True(_mattress.CanApply(hands.Item));
        _mattress.Apply(hands.Item, hands);
        _world.Until(() =>
        {
            if (!_mattress.isMoving) return true;
            Assert.Same(_mattress.catPlace, pet.Transform.Parent);
            return false;
        }, 60f);
        _world.Frames(2);
        Assert.Equal(Home, _mattress.Transform.Position);
        Assert.Null(pet.Transform.Parent);
        Assert.True(pet.petCollider!.Enabled);
        // The frost wish must come through untouched, so its freeze is still on and the Wish
        // component is still on the pet.
        Assert.True(frost.FreezeStatus);
        Assert.NotNull(pet.GetComponent<Wish>());
    }
}
