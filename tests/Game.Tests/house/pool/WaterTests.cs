/*
 * Takes pets through the pool's water from entry to exit. Build makes the water with two ways out
 * and, on request, a mattress; Drop then places a pet inside so that the trigger hands it to its
 * SwimmPoolBehaviour, which the pet's AI runs until Finished. Some tests call OnTriggerEnter or
 * step the swim's job themselves, to look at one moment or to count allocations without the rest
 * of the world. Others arrive by a throw, a slide or with a wish, and check that the earlier owner
 * of the pet lets go.
 */
using System;
using System.Numerics;
using EffectsSystem;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Player;
using PetHouse.Game.World.Bodies;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Pool;

/// <summary>The pool's water: a pet landing in it swims to the nearest way out and climbs out, or, with the pool-mattress wish, goes onto the mattress.</summary>
public sealed class WaterTests : IDisposable
{
    /// <summary>The water, a low volume over the floor, with its ways out east (the nearest from the middle) and north-west.</summary>
    private static readonly Vector3 Bottom = new(-4f, 0f, -4f), Surface = new(4f, 0.3f, 4f);
    /// <summary>
    /// From the middle the first exit is 3 units away and the second about 4.24, so a pet dropped
    /// there must choose the first.
    /// </summary>
    private static readonly (Vector3, Quaternion)[] Exits = [(new(3f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f)), (new(-3f, 0f, 3f), Quaternion.Identity)];
    private static readonly Vector3 Middle = new(0f, 0.2f, 0f);

    private RidesWorld? _world;
    private WaterPlane _water = null!;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// The mattress is optional because its presence changes where a pet with the matching wish
    /// ends up.
    /// </summary>
    private void Build(bool mattress = false) => _world = RidesWorld.Build(room =>
    {
        _water = PoolBuilder.Water(room, Bottom, Surface, Exits);
        if (mattress) _water.mattress = PoolBuilder.Mattress(room, new Vector3(-2f, 0.3f, -2f), Quaternion.Identity, 1f, false, [new Vector3(-1f, 0.3f, -2f)]);
    });

    /// <summary>A pet dropped into the water at <paramref name="at"/>, facing west, away from the nearest way out.</summary>
    private Pet Drop(Vector3 at)
    {
        // The pet is created outside the water and moved in afterwards, so that it enters the
        // volume; the two frames give the trigger and the AI time to start the swim.
        Pet pet = _world!.Pet(new Vector3(6f, 0f, 6f));
        pet.Transform.SetPositionAndRotation(at, Quaternion.Euler(0f, -90f, 0f));
        _world!.Frames(2);
        return pet;
    }

    /// <summary>Whether the pet has a swim the water began and that has not ended.</summary>
    private static bool Swims(Pet pet) => pet.GetComponent<SwimmPoolBehaviour>() is { Finished: false };

