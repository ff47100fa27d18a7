/*
 * Steps a simulated world to check when the laser dot meets the wish, keeps the chase going or
 * ends it. Start builds the floor and a lit pointer, Give schedules the wish and waits for Active,
 * and Chasing then brings the dot near until the wish is Satisfied. From there each test moves the
 * dot or the pet, runs frames and reads the wish's state, path, counters or logged events. Start
 * has to come first, because it creates the world and pointer that the other helpers and Dispose
 * use.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The pooled laser wish as the shipped template makes it, on a wide floor. The scene's pointer is switched on by
/// hand with its dot put where the test wants it, so only the dot's place decides what the pet does.
/// </summary>
public sealed class LaserWishTests : IDisposable
{
    private WishWorld _world = null!;
    private LaserPointer _pointer = null!;

    public void Dispose() => _world.Dispose();

    private void Start(int fps = 60)
    {
        _world = new WishWorld(fps);
        // ScheduleWish still works on a disabled manager, and Give depends on that.
        _world.Manager.disable = true;
        foreach (PointOfInterest point in PointOfInterest.allPoints) EngineObject.DestroyImmediate(point.GameObject);
        _pointer = PropItems.Pointer.Instantiate(new Vector3(-3f, 0f, -3f), Quaternion.Identity).GetComponent<LaserPointer>()!;
        _pointer.IsOn = true;
        // Eight metres from the origin is beyond both the 2 m that meets the wish and the 4 m that
        // holds a chase, so a pet there stays Active until the test moves the dot.
        Dot(new Vector3(0f, 0f, 8f));
    }

    private void Dot(Vector3 at) => _pointer.LaserPointPosition = at;

    private static Wish Template => WishTemplates.InScene()!.Find("LaserWish")!;

    private Pet Spawn(Vector3 at)
    {
        Pet pet = _world.Spawn(at);
        _world.Frames(2);
        // The pet may have drifted during the two settling frames. It is put back exactly and
        // turned to face +z, because the tests measure their distances from this spot.
        pet.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        return pet;
    }

    /// <summary>A pet that stays where it is put: no behaviours and no walking of its own.</summary>
    private Pet Still(Vector3 at)
    {
        Pet pet = Spawn(at);
        PetAI ai = pet.AI();
        // The loop walks a copy, so removing behaviours cannot disturb the enumeration.
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        pet.Transform.Position = at;
        return pet;
    }

    private LaserPointerWishBehavour Give(Pet pet)
    {
        _world.Manager.ScheduleWish(Template, pet, false);
        // Read with no frame in between: the manager must already know the wish when ScheduleWish
        // returns.
        var laser = (LaserPointerWishBehavour)_world.Manager.GetCharacterWish(pet)!.Behaviour!;
        _world.Until(() => laser.State == WishBehaviourState.Active, 3f);
        return laser;
    }

    /// <summary>Met with the dot 1.5 m ahead of the pet, which then chases it.</summary>
    private LaserPointerWishBehavour Chasing(Pet pet)
    {
        LaserPointerWishBehavour laser = Give(pet);
        // Moved only after Give has seen Active. At 1.5 m the dot is inside the 2 m limit, so the
        // wish is met within the second allowed below.
        Dot(pet.Transform.Position + new Vector3(0f, 0f, 1.5f));
        _world.Until(() => laser.State == WishBehaviourState.Satisfied, 1f);
        return laser;
    }

    [Fact]
    public void ADotTwoAndAHalfMetresAwayKeepsThePetWaitingAndOneWithinTwoMetresMeetsTheWish()
    {
        Start();
        Pet pet = Spawn(Vector3.Zero);
        LaserPointerWishBehavour laser = Give(pet);
        // 2.5 m would be near enough for a chase (under 4 m) but not for meeting the wish (2 m),
        // so a pet that confused the two limits would walk off here.
        Dot(new Vector3(0f, 0f, 2.5f));
        _world.Seconds(2f);
        Assert.Equal(WishBehaviourState.Active, laser.State);
        Assert.True(Vector3.Distance(pet.Transform.Position, Vector3.Zero) < 0.05f, "moved to " + pet.Transform.Position);

        Dot(new Vector3(0f, 0f, 1.9f));
        _world.Frames(2);
        Assert.Equal(WishBehaviourState.Satisfied, laser.State);
        Wish wish = _world.Manager.GetCharacterWish(pet)!;
        // The log is filtered to this wish and compared in order, so a repeated or early event
        // fails too.
        Assert.Equal(new[] { WishEvents.OnWishCreated, WishEvents.OnWishActivated, WishEvents.OnWishSatisfied },
            _world.Heard.Where(h => h.Wish == wish).Select(h => h.Name));
    }

    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(4.5f, false)]
    public void ThePetChasesTheDotOnlyWhileItIsWithinFourMetres(float away, bool chased)
    {
        Start();
        Pet pet = Spawn(Vector3.Zero);
        LaserPointerWishBehavour laser = Chasing(pet);
        // Set only after the wish is met, since the 4 m limit belongs to the chase. The cases lie
        // half a metre to either side of it.
        Dot(new Vector3(0f, 0f, away));
        _world.Seconds(1f);
        Assert.Equal(chased, laser.pathPoints.Count > 0);
        Assert.Equal(chased, pet.Transform.Position.Z > 0.5f);
        // Out of range, the counter stands at its full value again instead of partly counted down.
        if (!chased) Assert.Equal(laser.attackTimer, laser.attackTimerCounter);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void FiveSecondsOfUnbrokenChaseEndTheWishAndOneFrameOutOfRangeStartsTheCountAgain(int fps)
    {
        Start(fps);
        Pet pet = Spawn(Vector3.Zero);
        LaserPointerWishBehavour laser = Chasing(pet);
        Wish wish = _world.Manager.GetCharacterWish(pet)!;
        float met = Time.ScaledTime;
        Dot(new Vector3(0f, 0f, 3f));
        // Three of the five seconds pass, so the wish must still be running when the chase is
        // broken.
        _world.Seconds(3f);
        Assert.Equal(WishBehaviourState.Satisfied, laser.State);

        // One frame out of range, then back.
        Dot(new Vector3(0f, 0f, 40f));
        _world.Frames(1);
        float broken = Time.ScaledTime;
        Assert.Equal(laser.attackTimer, laser.attackTimerCounter);
        Dot(new Vector3(0f, 0f, 3f));
        // The wish tests false once it is destroyed, yet the reference still serves to find its
        // logged end.
        _world.Until(() => !wish, 7f);
        float ended = _world.TimeOf(WishEvents.OnWishDone, wish);
        // The full five seconds count from the break, with four frames of slack: at 20 fps the
        // window is 4.99 to 5.21 s.
        Assert.InRange(ended - broken, 5f - 0.01f, 5f + 4f / fps + 0.01f);
        // Three seconds before the break plus five after it. A count that merely paused would have
        // ended near five.
        Assert.True(ended - met > 8f);
    }

    [Fact]
    public void SwitchingThePointerOffEndsTheChaseAtTheNextFrame()
    {
        Start();
        Pet pet = Spawn(Vector3.Zero);
        Chasing(pet);
        Wish wish = _world.Manager.GetCharacterWish(pet)!;
        // Half a second is far short of the five-second count, so the end seen below comes from
        // the switch.
        _world.Seconds(0.5f);
        _pointer.IsOn = false;
        _world.Frames(2);
        Assert.False(wish);
        Assert.Contains(_world.Heard, h => h.Wish == wish && h.Name == WishEvents.OnWishDone);
    }

    [Theory]
    [InlineData(1f, true)] // straight ahead, within reach
    [InlineData(1.6f, false)] // ahead but too far
    [InlineData(-0.8f, false)] // right behind
    public void OnlyAPetCloseStraightAheadIsJumpedOver(float ahead, bool jumped)
    {
        Start();
        // The chasing pet is later put at z 0.4, which makes the gap equal to ahead: for 1 the
        // other pet stands at 1.4, for -0.8 at -0.4.
        Pet other = Still(new Vector3(0f, 0f, 0.4f + ahead));
        Pet pet = Spawn(Vector3.Zero);
        LaserPointerWishBehavour laser = Chasing(pet);
        Dot(new Vector3(0f, 0f, 3.5f));
        // Chasing has already run frames that may have moved the pet, so its place and heading are
        // set again just before the observed frames.
        pet.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 0.4f), Quaternion.Identity);
        bool sawJump = false;
        for (int i = 0; i < 5; i++)
        {
            _world.Frames(1);
            // Latched over the frames, because the jump scale may be gone again by the last one.
            sawJump |= laser.scaleXZ == LaserPointerWishBehavour.JumpScaleXZ;
        }
        Assert.True(other);
        Assert.Equal(jumped, sawJump);
    }
}
