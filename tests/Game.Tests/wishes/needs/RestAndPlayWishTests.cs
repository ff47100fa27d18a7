/*
 * Plays the sleep, stuck, toy and cartoon wishes from being asked for to their end, each in a
 * simulated house whose clock moves only when a test steps it. A test first calls Open, which
 * builds the world with a bed and a television, then lays out the place the wish needs and has a
 * pet ask for it through CareWishes. From there it acts as the player would, through the hands,
 * Apply or the bed's spots, and advances by frames, seconds or until a condition holds. Results
 * are read from the wish's state and from the times at which its events were heard.
 */
using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using EffectsSystem;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>The sleep, stuck, toy and cartoon wishes with the shipped templates, as a player meets them by hand.</summary>
public sealed class RestAndPlayWishTests : IDisposable
{
    private static readonly Vector3 BedAt = new(-1.5f, 0f, 3f);
    private static readonly Vector3 TvAt = new(1.5f, 0f, 3.6f);

    private WishWorld _world = null!;
    private PetBed _bed = null!;
    private TVSet _tv = null!;
    /// <summary>
    /// Raised by the listener that Open adds. xUnit makes a new instance of the class for each test
    /// case, so the count starts at zero every time.
    /// </summary>
    private int _wrongItems;

    private void Open(int framesPerSecond = 60)
    {
        // The furnish callback has run by the time the constructor returns, which is why tests can
        // use _bed and _tv straight after Open.
        _world = new WishWorld(framesPerSecond, furnish: _ =>
        {
            // The two offsets give the bed two spots, so it has to be cleaned before it can meet a
            // sleep wish.
            _bed = GroomingTemplates.PetBed([new Vector2(0.1f, 0.1f), new Vector2(-0.1f, -0.05f)]).Instantiate(BedAt, Quaternion.Identity).GetComponent<PetBed>()!;
            // Half a turn makes the set face -z, the side on which the cartoon tests put the
            // wish's place (0.8 m off) and the pet (1.6 m off).
            _tv = TelevisionBuilder.Build(new GameObject("Living room").Transform, TvAt, Quaternion.Euler(0f, 180f, 0f));
        });
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, _ => _wrongItems++);
    }

    /// <summary>
    /// xUnit disposes the instance even when a test fails inside Open, and then _world may still be
    /// null.
    /// </summary>
    public void Dispose() => _world?.Dispose();

    /// <summary>Free ground-floor places that serve no wish, as the toy wish looks for; two, since the wandering pet may hold one.</summary>
    private static void FreePlaces()
    {
        foreach (Vector3 at in new[] { new Vector3(-1.2f, 0f, 2.2f), new Vector3(-0.6f, 0f, 3.2f) })
        {
            var go = new GameObject("Free place");
            go.Transform.Position = at;
            go.AddComponent<PointOfInterest>().level = 0;
        }
    }

    /// <summary>
    /// The condition itself does the cleaning, so the spots are wiped again at each check until
    /// IsClean answers true, for at most five seconds.
    /// </summary>
    private void CleanBed()
    {
        // As the vacuum cleaner does: a spot still growing in ignores it, so it goes over the spots until they are gone.
        _world.Until(() =>
        {
            foreach (Spot spot in _bed.dirties) spot.Disappear();
            return _bed.IsClean();
        }, 5f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ACleanBedMeetsTheSleepWishAtActivationThePetSleepsSevenSecondsAndLeavesTheBedDirty(int framesPerSecond)
    {
        Open(framesPerSecond);
        _world.Frames(2);
        CleanBed();
        Assert.True(_bed.IsClean());
        // The bed stands at z = 3, so the wish's place is at z = 2.4 and the pet is asked at z =
        // 1.5, on the same side and 0.9 m short of the place.
        CareWishes.Place(_world, "SleepWish", BedAt + new Vector3(0f, 0f, -0.6f), 0f, _bed.GameObject);
        PetSleepWishBehavour sleep = CareWishes.Ask<PetSleepWishBehavour>(_world, "SleepWish", BedAt + new Vector3(0f, 0f, -1.5f));
        Wish wish = sleep.GetComponent<Wish>()!;
        _world.Until(() => sleep.WasActivated, 12f);
        // Equal times show that the clean bed met the wish at the very moment of activation, with
        // no frame between and nothing applied by the player.
        Assert.Equal(_world.TimeOf(WishEvents.OnWishActivated, wish), _world.TimeOf(WishEvents.OnWishSatisfied, wish));
        // It walks onto the bed, lies on its sleeping point and is still asleep there.
        _world.Until(() => Vector3.Distance(Flat(sleep.OwnerPet!.Transform.Position), Flat(_bed.sleepingPoint!.Position)) < 0.05f,
            WishBehaviour.GoToPointTimeout + 1f);
        Assert.Equal(WishBehaviourState.Satisfied, sleep.State);

        _world.Until(() => sleep.State == WishBehaviourState.Done, 20f);
        float slept = _world.TimeOf(WishEvents.OnWishDone, wish) - _world.TimeOf(WishEvents.OnWishSatisfied, wish);
        // The clock starts at OnWishSatisfied, before the pet has walked onto the bed. The lower
        // bound is therefore the sleep alone, and the upper one adds the longest walk allowed plus
        // two seconds for the rest.
        Assert.InRange(slept, PetSleepWishBehavour.SleepSeconds, PetSleepWishBehavour.SleepSeconds + WishBehaviour.GoToPointTimeout + 2f);
        // Sleeping brings the spots back. CleanBed had made the bed clean earlier, so active spots
        // here can only have come from this sleep.
        Assert.All(_bed.dirties, spot => Assert.True(spot.IsActive));
    }

    [Fact]
    public void ADirtyBedKeepsTheSleepWishActiveAndAWrongItemOnlyRaisesTheEvent()
    {
        Open();
        CareWishes.Place(_world, "SleepWish", BedAt + new Vector3(0f, 0f, -0.6f), 0f, _bed.GameObject);
        PetSleepWishBehavour sleep = CareWishes.Active<PetSleepWishBehavour>(_world, "SleepWish", BedAt + new Vector3(0f, 0f, -1.5f));
        // Two seconds on a dirty bed leave the wish time to be met wrongly before the food is
        // tried.
        _world.Seconds(2f);
        sleep.Apply(_world.Food, _world.Scene.Hands);
        _world.Frames(2);
        // The food must neither fail nor meet the wish, and it must raise OnWrongItem exactly
        // once.
        Assert.Equal((WishBehaviourState.Active, 1), (sleep.State, _wrongItems));

        CleanBed();
        // Nothing is applied to the pet here: the active wish notices the clean bed by itself.
        _world.Until(() => sleep.State == WishBehaviourState.Satisfied, 1f);
    }

    [Fact]
    public void WithoutASleepingPointThePetWalksThreeAndAQuarterSecondsThenSleepsWithoutTurning()
    {
        Open();
        _world.Frames(2);
        CleanBed();
        // Taken away before the wish is asked for, so the pet has no point to walk to and the walk
        // lasts a fixed time instead.
        _bed.sleepingPoint = null;
        CareWishes.Place(_world, "SleepWish", BedAt + new Vector3(0f, 0f, -0.6f), 0f, _bed.GameObject);
        PetSleepWishBehavour sleep = CareWishes.Ask<PetSleepWishBehavour>(_world, "SleepWish", BedAt + new Vector3(0f, 0f, -1.5f));
        Wish wish = sleep.GetComponent<Wish>()!;
        _world.Until(() => sleep.State == WishBehaviourState.Satisfied, 12f);
        // Waits 3.25 + 0.3 = 3.55 seconds after the wish is met, when the walk is over and the pet
        // lies down. The rotation read next is the one it must keep.
        _world.Seconds(PetSleepWishBehavour.WalkWithoutSleepingPoint + 0.3f);
        Quaternion lying = sleep.OwnerPet!.Transform.Rotation;
        _world.Until(() => sleep.State == WishBehaviourState.Done, 10f);

        float took = _world.TimeOf(WishEvents.OnWishDone, wish) - _world.TimeOf(WishEvents.OnWishSatisfied, wish);
        // Walk and sleep together: 3.25 + 7 = 10.25 seconds, give or take 0.2.
        Assert.Equal(PetSleepWishBehavour.WalkWithoutSleepingPoint + PetSleepWishBehavour.SleepSeconds, took, 0.2f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows a turn of about five degrees.
        Assert.True(Quaternion.Dot(lying, sleep.OwnerPet.Transform.Rotation) > 0.999f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AStuckPetPickedUpBeforeActivationStartsOverAndAfterItIsMetAndDoneAtOnce(int framesPerSecond)
    {
        Open(framesPerSecond);
        var pose = new GameObject("Stuck pose");
        pose.Transform.SetPositionAndRotation(new Vector3(-1.1f, 0f, 2.2f), Quaternion.Euler(0f, 30f, 0f));
        CareWishes.Place(_world, "StuckWish", new Vector3(-1.2f, 0f, 2.1f), 0f, pose);
        PetStuckWishBehavour stuck = CareWishes.Ask<PetStuckWishBehavour>(_world, "StuckWish", new Vector3(-1.2f, 0f, 2.8f));
        Wish wish = stuck.GetComponent<Wish>()!;
        _world.Until(() => stuck.running, 10f);
        // After two seconds the pet is being fitted to the pose but has not activated. This is the
        // window in which a pick-up breaks the attempt instead of meeting the wish.
        _world.Seconds(2f);
        Assert.True(stuck.fitTarget);
        Assert.False(stuck.WasActivated);

        _world.Scene.Hands.Take(stuck.Item!);
        _world.Frames(3);
        Assert.Equal(WishBehaviourState.Breaked, stuck.State);
        // Letting the pet go lets the same wish start over. The 15 seconds cover the walk back and
        // the whole fitting.
        _world.Scene.Hands.Throw(0f, false);
        _world.Until(() => stuck.State == WishBehaviourState.Active, 15f);
        Assert.True(Vector3.Distance(stuck.OwnerPet!.Transform.Position, pose.Transform.Position) < 0.05f);

        // The same pick-up as before, but now after activation, so it frees the pet and meets the
        // wish.
        _world.Scene.Hands.Take(stuck.Item!);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Done, stuck.State);
        // A stuck wish has nothing left to play once met, so both events carry the same time.
        Assert.Equal(_world.TimeOf(WishEvents.OnWishSatisfied, wish), _world.TimeOf(WishEvents.OnWishDone, wish));
        // One completion in all: the pick-up that broke the first attempt must not have been
        // reported as one.
        Assert.Single(_world.Sent("wish_complete"));
    }

    [Fact]
    public void AnyToyMeetsTheToyWishAndAToyHeldInTheMouthDropsTwoSecondsLater()
    {
        Open();
        Toy ball = Toys.Ball.Instantiate(new Vector3(0.4f, 0f, 0.6f), Quaternion.Identity).GetComponent<Toy>()!;
        Toy bone = Toys.Bone.Instantiate(new Vector3(-0.4f, 0f, 0.6f), Quaternion.Identity).GetComponent<Toy>()!;
        FreePlaces();
        PetToyWishBehavour play = CareWishes.Active<PetToyWishBehavour>(_world, "ToyWish", new Vector3(-1.2f, 0f, 3f));
        Assert.NotNull(play.desiredToy);
        Assert.Same(play.desiredToy!.icon, play.icon);
        // Whichever toy the wish chose, the test gives the other, to show that the choice decides
        // the icon but not what is accepted.
        Toy other = play.desiredToy == ball ? bone : ball;

        // An empty hand is no wrong item: the wish stays active and holds no toy.
        play.Apply(null, _world.Scene.Hands);
        _world.Frames(2);
        Assert.Equal((WishBehaviourState.Active, (Toy?)null), (play.State, play.toy));

        _world.Scene.Hands.Take(other);
        _world.Frames(2);
        play.Apply(other, _world.Scene.Hands);
        // The toy hangs from the jaw as soon as Apply returns, while the state changes only in the
        // next frame.
        Assert.Equal("Jaw", other.Transform.Parent!.GameObject.Name);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Satisfied, play.State);
        // One frame and 1.8 seconds after the toy was given it is still held. The further 0.4
        // seconds bring the total to about 2.2, past the two-second drop.
        _world.Seconds(1.8f);
        Assert.Equal("Jaw", other.Transform.Parent?.GameObject.Name);
        _world.Seconds(0.4f);
        Assert.Null(other.Transform.Parent);
        _world.Until(() => play.State == WishBehaviourState.Done, 8f);
    }

    [Fact]
    public void AnItemThatIsNoToyFailsTheToyWish()
    {
        Open();
        FreePlaces();
        PetToyWishBehavour play = CareWishes.Active<PetToyWishBehavour>(_world, "ToyWish", new Vector3(-1.2f, 0f, 3f));
        // Unlike the sleep wish, which ignores food, the toy wish fails on it.
        play.Apply(_world.Food, _world.Scene.Hands);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Failed, play.State);
    }

    [Fact]
    public void ADiscAlreadyInTheTelevisionMeetsTheCartoonWishOnArrivalAndThePetWatchesTheFilmOut()
    {
        Open();
        TVDisc disc = PropItems.Disc("Fish", FilmFrames.For(FilmFrames.Fish), 8f, "#4F9BE8").Instantiate(new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity)
            .GetComponent<TVDisc>()!;
        CareWishes.Place(_world, "CartoonWish", TvAt + new Vector3(0f, 0f, -0.8f), 0f, _tv.GameObject);
        PetCartoonWishBehavour cartoon = CareWishes.Ask<PetCartoonWishBehavour>(_world, "CartoonWish", TvAt + new Vector3(0f, 0f, -1.6f));
        Assert.Same(disc, cartoon.desiredDisc);
        _world.Until(() => cartoon.running, 10f);
        // Put in while the pet climbs, so the film still runs when it is up.
        _world.Seconds(2f);
        _tv.Apply(disc, _world.Scene.Hands);
        Wish wish = cartoon.GetComponent<Wish>()!;
        _world.Until(() => cartoon.WasActivated, 8f);

        Assert.Equal(_world.TimeOf(WishEvents.OnWishActivated, wish), _world.TimeOf(WishEvents.OnWishSatisfied, wish));
        _world.Frames(2);
        Assert.NotEqual(WishBehaviourState.Done, cartoon.State);
        // The film started before activation, so less than its full length is left and FilmSeconds
        // is a sufficient limit.
        _world.Until(() => _tv.currentDisc is null, TVSet.FilmSeconds);
        _world.Until(() => cartoon.State == WishBehaviourState.Done, 5f);
    }

    [Fact]
    public void WithoutClimbingAnimationsTheCartoonWishActivatesAtOnceAndADiscGivenToThePetIsIgnored()
    {
        Open();
        // Cleared on the scene's template before the wish is asked for, since the pet's wish is
        // made from it.
        WishTemplates.InScene()!.Find("CartoonWish")!.wishBehaviour!.GetComponent<PetCartoonWishBehavour>()!.stepUpAnims.Clear();
        CareWishes.Place(_world, "CartoonWish", TvAt + new Vector3(0f, 0f, -0.8f), 0f, _tv.GameObject);
        PetCartoonWishBehavour cartoon = CareWishes.Ask<PetCartoonWishBehavour>(_world, "CartoonWish", TvAt + new Vector3(0f, 0f, -1.6f));
        _world.Until(() => cartoon.running, 10f);
        float arrived = Time.ScaledTime;
        _world.Until(() => cartoon.WasActivated, 3f);
        // With the climb, as the test above has it, activation comes more than two seconds after
        // arrival. Under one second means it was skipped.
        Assert.True(Time.ScaledTime - arrived < 1f);

        TVDisc disc = PropItems.Disc("Ball", FilmFrames.For(FilmFrames.Ball), 8f, "#E53935").Instantiate(new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity)
            .GetComponent<TVDisc>()!;
        // The disc belongs in the television. Handed to the pet it changes nothing, whereas the
        // food below fails the wish.
        cartoon.Apply(disc, _world.Scene.Hands);
        _world.Frames(2);
        Assert.Equal(WishBehaviourState.Active, cartoon.State);
        cartoon.Apply(_world.Food, _world.Scene.Hands);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Failed, cartoon.State);
        _world.Until(() => cartoon.State == WishBehaviourState.Done, 10f);
        // The wish ended through failure, so no completion may be reported although its state
        // reached Done.
        Assert.Empty(_world.Sent("wish_complete"));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