    [Fact]
    public void APetsFirstLandingStartsTheSwimItWasMadeWithAndAddsNothing()
    {
        Build();
        // Another pet lands first, so only the second pet's first landing is measured.
        Drop(Middle);
        Pet pet = _world!.Pet(new Vector3(6f, 0f, 6f));
        // The component is already on the pet but idle: finished, and not yet among the AI's
        // behaviours. Landing only has to restart and register it.
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
        Assert.True(swim.Finished);
        Assert.DoesNotContain(swim, pet.AI().allBehaviours);
        // Set beside the first pet, inside the water. No frame runs after this, so the direct call
        // below is the landing that gets measured.
        pet.Transform.Position = Middle + Vector3.UnitZ;

        // This counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _water.OnTriggerEnter(pet.petCollider!);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(swim, pet.GetComponent<SwimmPoolBehaviour>());
        Assert.False(swim.Finished);
        Assert.Contains(swim, pet.AI().allBehaviours);
        Assert.Contains(swim, _water.swimmers);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetInTheWaterThreeMetresFromTheNearestWayOutSwimsThereAtHalfSpeedTurnsJumpsOutSplashesShakesAndTheSwimEnds(int fps)
    {
        Build();
        _world!.FramesPerSecond(fps);
        Pet pet = Drop(Middle);
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
        // The swim has to be the behaviour the AI is running, not merely one in its list.
        Assert.Same(swim, pet.AI().CurrentBehaviour);
        Assert.Same(_water.exitPoints[0], swim.exitPoint);
        // The collider is off for the length of the swim and must come back on with the jump out,
        // which is checked further down.
        Assert.False(pet.petCollider!.Enabled);
        Assert.Contains(swim, _water.swimmers);

        // Turning round takes frames: a fifth of a second in, the pet is not yet facing east.
        _world!.Seconds(0.2f);
        float facing = Vector3.Dot(pet.Transform.Forward, Vector3.UnitX);
        // The dot product is -1 facing west and 1 facing east. Below 0.9 the pet is still more
        // than about 26 degrees short of east, and above -0.99 it has turned at least 8 degrees
        // from its start.
        Assert.InRange(facing, -0.99f, 0.9f);

        // This second lets the turn finish, so that the next one measures steady swimming only.
        _world!.Seconds(1f);
        float from = pet.Transform.Position.X;
        _world!.Seconds(1f);
        float speed = RideClipNames.SwimSpeed * 0.5f;
        // Half the swim speed over one second, with a tenth either way for frame steps.
        Assert.InRange(pet.Transform.Position.X - from, 0.9f * speed, 1.1f * speed);
        // The swim is level: height stays where the pet landed, to three decimals.
        Assert.Equal(Middle.Y, pet.Transform.Position.Y, 3);

        Animation jump = RideAnimations.JumpOut.GetAnimation(SkeletonType.Big)!;
        // The start of the jump clip marks the moment the swim judges the pet close enough and
        // turned enough, so both limits are checked right here.
        _world!.Until(() => swim.controller.currentClip == jump.clip);
        Assert.True(Vector3.Distance(Flat(pet.Transform.Position), Flat(swim.exitPoint!.Position)) <= SwimmPoolBehaviour.ExitReach + 0.05f);
        // Facing within the tolerance angle means the dot product with the exit's direction is
        // above that angle's cosine; the small allowance absorbs rounding.
        Assert.True(Vector3.Dot(pet.Transform.Forward, Vector3.UnitX) > MathF.Cos(SwimmPoolBehaviour.FacingTolerance * MathF.PI / 180f) - 1e-3f);

        _world!.Until(() => SplashAt(pet) is not null);
        Assert.True(pet.petCollider.Enabled);
        Vector3 splash = SplashAt(pet)!.Transform.Position;
        // The splash lies at the height of the way out, 0, and not at the height the pet swam at.
        Assert.Equal(0f, splash.Y, 3);
        WaterSpot spot = EngineObject.FindObjectOfType<WaterSpot>()!;
        Assert.True(spot.IsActive);
        // The puddle and the splash must share one place, so the wet spot is where the pet came
        // down.
        Assert.True(Vector3.Distance(spot.Transform.Position, splash) < 1e-3f);

        float shook = _world!.Until(() => swim.Finished);
        // Timed from the splash to the end of the swim; the frames allowed on either side cover
        // stage changes that fall on frame boundaries.
        Assert.InRange(shook, SwimmPoolBehaviour.ShakeSeconds - 2f * _world!.FrameTime, SwimmPoolBehaviour.ShakeSeconds + 3f * _world!.FrameTime);
        // A finished swim leaves the AI's list, so it cannot be picked again until the next
        // landing.
        Assert.DoesNotContain(swim, pet.AI().allBehaviours);
        Assert.NotSame(swim, pet.AI().CurrentBehaviour);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void APetLandingAgainSwimsOutAgainWithItsOneSwimStartedAfresh(int fps)
    {
        Build();
        _world!.FramesPerSecond(fps);
        Pet pet = Drop(Middle);
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
        float first = _world!.Until(() => swim.Finished);
        // Kept to compare with the second exit: equal end points show that no state from the first
        // swim leaks into the next.
        Vector3 landed = pet.Transform.Position;
        // Out of the volume first, so that the next landing is a new entry.
        pet.Transform.Position = new Vector3(6f, 0f, 6f);
        _world!.Seconds(0.1f);

        pet.Transform.SetPositionAndRotation(Middle, Quaternion.Euler(0f, -90f, 0f));
        _world!.Seconds(0.05f);
        Assert.Same(swim, pet.AI().CurrentBehaviour);
        Assert.False(swim.Finished);
        Assert.Same(_water.exitPoints[0], swim.exitPoint);
        Assert.False(pet.petCollider!.Enabled);
        float second = _world!.Until(() => swim.Finished);

        Assert.Single(pet.GetComponents<SwimmPoolBehaviour>());
        Assert.Single(_water.swimmers);
        // The two counts start at slightly different moments after landing, two frames against
        // 0.05 s, so they are compared to one decimal only.
        Assert.Equal(first, second, 1);
        Assert.True(Vector3.Distance(landed, pet.Transform.Position) < 0.05f);
        Assert.True(pet.petCollider.Enabled);
        Assert.DoesNotContain(swim, pet.AI().allBehaviours);
    }

    [Fact]
    public void AWarmSecondSwimOutAllocatesNothing()
    {
        Build();
        Pet pet = Drop(Middle);
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
        // A warm-up run: one-time costs and the first splash and puddle are paid for here, outside
        // the measured run.
        SwimOut(swim);
        // The first splash and puddle play out, so the second reuses them as a later landing would.
        WaterSpot puddle = EngineObject.FindObjectOfType<WaterSpot>()!;
        // Both effects must have ended, since one still in use could force the second run to
        // create another.
        _world!.Until(() => !puddle.IsActive && SplashAt(pet) is null);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int steps = SwimOut(swim);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(swim.Finished);
        float seconds = SwimmPoolBehaviour.JumpSeconds + SwimmPoolBehaviour.LandSeconds + SwimmPoolBehaviour.ShakeSeconds;
        // The stages' total time divided by the frame time gives the least number of steps; up to
        // ten more are allowed for moving between stages.
        Assert.InRange(steps, seconds / _world!.FrameTime, seconds / _world!.FrameTime + 10f);
    }

    /// <summary>The swim's steps run to their end from its way out, facing out, at the last frame's time step; the steps taken.</summary>
    private static int SwimOut(SwimmPoolBehaviour swim)
    {
        Transform exit = swim.exitPoint!;
        // Starting at the exit and already facing out leaves no distance to swim and no turn to
        // make, so only jump, landing and shake remain.
        swim.pet.Transform.SetPositionAndRotation(exit.Position, exit.Rotation);
        // The job is stepped by hand instead of through world frames, which keeps the rest of the
        // game out of the allocation count.
        Qel.Behaviours.Job job = swim.Job();
        // Starts at one so that the last call, which returns false, is counted too.
        int steps = 1;
        while (Qel.Behaviours.Job.Step(job))
            if (++steps > 10_000) throw new InvalidOperationException("The swim never ends.");
        return steps;
    }

    [Fact]
    public void AThrownPetLandingInTheWaterStopsFlyingAndSwimsAtTheSurface()
    {
        var scene = new PlayerScene(() =>
        {
            Transform room = new GameObject("Room").Transform;
            // The water begins at z 2.2, beyond the pet's start at 1.5, so the pet can only get in
            // by being thrown. The way out at z 13 is far enough for the pet to be still swimming
            // during the checks.
            _water = PoolBuilder.Water(room, new Vector3(-3f, 0f, 2.2f), new Vector3(3f, 0.3f, 12f), [(new Vector3(0f, 0f, 13f), Quaternion.Identity)]);
        });
        try
        {
            Pet pet = scene.PetAtEyeHeight(1.5f);
            scene.ReleaseAct();
            // Waits until the pet is in the hands and their movement has ended, for at most 240
            // frames.
            for (int i = 0; i < 240 && (scene.Hands.currentItem is null || scene.Hands.running); i++) scene.Frames(1);
            scene.Frames(2);
            // The pedestal the pet stood on would stop the throw.
            EngineObject.DestroyImmediate(GameObject.Find("Pet Pedestal"));
            // Pressing and releasing the right button throws the held pet; the frame between lets
            // the press be seen.
            scene.Device.SetMouseButton(MouseButton.Right, true);
            scene.Frames(1);
            scene.Device.SetMouseButton(MouseButton.Right, false);
            // The limit of 300 frames turns a throw that misses the water into failed checks below
            // rather than an endless loop.
            for (int i = 0; i < 300 && !Swims(pet); i++) scene.Frames(1);

            SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
            Assert.NotNull(swim);
            scene.Frames(2);
            Assert.Same(swim, pet.AI().CurrentBehaviour);
            // The throw's behaviour must have stopped, or it would go on moving the pet against
            // the swim.
            Assert.False(pet.GetComponentInChildren<PetThrowedBehaviour>()!.running);
            float height = pet.Transform.Position.Y;
            scene.Frames(30);
            // The surface is at 0.3, so this range accepts a pet floating near it and rejects one
            // that sank to the floor or kept flying.
            Assert.InRange(pet.Transform.Position.Y, 0.15f, 0.35f);
            Assert.Equal(height, pet.Transform.Position.Y, 3);
        }
        finally
        {
            scene.Dispose();
        }
    }

    [Fact]
    public void APetWithThePoolMattressWishGoesOntoTheMattressAndWhileItRidesTheNextSuchPetGetsNeither()
    {
        Build(mattress: true);
        Pet first = _world!.Pet(new Vector3(6f, 0f, 6f));
        RidesWorld.GiveWish<PoolMattressWishBehavour>(first);
        Pet second = _world!.Pet(new Vector3(6f, 0f, -6f));
        RidesWorld.GiveWish<PoolMattressWishBehavour>(second);

        first.Transform.Position = Middle;
        _world!.Frames(2);
        // Being parented to the mattress's place is what seats the pet, so it travels along when
        // the mattress moves.
        Assert.Same(_water.mattress!.catPlace, first.Transform.Parent);
        Assert.True(_water.mattress.isMoving);
        Assert.False(Swims(first));

        // The mattress is taken and moving by now. The wish still rules out a swim, so this pet is
        // left with neither a seat nor a swim.
        second.Transform.Position = Middle + new Vector3(1f, 0f, 1f);
        _world!.Frames(2);
        Assert.Null(second.Transform.Parent);
        Assert.False(Swims(second));
    }

    [Fact]
    public void ACarriedPetIsLeftAloneAndASwimmingPetIsNotGivenASecondSwim()
    {
        Build();
        Pet carried = _world!.Pet(new Vector3(6f, 0f, 6f));
        _world!.Carry(carried);
        // Called directly, so the check does not depend on physics reporting a carried pet's
        // collider.
        _water.OnTriggerEnter(carried.petCollider!);
        Assert.False(Swims(carried));

        Pet swimmer = Drop(Middle);
        // A repeated entry for a pet already swimming must add neither a component nor a second
        // entry in the swimmers list.
        _water.OnTriggerEnter(swimmer.petCollider!);
        _world!.Frames(1);
        Assert.Single(swimmer.GetComponents<SwimmPoolBehaviour>());
        Assert.Single(_water.swimmers);
    }

    [Fact]
    public void APetLiftedOutMidSwimStopsSwimmingAndIsNotMadeToSwimOnceItIsPutDown()
    {
        Build();
        Pet pet = Drop(Middle);
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
        _world!.Seconds(0.5f);

        // Picking the pet up swaps its behaviour for the carried one, which has to end the swim as
        // well.
        HandsStandIn hands = _world!.Carry(pet);
        Assert.IsType<PetOnHandsBehaviour>(pet.AI().CurrentBehaviour);
        Assert.True(swim.Finished);
        pet.Transform.Position = new Vector3(6f, 0f, 6f);
        hands.Remove();
        _world!.Seconds(1f);
        Assert.IsNotType<SwimmPoolBehaviour>(pet.AI().CurrentBehaviour);
        Assert.True(pet.petCollider!.Enabled);
        // Still near where it was put down: no leftover swim step drags it back towards the exit.
        Assert.Equal(6f, pet.Transform.Position.X, 1);
    }

    [Fact]
    public void APetSlidingIntoTheWaterSwimsOutAndTheSlideIsFreeForTheNext()
    {
        SlidingGameComplex slide = null!;
        _world = RidesWorld.Build(room =>
        {
            _water = PoolBuilder.Water(room, Bottom, Surface, Exits);
            slide = SlideBuilder.Build(room, new Vector3(-6f, 1.5f, 0f), Quaternion.Euler(0f, 90f, 0f), Middle,
                PetHouse.Engine.Animation.CurveShapes.Linear((0f, 1f), (1f, 0f)), [], 3f, Vector3.Zero);
        });
        HandsStandIn hands = _world!.Carry(_world.Pet(new Vector3(6f, 0f, 6f)));
        Pet pet = hands.Item.GetComponent<Pet>()!;
        slide.Apply(hands.Item, hands);

        // Runs the slide until the water takes over; the pet should then be at the point given to
        // the slide as Middle.
        _world.Until(() => Swims(pet));
        Assert.True(Vector3.Distance(Middle, pet.Transform.Position) < 0.1f);
        _world.Frames(2);
        Assert.IsType<SwimmPoolBehaviour>(pet.AI().CurrentBehaviour);
        // The handover must clear the slide's side too: not busy, no wish kept, and the wish
        // component gone from the pet. Otherwise the next pet could not use it.
        Assert.False(slide.busy);
        Assert.Null(slide.wish);
        Assert.Null(pet.GetComponent<SlideWishBehavour>());
        Assert.True(hands.Item.Active);
    }

    [Fact]
    public void ASwimGivenToAPetThatIsSentAwayBeforeItSwimsIsDropped()
    {
        Build();
        Pet pet = _world!.Pet(new Vector3(6f, 0f, 6f));
        pet.Transform.Position = Middle;
        // Gives the swim without running a frame, so the AI has not yet begun it when the pet is
        // moved away.
        _water.OnTriggerEnter(pet.petCollider!);
        SwimmPoolBehaviour swim = pet.GetComponent<SwimmPoolBehaviour>()!;
        // As the teleport home would, before the swim got its turn.
        pet.Transform.Position = new Vector3(9f, 0f, 9f);
        _world.Frames(2);
        // Dropping the swim has to finish it and leave the collider on, even though none of its
        // stages ran.
        Assert.True(swim.Finished);
        Assert.IsNotType<SwimmPoolBehaviour>(pet.AI().CurrentBehaviour);
        Assert.True(pet.petCollider!.Enabled);
    }

    /// <summary>
    /// Rows are x, z and the expected index. From (0.5, 0) the first exit is 2.5 away in plan. At
    /// (-2.9, 2.9) the second is about 0.14 away. At (0, 1.5) the three exits tie at about 3.35, so
    /// the first in the list must win.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0)]
    [InlineData(-2.9f, 2.9f, 1)]
    [InlineData(0f, 1.5f, 0)]
    public void TheWayOutIsTheNearestInAStraightLineAndTheEarlierOnATie(float x, float z, int expected)
    {
        Build();
        SwimmPoolBehaviour swim = _world!.Pet(new Vector3(6f, 0f, 6f)).GameObject.AddComponent<SwimmPoolBehaviour>();
        swim.exitPoints.AddRange(_water.exitPoints);
        // A third way out as near as the first from the middle line, listed after it.
        swim.exitPoints.Add(RideParts.Point(_water.Transform, "Twin", new Vector3(-3f, 0f, 0f), Quaternion.Identity));
        Assert.Same(swim.exitPoints[expected], swim.GetExitPoint(new Vector3(x, 0.2f, z)));
    }

    /// <summary>
    /// Finds a splash that is playing within 0.2 of the pet in plan, or null. Height is ignored
    /// because the pet and the effect may differ in it, and the playing check passes over emitters
    /// kept after their effect ended.
    /// </summary>
    private static ParticleEmitter? SplashAt(Pet pet)
    {
        foreach (ParticleEmitter emitter in EngineObject.FindObjectsOfType<ParticleEmitter>())
            if (emitter.Name.StartsWith("WaterSplash", StringComparison.Ordinal) && emitter.IsPlaying &&
                Vector3.Distance(Flat(emitter.Transform.Position), Flat(pet.Transform.Position)) < 0.2f) return emitter;
        return null;
    }

    /// <summary>
    /// Drops the height, so distances are measured over the floor only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
