/*
 * Seats pets on a two-seat board, rocks it and times how long they stay. Build comes first in each
 * test, as it makes the scene and finds the board that the helpers and Dispose use. A pet without
 * the teeterboard wish gets a behaviour copy from its seat, which starts the rocking, holds its
 * timer at zero meanwhile and lets it out ten seconds after the board is still. A pet with the
 * wish gets no copy and no timer, and waits for a push.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Game.Tests.House.Props;
using PetHouse.Game.Tests.Pets;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>The seesaw: pets on its seats, rocking it with empty hands, the seated pets' get-out timer and the teeterboard wish.</summary>
public sealed class TeeterboardTests : IDisposable
{
    /// <summary>
    /// Goes into the board's template and into the expected times, so both change together.
    /// </summary>
    private const int SitTimeMax = 10;

    private HoldersScene _scene = null!;
    private Teeterboard _board = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>A seesaw in front of the player, along x, rocking through keyframes of the given lengths.</summary>
    private void Build(params float[] keyframes)
    {
        // Angles alternate between 12 and -12, and the last keyframe is 0 so that the board ends
        // level. Three lengths give 12, -12, 0, and one rocking lasts as long as the lengths added
        // up.
        var keys = new List<Teeterboard.TeeterboardAnimParameters>();
        for (int i = 0; i < keyframes.Length; i++)
            keys.Add(new Teeterboard.TeeterboardAnimParameters { durationTime = keyframes[i], angle = i == keyframes.Length - 1 ? 0f : (i % 2 == 0 ? 12f : -12f) });
        _scene = new HoldersScene(room => TeeterboardTemplates.Teeterboard(SitTimeMax, keys, Ease.InOutSine)
            .Instantiate(new Vector3(0f, 0f, 1.2f), Quaternion.Euler(0f, 90f, 0f), room));
        _board = EngineObject.FindObjectOfType<Teeterboard>()!;
    }

    private Teeterboard.TeeterboardPlace Seat(int index) => _board._places[index];

    /// <summary>
    /// Reading this runs frames until the board is still and gives the seconds that took, or 0 if
    /// it was not rocking. Tests that need only the wait throw the value away.
    /// </summary>
    private float Rocking => _scene.Until(() => !_board.swinging);

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetPutOnTheLastFreeSeatRocksTheBoardAtOnceAndGetsOutTenSecondsAfterTheRockingEnds(int fps)
    {
        Build(1f, 1f);
        _scene.FramesPerSecond(fps);
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        Item item = _scene.Carry(pet);
        Assert.True(_board.CanApply(item));
        _board.Apply(item, _scene.Hands);

        Assert.Same(pet, Seat(1).CurrentCharacter);
        Assert.True(Seat(0).IsFree);
        Assert.Same(Seat(1).TeeterboardPOI!.Transform, pet.Transform.Parent);
        Assert.Null(_scene.Hands.currentItem);
        Assert.True(_board.swinging);
        Assert.True(item.busy);
        Assert.False(_board.CanInteract(null));
        // Held in a local because the seat drops its reference when the pet gets out, and the copy
        // is checked after that.
        PetOnTeeterboardBehaviour copy = Seat(1).petOnTeeterboardBehaviour!;
        Assert.Contains(copy, pet.AI().allBehaviours);

        // Read before any frame has run since the push, so the pivot has not yet been seen to
        // move.
        Quaternion level = _board._teeterboardPivot!.LocalRotation;
        _scene.Seconds(0.5f);
        Assert.Same(copy, pet.AI().CurrentBehaviour);
        Assert.False(pet.petCollider!.Enabled);
        Assert.NotEqual(level, _board._teeterboardPivot.LocalRotation);
        Assert.Equal(0f, copy._sitTime);

        // The half second already spent plus the rest must make the two one-second keyframes, give
        // or take a frame: 1.95 to 2.05 at 20 frames per second.
        Assert.InRange(0.5f + Rocking, 2f - 1f / fps, 2f + 1f / fps);
        Assert.False(item.busy);
        float sat = _scene.Until(() => Seat(1).IsFree);
        Assert.InRange(sat, SitTimeMax - 1.5f / fps, SitTimeMax + 1.5f / fps);
        GetsOut(pet, copy);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ARockAtSecondEightLetsThePetSitAnotherFullTenSecondsAfterItEnds(int fps)
    {
        Build(1f, 1f);
        _scene.FramesPerSecond(fps);
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        _board.Apply(_scene.Carry(pet), _scene.Hands);
        _ = Rocking;

        // Uses up eight of the ten seconds. A timer that merely paused during the next rocking
        // would free the seat about two seconds after it, not ten.
        _scene.Seconds(8f);
        Assert.Same(pet, Seat(1).CurrentCharacter);
        Assert.True(_board.CanApply(null));
        _board.Apply(null, _scene.Hands);
        Assert.True(_board.swinging);
        _ = Rocking;
        float sat = _scene.Until(() => Seat(1).IsFree);
        Assert.InRange(sat, SitTimeMax - 1.5f / fps, SitTimeMax + 1.5f / fps);
    }

    [Theory]
    [InlineData(new[] { 1f, 1f }, 1)]
    [InlineData(new[] { 3f, 3f, 3f }, 3)]
    public void ARockingRepeatsTheSwingSoundEveryFourSeconds(float[] keyframes, int sounds)
    {
        Build(keyframes);
        _board.Apply(_scene.Carry(_scene.Pet(new Vector3(2f, 0f, 0f))), _scene.Hands);
        _scene.Until(() => !_board.swinging);
        // Longer than the four second gap, so a sound that went on repeating after the rocking
        // would be counted too.
        _scene.Seconds(5f);
        Assert.Equal(sounds, PropsScene.Sounds(_board.GameObject, AudioClipID.swing_noise));
    }

    [Fact]
    public void WhileTheBoardRocksItsPetsStayAndTheirTimersWait()
    {
        // Four seconds of rocking, so the board is still moving at the check after three.
        Build(2f, 2f);
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        Item item = _scene.Carry(pet);
        _board.Apply(item, _scene.Hands);
        _scene.Seconds(3f);
        Assert.True(_board.swinging);
        Assert.False(item.Active);
        Assert.Equal(0f, Seat(1).petOnTeeterboardBehaviour!._sitTime);
        Assert.False(_board.CanInteract(null));
    }

    [Fact]
    public void WithTwoFreeSeatsACarriedPetTakesTheSecondAWishWalksToTheFirstAndAFullBoardTakesNoMore()
    {
        Build(0.5f, 0.5f);
        Assert.Same(Seat(0), _board.GetFreeTeeterboardPlace());
        // With nobody seated, empty hands have nothing to rock, and a direct push does nothing
        // either.
        Assert.False(_board.CanApply(null));
        _board.TryPushTeeterboard();
        Assert.False(_board.swinging);

        Pet first = _scene.Pet(new Vector3(2f, 0f, 0f));
        Assert.True(_board.TrySetPetOnFreeTeeterboardPlace(first));
        // The pet is put on the last free seat, while GetFreeTeeterboardPlace answers the first,
        // so the two start from opposite ends.
        Assert.Same(first, Seat(1).CurrentCharacter);
        Assert.Same(Seat(0), _board.GetFreeTeeterboardPlace());
        // Lets the first rocking finish. The first pet then has ten seconds before it gets out,
        // enough for the board to be filled below.
        _ = Rocking;

        Pet second = _scene.Pet(new Vector3(-2f, 0f, 0f));
        Assert.True(_board.TrySetPetOnFreeTeeterboardPlace(second));
        Assert.Same(second, Seat(0).CurrentCharacter);
        Assert.False(_board.HasFreePlace());
        Assert.True(_board.IsPetOnSwing(second));
        Assert.False(_board.IsPetOnSwing(null));

        Pet third = _scene.Pet(new Vector3(0f, 0f, -2f));
        Item item = _scene.Carry(third);
        Assert.False(_board.CanApply(item));
        Assert.False(_board.TrySetPetOnFreeTeeterboardPlace(third));
        // A refused pet stays in the hands.
        Assert.Same(item, _scene.Hands.currentItem);
        Item ball = Toys.Ball.Instantiate(new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<Item>()!;
        Assert.False(_board.CanApply(ball));
    }

    [Fact]
    public void APetWithTheTeeterboardWishSitsWithoutACopyAndTheNextRockingMeetsItUnlessABlockerHoldsTheBoard()
    {
        Build(0.5f, 0.5f);
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        // Added before the pet is seated, since the board looks for the wish at that moment: it
        // lends no copy and does not start rocking.
        TeeterboardWishBehavour wish = pet.GameObject.AddComponent<TeeterboardWishBehavour>();
        _board.Apply(_scene.Carry(pet), _scene.Hands);
        Assert.True(wish.onSwing);
        Assert.Null(Seat(1).petOnTeeterboardBehaviour);
        Assert.Contains(wish, _board._teeterboardWishes);
        Assert.False(_board.swinging);

        // Any object can block the board, and the same one has to be passed again to lift the
        // block.
        object walker = new();
        _board.AddBlocker(walker);
        _board.Apply(null, _scene.Hands);
        Assert.False(_board.swinging);
        // A push that was blocked does not count for the wish, which goes on waiting until the
        // board really rocks.
        Assert.True(wish.waitTeeterboardPush);

        _board.RemoveBlocker(walker);
        _board.Apply(null, _scene.Hands);
        Assert.True(_board.swinging);
        Assert.False(wish.waitTeeterboardPush);
        _ = Rocking;
        // One second past the limit at which a pet with a lent copy would have got out.
        _scene.Seconds(SitTimeMax + 1f);
        Assert.Same(pet, Seat(1).CurrentCharacter);

        _board.RemovePetFromTeeterboard(pet);
        Assert.True(Seat(1).IsFree);
        Assert.Null(pet.Transform.Parent);
    }

    [Fact]
    public void EmptyHandsLiftASeatedPetOffItsSeatOnceTheBoardIsStill()
    {
        Build(0.5f, 0.5f);
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        Item item = _scene.Carry(pet);
        _board.Apply(item, _scene.Hands);
        PetOnTeeterboardBehaviour copy = Seat(1).petOnTeeterboardBehaviour!;
        _ = Rocking;

        Vector3 eye = _scene.Scene.Camera.Transform.Position;
        // Aims at a point 0.2 above the pet's origin. Yaw comes from the x and z parts and pitch
        // from the drop over the level distance, both turned into degrees. An offset of (0, -1, 1)
        // gives yaw 0 and pitch 45, so looking down is positive.
        Vector3 to = pet.Position() + new Vector3(0f, 0.2f, 0f) - eye;
        _scene.Scene.Body.Transform.Rotation = Quaternion.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
        _scene.Scene.Body.rotationX = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        // Gives the hands a few frames to meet the pet under the new aim before the button is let
        // go.
        _scene.Frames(3);
        _scene.Scene.ReleaseAct();
        // Taking a pet this way plays out over several frames, unlike Carry, so the test waits for
        // the item to arrive.
        _scene.Until(() => _scene.Hands.currentItem == item, 5f);

        Assert.True(Seat(1).IsFree);
        Assert.Null(Seat(1).petOnTeeterboardBehaviour);
        Assert.Null(Seat(1).focus!.interactable);
        _scene.Frames(2);
        // A destroyed engine object converts to false although the reference is not null, which is
        // how the test sees that the copy is gone.
        Assert.False(copy);
        Assert.DoesNotContain(copy, pet.AI().allBehaviours);
    }

    /// <summary>The pet has got down from the seat: let go where it was, its capsule on again, its copy gone.</summary>
    private void GetsOut(Pet pet, PetOnTeeterboardBehaviour copy)
    {
        Assert.Null(pet.Transform.Parent);
        Assert.True(pet.petCollider!.Enabled);
        Assert.Null(Seat(1).petOnTeeterboardBehaviour);
        Assert.DoesNotContain(copy, pet.AI().allBehaviours);
        // The copy leaves the pet's list at once but is checked as destroyed only after another
        // frame.
        _scene.Frames(1);
        Assert.False(copy);
    }
}
