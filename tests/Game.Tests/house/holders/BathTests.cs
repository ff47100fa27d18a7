/*
 * Exercises the bath, its tap and the behaviour it lends to a seated pet, in a small scene with
 * one tub. Bathe carries a pet over, applies it to the bath and lets the stay begin; Tap starts or
 * stops the water; LeapsOut waits until the bath has taken its behaviour back and checks where the
 * pet ended up. One PetInBathBehaviour serves successive pets, so several tests bathe two in a row
 * to catch state left by the first. Timing tests repeat at several frame rates or count frames,
 * and a pet with the wash wish is handled by that wish instead.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Devices;
using PetHouse.Game.Tests.House.Props;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Pets.Behaviours.Machine;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>The bath and its tap: a carried pet seated in the tub, washed while the water runs, soaped, and leaping out once clean.</summary>
public sealed class BathTests : IDisposable
{
    /// <summary>The tub's middle, its front turned to the player standing at the origin, near enough to look into it.</summary>
    private static readonly Vector3 At = new(0.8f, 0f, 1f);

    /// <summary>
    /// The root's expected rise: the clip's jump height scaled by the factor the behaviour applies.
    /// LeapsOut measures against it.
    /// </summary>
    private const float Rise = PetInBathBehaviour.JumpHeightScale * PetClipLibrary.BathJumpHeight;

    private readonly HoldersScene _scene;
    private Bath _bath = null!;

    public BathTests()
    {
        // A yaw of 180 turns the tub's front to -z, towards the origin, which is why the landing
        // is later checked on the low-z side.
        _scene = new HoldersScene(room => BathTemplates.Bath.Instantiate(At, Quaternion.Euler(0f, 180f, 0f), room));
        _bath = EngineObject.FindObjectOfType<Bath>()!;
    }

    public void Dispose() => _scene.Dispose();

    private WaterSwitch Tap => _bath.waterSwitch!;

    private PetInBathBehaviour InBath => _bath.inBathBehaviour!;

    private float WaterHeight => _bath.waterLevel!.Position.Y;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ADirtyPetIsSeatedWashedInAboutOneAndAHalfSecondsOfRunningWaterAndLeapsOutRisingBySixTenthsOfTheLeap(int fps)
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Item item = _scene.Carry(pet);
        _bath.Apply(item, _scene.Hands);

        Assert.Same(pet, _bath.currentCharacter);
        Assert.Null(_scene.Hands.currentItem);
        // Seating takes the item out of the hands and clears its holder; a leftover link would
        // leave the pet held and seated at once.
        Assert.Null(item.holder);
        Assert.Equal(_bath.placePoint!.Position, pet.Position());
        DeviceScene.AssertTurned(_bath.placePoint.Rotation, pet.Transform.Rotation);
        _scene.Frames(2);
        Assert.Same(InBath, pet.AI().CurrentBehaviour);

        _scene.FramesPerSecond(fps);
        // A second without water first, to show that sitting in the tub does not clean by itself.
        _scene.Seconds(1f);
        Assert.Equal(1f, pet.dirty!.dirty);
        Tap.Apply(null, _scene.Hands);
        float washed = _scene.Until(() => pet.dirty.dirty < PetInBathBehaviour.CleanDirt);
        // Dirt decays exponentially, so falling from 1 to a hundredth takes ln 100 / Rate, with ln
        // 100 about 4.6. The margin is one and a half frames either way, 0.075 seconds at 20 fps.
        Assert.InRange(washed, MathF.Log(100f) / Bath.Rate - 1.5f / fps, MathF.Log(100f) / Bath.Rate + 1.5f / fps);
        // Once below the clean threshold the dirt is set to exactly 0, not left at a small
        // remainder.
        Assert.Equal(0f, pet.dirty.dirty);
        Assert.True(WaterHeight > _bath.onPosition!.Position.Y - 0.01f, "the water has risen");

        LeapsOut(pet);
    }

    [Fact]
    public void EachStayStartsAsAuthoredAndWaitsOnTheDirtOfThePetInTheTubEvenOneWithAWish()
    {
        Pet first = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Bathe(first);
        Assert.NotNull(first.GetComponent<InteractableProvider>());
        Tap.Apply(null, _scene.Hands);
        LeapsOut(first);
        Assert.True(InBath.applyRootMotion, "the leap moved the pet by its root");

        Pet second = _scene.Pet(new Vector3(-2f, 0f, 0f), dirt: 1f);
        // A wish other than washing: the bath must still run its own behaviour for this pet, but
        // without giving it an InteractableProvider.
        second.GameObject.AddComponent<Wish>().Behaviour = second.GameObject.AddComponent<FrostWishBehavour>();
        Bathe(second);
        // The shared behaviour must now point at the second pet's dirt; still watching the first,
        // clean one would send the second out at once.
        Assert.Same(second.dirty, InBath.dirty);
        // The first leap switched root motion on, so it has to be off again when a new stay
        // starts, as does the vertical scale of 1.
        Assert.False(InBath.applyRootMotion);
        Assert.Equal(1f, InBath.scaleY);
        Assert.Null(second.GetComponent<InteractableProvider>());

        // Four seconds is longer than a wash takes, so a pet still in its place is waiting for
        // water and not for a timer.
        _scene.Seconds(4f);
        Assert.Same(second, _bath.currentCharacter);
        Assert.Equal(_bath.placePoint!.Position, second.Position());
        Tap.Apply(null, _scene.Hands);
        LeapsOut(second);
    }

    [Fact]
    public void ACleanPetLeavesTheTubOnItsOwnWithoutWater()
    {
        // No dirt is asked for here, so the pet is clean on arrival and leaves with the tap
        // untouched.
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        Bathe(pet);
        LeapsOut(pet);
        Assert.False(Tap.isOn);
    }

    [Fact]
    public void ShampooInTheHandsSoapsTheBathingPetWithBubblesOverItAndEmptyHandsLiftItOut()
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Bathe(pet);
        Shampoo shampoo = CareItems.Shampoo.Instantiate(new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Shampoo>()!;
        // Kinematic, so that physics does not pull the bottle about while it is held.
        shampoo.ItemRigidbody!.IsKinematic = true;
        _scene.Hands.Take(shampoo);
        // The act goes to whatever is in focus, so the view is turned to the pet before the button
        // is released.
        Look(pet);

        Assert.False(_bath.bubbles!.GameObject.ActiveSelf);
        _scene.Scene.ReleaseAct();
        bool used = false;
        _scene.Until(() =>
        {
            // Use is latched as it happens, because it may be over by the frame in which the soap
            // is noticed.
            used |= shampoo.IsUse;
            return InBath.soaped;
        }, 5f);
        Assert.True(used, "the shampoo poured its foam");
        _scene.Frames(2);
        Assert.True(_bath.bubbles.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(_bath.bubbles.emitter!.Transform.Position, pet.Position()) < 0.8f, "the bubbles rise from the pet");

        // The hands must be empty for the next act to lift the pet, and the bottle is hidden so
        // that it cannot be picked up again instead.
        _scene.Hands.Remove();
        shampoo.GameObject.SetActive(false);
        _scene.Frames(2);
        _scene.Scene.ReleaseAct();
        _scene.Until(() => _scene.Hands.currentItem == pet.GetComponent<Item>(), 5f);
        Assert.Null(_bath.currentCharacter);
        Assert.False(_bath.bubbles.GameObject.ActiveSelf);
        Assert.False(InBath.soaped);
        _scene.Frames(2);
        // Lifting the pet out must also remove the lent behaviour and its provider, or the pet
        // would go on bathing outside the tub.
        Assert.DoesNotContain(InBath, pet.AI().allBehaviours);
        Assert.Null(pet.GetComponent<InteractableProvider>());
    }

    [Fact]
    public void WashingEndsTheSoapAndItsBubbles()
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Bathe(pet);
        Assert.True(InBath.CanApply(CareItems.Shampoo.Instantiate().GetComponent<Item>()));
        // Applies the shampoo straight to the behaviour, since pouring is not what is tested here.
        InBath.Apply(CareItems.Shampoo.Instantiate().GetComponent<Item>(), _scene.Hands);
        _scene.Frames(2);
        Assert.True(_bath.bubbles!.GameObject.ActiveSelf);

        Tap.Apply(null, _scene.Hands);
        // Reaching zero dirt is what ends the soap; the bubbles go off with it and drop their
        // emitting shape.
        _scene.Until(() => pet.dirty!.dirty == 0f);
        Assert.False(InBath.soaped);
        Assert.False(_bath.bubbles.GameObject.ActiveSelf);
        Assert.Null(_bath.bubbles.Shape);
    }

    [Fact]
    public void APetWithTheWashWishIsLeftToItsWishWhichTheBathWashesAndWhoseEndFreesTheTub()
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        var wish = pet.GameObject.AddComponent<Wish>();
        WashWishBehavour wash = pet.GameObject.AddComponent<WashWishBehavour>();
        // The wish must be complete before Bathe, because seating is when the bath decides whether
        // the wish or its own behaviour takes charge.
        wish.Behaviour = wash;
        Bathe(pet);
        Assert.Same(wish, _bath.wish);
        Assert.DoesNotContain(InBath, pet.AI().allBehaviours);
        Assert.Null(InBath.pet);

        // The soap flag now lives on the wish's behaviour, and the bath has to show bubbles for it
        // just the same.
        wash.soaped = true;
        _scene.Frames(1);
        Assert.True(_bath.bubbles!.GameObject.ActiveSelf);
        Tap.Apply(null, _scene.Hands);
        _scene.Until(() => pet.dirty!.dirty == 0f);
        Assert.False(wash.soaped);
        // Clean is not enough to empty the tub here: the pet stays until the wish exits, and that
        // exit clears both the pet and the wish.
        Assert.Same(pet, _bath.currentCharacter);

        wash.Exit();
        Assert.Null(_bath.currentCharacter);
        Assert.Null(_bath.wish);
    }

    [Fact]
    public void AWashWishEndingAfterItsPetWasLiftedOutLeavesTheNextPetInTheTub()
    {
        Pet first = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        WashWishBehavour wash = first.GameObject.AddComponent<WashWishBehavour>();
        first.GameObject.AddComponent<Wish>().Behaviour = wash;
        Bathe(first);
        // Carrying the pet takes it out of the tub while its wish is still running.
        _scene.Carry(first);
        Assert.Null(_bath.currentCharacter);
        _scene.Hands.Remove();

        Pet second = _scene.Pet(new Vector3(-2f, 0f, 0f), dirt: 1f);
        Bathe(second);
        // This late exit belongs to the first pet, so it must not free a tub that now holds the
        // second.
        wash.Exit();
        Assert.Same(second, _bath.currentCharacter);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void OnceCleanThePetTurnsAtOnceThenJumpsLandsAndLeavesEachAfterItsStepsTime(int fps)
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Bathe(pet);
        _scene.FramesPerSecond(fps);
        _scene.Frames(2);
        AnimatorController animator = pet.AI().pet.animatorController;
        // Read after the frame rate is set and two frames have run, so it is the step that the
        // countdowns below will use.
        float dt = PetHouse.Engine.Time.DeltaTime;
        // Setting the dirt by hand starts the leap at a known frame without a wash before it.
        pet.dirty!.dirty = 0f;

        int frame = 0, turned = -1, jumped = -1, landed = -1;
        while (pet.AI().allBehaviours.Contains(InBath))
        {
            Assert.True(++frame < 20 * fps, "the leap never ends");
            _scene.Frames(1);
            // Each of the three marks keeps the first frame at which its sign is seen: the turn
            // clip, the jump clip, and the collider switched on again at landing.
            if (turned < 0 && animator.currentClip?.Name == PetClipLibrary.BathTurn) turned = frame;
            if (jumped < 0 && animator.currentClip?.Name == PetClipLibrary.BathJumpOut) jumped = frame;
            if (landed < 0 && pet.petCollider!.Enabled) landed = frame;
        }

        Assert.Equal(1, turned);
        // A phase begins one frame after the previous countdown ends. If a countdown took 10
        // frames, for instance, a turn seen in frame 1 would put the jump in frame 12.
        Assert.Equal(turned + StepsOf(InBath.turnAnim!.GetDuration(SkeletonType.Big, 2f), dt), jumped);
        Assert.Equal(jumped + StepsOf(InBath.jumpAnim!.GetDuration(SkeletonType.Big, 1.75f), dt), landed);
        Assert.Equal(landed + StepsOf(PetInBathBehaviour.LandingSeconds, dt), frame);
    }

    [Fact]
    public void AWarmSecondLeapOutAllocatesNothing()
    {
        // The first leap is a warm-up, so that one-time allocations fall outside the measured run.
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Bathe(pet);
        pet.dirty!.dirty = 0f;
        LeapsOut(pet);
        pet.dirty.dirty = 1f;
        _scene.Carry(pet);
        Bathe(pet);
        Assert.Same(InBath, pet.AI().CurrentBehaviour);
        float dt = PetHouse.Engine.Time.DeltaTime;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The job is stepped by hand between the two readings, leaving the rest of the scene out
        // of the count; creating the job is included.
        Qel.Behaviours.Job job = InBath.Job();
        // While the pet is dirty the job never ends, so all 10 steps are used. With the dirt at 0
        // it must finish by itself, far below the 10,000 limit.
        int soaking = JobSteps.Run(job, 10);
        pet.dirty.dirty = 0f;
        int leap = JobSteps.Run(job, 10_000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10, soaking);
        // The three waits plus one: the turn already starts in the first step, and each wait leads
        // to the step that begins what follows.
        int expected = StepsOf(InBath.turnAnim!.GetDuration(SkeletonType.Big, 2f), dt)
            + StepsOf(InBath.jumpAnim!.GetDuration(SkeletonType.Big, 1.75f), dt) + StepsOf(PetInBathBehaviour.LandingSeconds, dt) + 1;
        Assert.Equal(expected, leap);
    }

    /// <summary>The frames from the one a wait of <paramref name="seconds"/> starts in to the one the next step runs in, the frame after its countdown.</summary>
    private static int StepsOf(float seconds, float dt) => JobSteps.Countdown(seconds, dt) + 1;

    [Fact]
    public void TheBathTakesOnlyACarriedPetAndOnlyIntoAnEmptyTub()
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        Item ball = Toys.Ball.Instantiate(new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Item>()!;
        Assert.False(_bath.CanInteract(null));
        Assert.False(_bath.CanInteract(ball));
        Assert.True(_bath.CanInteract(pet.GetComponent<Item>()));

        Bathe(pet);
        Pet other = _scene.Pet(new Vector3(-2f, 0f, 0f));
        Item otherItem = _scene.Carry(other);
        Assert.False(_bath.CanApply(otherItem));
        // Applying to an occupied tub has to do nothing: the first pet stays seated and the second
        // stays in the hands.
        _bath.Apply(otherItem, _scene.Hands);
        Assert.Same(pet, _bath.currentCharacter);
        Assert.Same(otherItem, _scene.Hands.currentItem);
    }

    [Fact]
    public void TheWaterSurfaceFollowsTheTapOnlyWhileAPetIsInTheTub()
    {
        float off = WaterHeight;
        // With the tub empty the tap runs but the surface must not move at all, hence the exact
        // comparison.
        Tap.Apply(null, _scene.Hands);
        _scene.Seconds(1f);
        Assert.Equal(off, WaterHeight);

        // One second in, the water is still running, so this press turns it off and the pet starts
        // with a dry tap.
        Tap.Apply(null, _scene.Hands);
        Bathe(_scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f));
        Tap.Apply(null, _scene.Hands);
        _scene.Seconds(1.5f);
        // The full distance between the low and high surface. The checks use fractions of it
        // because the surface approaches its target gradually.
        float span = _bath.onPosition!.Position.Y - off;
        Assert.True(WaterHeight > off + 0.75f * span, "risen with the water running");
        Tap.Apply(null, _scene.Hands);
        _scene.Seconds(2f);
        Assert.True(WaterHeight < off + 0.1f * span, "fallen with the water off");
    }

    [Fact]
    public void APressWithinTheRunTurnsTheWaterOffAndBothPressesSound()
    {
        Tap.Apply(null, _scene.Hands);
        Assert.True(Tap.isOn);
        Assert.True(Tap.water!.ActiveSelf);
        // Still within the three seconds of a run, so the second press finds the water on and
        // stops it.
        _scene.Seconds(1f);
        Tap.Apply(null, _scene.Hands);
        Assert.False(Tap.isOn);
        Assert.False(Tap.water.ActiveSelf);
        Assert.Equal(2, PropsScene.Sounds(Tap.GameObject, AudioClipID.bath_water));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheWaterRunsThreeSecondsAPress(int fps)
    {
        _scene.FramesPerSecond(fps);
        Tap.Apply(null, _scene.Hands);
        float ran = _scene.Until(() => !Tap.isOn);
        // The tap can only stop on a frame, so one frame either way is allowed: 0.05 seconds at 20
        // fps, about 0.007 at 144.
        Assert.InRange(ran, WaterSwitch.RunSeconds - 1f / fps, WaterSwitch.RunSeconds + 1f / fps);
        Assert.False(Tap.water!.ActiveSelf);
    }

    [Fact]
    public void TheTapTakesEmptyHandsOnly()
    {
        Item ball = Toys.Ball.Instantiate(new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Item>()!;
        // Holding a ball, the player can still address the tap, but the act itself is refused
        // until the hands are empty.
        Assert.True(Tap.CanInteract(ball));
        Assert.False(Tap.CanApply(ball));
        Assert.False(Tap.IsAppropriateItem(ball));
        Assert.True(Tap.CanApply(null));
    }

    /// <summary>Carries the pet and seats it in the tub, and lets its stay begin.</summary>
    private void Bathe(Pet pet)
    {
        // Carry comes first because the bath takes its pet from the hands; the two frames let the
        // pet's AI switch to the new behaviour.
        _bath.Apply(_scene.Carry(pet), _scene.Hands);
        _scene.Frames(2);
    }

    /// <summary>Looks down at the pet in the tub until it is in focus.</summary>
    private void Look(Pet pet)
    {
        Vector3 eye = _scene.Scene.Camera.Transform.Position;
        // Aims 0.35 above the pet's position, at its body and not at its feet.
        Vector3 to = pet.Position() + new Vector3(0f, 0.35f, 0f) - eye;
        // Yaw is measured from +z towards +x: a target equally far along both gives atan2(1, 1),
        // or 45 degrees.
        _scene.Scene.Body.Transform.Rotation = Quaternion.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
        // Looking down is a positive rotationX, hence the minus: a target 1 below and 1 away gives
        // +45 degrees.
        _scene.Scene.Body.rotationX = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        _scene.Frames(3);
    }

    /// <summary>The pet turns, leaps over the front of the tub rising by six tenths of the leap, lands, and the bath takes its behaviour back.</summary>
    private void LeapsOut(Pet pet)
    {
        float start = pet.Position().Y, top = start;
        _scene.Until(() =>
        {
            // The peak is kept frame by frame, since the pet is back down by the time the wait
            // ends.
            top = MathF.Max(top, pet.Position().Y);
            return !pet.AI().allBehaviours.Contains(InBath);
        });
        // Frames sample the arc at intervals and can miss its exact top, so more is allowed below
        // the expected rise than above it.
        Assert.InRange(top - start, Rise - 0.03f, Rise + 0.02f);
        Assert.True(pet.Position().Z < At.Z - BathTemplates.Size.Z * 0.5f, $"the pet landed in front of the tub, at {pet.Position()}");
        DeviceScene.AssertTurned(Quaternion.Euler(0f, 180f, 0f), pet.Transform.Rotation);
        Assert.True(pet.petCollider!.Enabled);
        Assert.Null(_bath.currentCharacter);
        Assert.Null(InBath.pet);
        // The behaviour must be idle and without a pet here, or the next stay would begin in the
        // middle of this one.
        Assert.False(InBath.running);
    }
}
