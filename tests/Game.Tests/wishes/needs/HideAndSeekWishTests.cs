/*
 * Plays the hide-and-seek wish against a set of boxes built into a simulated house. Build must run
 * first: it creates the world, optionally the start box and a row of hiding boxes, and then the
 * wish's place. The main test follows one game through peek, start, hiding cycles and catch by
 * advancing scaled time in step with the wish's own durations. The others cover a pet taken too
 * early, a house with too few boxes, and a box set added to a running world.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The hide-and-seek wish with the shipped template: the pet peeks from the start box until the player touches it,
/// then ducks and pops up from box to box, and catching it meets the wish at once.
/// </summary>
public sealed class HideAndSeekWishTests : IDisposable
{
    private static readonly Vector3 StartAt = new(0f, 0f, 2f), PlaceAt = new(0f, 0f, 1.4f);

    private PlayWishWorld _play = null!;
    private HideAndSeekBoxes _boxes = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// Hiding boxes stand in a row at Z 4, two metres apart from X -2, so three of them lie at -2,
    /// 0 and 2. With withBoxes false nothing is built and _boxes stays null, so TouchStartBox may
    /// not be used.
    /// </summary>
    private void Build(int fps, int hidingBoxes = 3, bool withBoxes = true)
    {
        _play = new PlayWishWorld(fps, _ =>
        {
            if (!withBoxes) return;
            var room = new GameObject("Play room").Transform;
            var boxes = new List<(Vector3, Quaternion)>();
            for (int i = 0; i < hidingBoxes; i++) boxes.Add((new Vector3(-2f + 2f * i, 0f, 4f), Quaternion.Identity));
            _boxes = WishPropsBuilder.HideAndSeek(room, (StartAt, Quaternion.Identity), boxes, new WalkableMap());
        });
        PlayWishWorld.Place("HideAndSeekWish", PlaceAt);
    }

    /// <summary>
    /// Calls the box's interaction directly, so the player need not walk up to it or aim.
    /// </summary>
    private void TouchStartBox() => _boxes.StartBox!.OnInteract(World.Scene.Hands);

    /// <summary>
    /// Measured from the box the pet is in at the moment, so the value stays comparable as the pet
    /// changes boxes.
    /// </summary>
    private float Height(HideAndSeekWishBehavour game) => game.OwnerPet!.Transform.Position.Y - game.currentBox!.Position.Y;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThePetPeeksUntilTheStartBoxIsTouchedThenHidesInAnotherBoxEachTimeAndIsCaughtWhileDucking(int fps)
    {
        Build(fps);
        HideAndSeekWishBehavour game = _play.Wishing<HideAndSeekWishBehavour>("HideAndSeekWish", new Vector3(1.2f, 0f, 0.6f));
        Wish wish = game.GetComponent<Wish>()!;
        // On its way the box is not yet the game's: a touch now is not counted.
        TouchStartBox();
        World.Until(() => game.State == WishBehaviourState.Active, 15f);
        Assert.False(game.IsGameStarted);
        // The peek is timed from activation, not from the touch that comes half a second into it.
        float activated = Time.ScaledTime;
        Assert.Same(_boxes.StartBoxTransform, game.currentBox);
        Assert.Equal(game.shownHeight, Height(game), 3);
        Assert.True(game.Item!.busy);
        World.Frames(1);
        Assert.IsType<HideAndSeekChecker>(game.checker);
        Assert.Equal(0, game.checker!.waitingStepInd);

        // Touched during the peek, the game begins once the peek is over.
        World.Seconds(0.5f);
        TouchStartBox();
        Assert.True(game.IsGameStarted);
        // The first change of position marks the end of the peek. The lower bound allows only for
        // float rounding, while the upper one grants three frames, which is 0.15 s at 20 frames
        // per second.
        Vector3 peeking = game.OwnerPet!.Transform.Position;
        World.Until(() => game.OwnerPet.Transform.Position != peeking, 3f);
        Assert.InRange(Time.ScaledTime - activated, HideAndSeekWishBehavour.PeekSeconds - 1e-3f, HideAndSeekWishBehavour.PeekSeconds + 3f * World.SecondsPerFrame);
        Assert.Equal(1, game.checker.waitingStepInd);

        // Each cycle: the duck, a new box, the pop-up and the wait.
        World.Until(() => game.currentBox != _boxes.StartBoxTransform, game.downDuration + 0.1f);
        float cycle = game.downDuration + game.upDuration + game.waitDuration;
        // Seeded with the start box, so the first hiding place is also checked for being a
        // different one.
        var seen = new List<Transform> { _boxes.StartBoxTransform! };
        for (int i = 0; i < 6; i++)
        {
            // Samples half a second after the pop-up ends, when the pet is at rest and can be
            // taken. The second wait in the loop covers the rest of the cycle, so each pass
            // advances exactly one cycle and samples the same phase.
            World.Seconds(game.upDuration + 0.5f);
            Assert.Equal(game.shownHeight, Height(game), 3);
            Assert.False(game.Item.busy);
            Assert.Contains(game.currentBox, _boxes.boxes);
            // Only neighbouring entries must differ; the pet may return to a box it used earlier.
            Assert.NotSame(seen[^1], game.currentBox);
            seen.Add(game.currentBox!);
            World.Seconds(cycle - game.upDuration - 0.5f);
        }
        Assert.Equal(WishBehaviourState.Active, game.State);

        // Caught halfway down.
        World.Seconds(game.upDuration + game.waitDuration + game.downDuration * 0.5f - 0.05f);
        // The loop ended where a pop-up begins, so a pop-up, a wait and nearly half a duck later
        // the pet is between its shown and hidden heights. The open range proves the catch happens
        // in motion.
        Assert.InRange(Height(game), 0.01f, game.shownHeight - 0.01f);
        World.Scene.Hands.Take(game.Item);
        World.Frames(2);
        Assert.Equal(WishBehaviourState.Done, game.State);
        Assert.False(game.IsGameStarted);
        // Equal times show that no reward phase lies between satisfaction and the end.
        Assert.Equal(World.TimeOf(WishEvents.OnWishSatisfied, wish), World.TimeOf(WishEvents.OnWishDone, wish));
        Assert.Equal(1, World.Manager.unclaimedScores);
        // Only the first four events are compared, so later ones do not matter, but nothing may
        // come between these.
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", string.Join(" ", _play.Events(wish).Split(' ').Take(4)));
        // Stopped: the pet is not moved on to another box in the hands.
        Transform held = game.OwnerPet.Transform.Parent!;
        // A full cycle is long enough for a game still running to have moved the pet to another
        // box.
        World.Seconds(cycle);
        Assert.Same(held, game.OwnerPet.Transform.Parent);
    }

    [Fact]
    public void APetPickedUpBeforeItsWishShowsBreaksItOffWithoutAHeart()
    {
        Build(60);
        HideAndSeekWishBehavour game = _play.Wishing<HideAndSeekWishBehavour>("HideAndSeekWish", new Vector3(1.2f, 0f, 0.6f));
        // Waits for the behaviour to run, not for it to become active, so that the pet is taken
        // while still on its way.
        World.Until(() => game.running, 5f);
        World.Scene.Hands.Take(game.Item!);
        World.Frames(2);
        Assert.Equal(WishBehaviourState.Breaked, game.State);
        Assert.Equal(0, World.Manager.unclaimedScores);
    }

    /// <summary>
    /// The cases are no box set, a set with only the start box, and a set with a single hiding box.
    /// In each the manager returns null and logs a warning.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void WithoutTwoBoxesToHideInTheWishIsNotGiven(bool withBoxes, int hidingBoxes)
    {
        Build(60, hidingBoxes, withBoxes);
        Pet pet = World.Spawn(new Vector3(1.2f, 0f, 0.6f));
        World.Frames(1);
        Assert.Null(World.Manager.ScheduleWish(PlayWishWorld.Template("HideAndSeekWish"), pet, false));
        Assert.Contains(World.Game.Recorder.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("box set"));
        World.Seconds(1f);
        Assert.Null(pet.GetComponent<HideAndSeekWishBehavour>());
    }

    [Fact]
    public void ABoxSetBuiltWhileTheGameRunsHearsItsStartBox()
    {
        Build(60, withBoxes: false);
        HideAndSeekBoxes boxes = WishPropsBuilder.HideAndSeek(new GameObject("Late room").Transform, (StartAt, Quaternion.Identity),
            [(new Vector3(2f, 0f, 4f), Quaternion.Identity), (new Vector3(3f, 0f, 4f), Quaternion.Identity)], new WalkableMap());
        int touched = 0;
        // Subscribed before the frame that lets the new set settle in. The count must be exactly
        // one, so a start box heard twice would fail as well.
        boxes.OnInteracted += () => touched++;
        World.Frames(1);
        boxes.StartBox!.OnInteract(World.Scene.Hands);
        Assert.Equal(1, touched);
    }
}
