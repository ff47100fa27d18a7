using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Navigation;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Wishes;
using PetHouse.Game.World.Bodies;
using Qel.Interactions;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>
/// The laser pointer: held, its beam puts a dot where it meets the house, and the first free pet on the floor
/// near the dot is given the laser wish at once. Here it hangs from a stand-in grip one metre above the floor at
/// (5, 0, 5), pointing straight down, so the dot lies there exactly; the wish manager is the game's, with a laser
/// template and two places for laser wishes by the dot, on a walkable floor west of x = 5.3 (and another, apart, east of 5.7).
/// </summary>
public sealed class LaserPointerTests : IDisposable
{
    private static readonly Vector3 Dot = new(5f, 0f, 5f);

    private readonly PropsScene _props = new(_ => { });
    private readonly Wish _template;
    private int _pets;

    public LaserPointerTests()
    {
        PetLayers.Configure(_props.Game.Host);
        // Two floors with a gap between them: a pet east of the gap cannot walk to the laser's places.
        PetsWorld.AddMesh(_props.Game.Host, [PetsWorld.Quad(-20f, -20f, 5.3f, 20f, 0f), PetsWorld.Quad(5.7f, -20f, 20f, 20f, 0f)]);
        _template = WishKit.Template<LaserPointerWishBehavour>("LaserWish");
        WishKit.Place(_template, Dot + new Vector3(-0.2f, 0f, 0.2f));
        WishKit.Place(_template, Dot + new Vector3(-0.2f, 0f, -0.2f));
        _props.Frames(1);
    }

    public void Dispose() => _props.Dispose();

    private static WishesManager Wishes => WishesManager.Instance;

    /// <summary>The laser wishes given so far, by the pets holding them.</summary>
    private static List<Wish> Given => Wishes.CharactersList.Select(slot => slot.currentWish).Where(w => w is not null && w).Cast<Wish>().ToList();

    private LaserPointer HeldAt(Vector3 at, Quaternion facing)
    {
        var grip = new Grip();
        grip.Holder.Transform.SetPositionAndRotation(at, facing);
        LaserPointer pointer = PropItems.Pointer.Instantiate(at, facing, grip.Holder.Transform).GetComponent<LaserPointer>()!;
        pointer.ItemRigidbody!.IsKinematic = true;
        pointer.wishTemplate = _template;
        pointer.Taked(grip);
        return pointer;
    }

    private LaserPointer PointingDown() => HeldAt(Dot + Vector3.UnitY, Quaternion.Euler(90f, 0f, 0f));

    /// <summary>A free pet standing still where it is put.</summary>
    private Pet FreePet(Vector3 at)
    {
        Pet pet = PetTemplateBuilder.Template(PetsWorld.Template(), PetSkins.Ginger).Instantiate(at, Quaternion.Identity).GetComponent<Pet>()!;
        pet.Initialize("LaserPet" + _pets++);
        _props.Frames(1);
        PetAI ai = pet.GetComponent<PetAI>()!;
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray()) ai.RemoveBehavior(behaviour);
        pet.Transform.Position = at;
        return pet;
    }

    [Theory]
    [InlineData(1.5f, 0.09f, true)] // 1.5 from the dot, 0.09 above the floor
    [InlineData(1.5f, 0.11f, false)] // the pointer asks, but the wish refuses a pet more than 0.1 above the floor
    [InlineData(1.5f, 0.13f, false)] // too far above the floor for the pointer
    [InlineData(2f, 0f, true)] // exactly the radius away
    [InlineData(2.01f, 0f, false)] // just beyond it
    public void APetOnTheFloorWithinTheWishsRadiusOfTheDotIsGivenTheLaserWishSilentlyAndAtOnce(float away, float height, bool given)
    {
        LaserPointer pointer = PointingDown();
        _props.Frames(3);
        Vector3 dot = pointer.LaserPointPosition;
        Assert.True(Vector3.Distance(Dot, dot) < 1e-5f);
        Vector3 at = new(dot.X - away, height, dot.Z);
        // Straight-line distance: rounded to exactly the radius at most, for the case at the radius.
        while (away == 2f && Vector3.Distance(dot, at) > 2f) at.X = MathF.BitIncrement(at.X);
        Pet pet = FreePet(at);
        _props.Frames(2);

        Wish? wish = Wishes.GetCharacterWish(pet);
        Assert.Equal(given, wish is not null);
        if (!given) return;
        Assert.Same(wish, pointer.wishInst);
        Assert.True(wish!.Behaviour!.Silent);
        // Started at once: the new behaviour takes the pet at its next validity test.
        Assert.True(wish.Behaviour.IsValid(pet.GetComponent<PetAI>()!.condition));
    }

    [Fact]
    public void BeforeTheBeamHasHitAnythingNoPetIsGivenTheWish()
    {
        // Near the world's origin, where a pointer that has never hit anything would think its dot is.
        FreePet(new Vector3(0.5f, 0f, 0.5f));
        LaserPointer pointer = HeldAt(new Vector3(0f, 1f, 0f), Quaternion.Euler(-90f, 0f, 0f));
        _props.Seconds(0.3f);

        Assert.Null(pointer.hitInfo);
        Assert.Empty(Given);
        Assert.False(pointer.laserPoint!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WhenTheBeamLosesTheHouseTheDotHidesAndTheLastPointStillCounts()
    {
        LaserPointer pointer = PointingDown();
        _props.Seconds(0.2f);
        Assert.True(pointer.laserPoint!.GameObject.ActiveSelf);

        pointer.Transform.Rotation = Quaternion.Euler(-90f, 0f, 0f);
        _props.Seconds(0.2f);
        Assert.False(pointer.laserPoint.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(Dot, pointer.LaserPointPosition) < 1e-5f);

        Pet pet = FreePet(Dot + new Vector3(-1f, 0f, 0f));
        _props.Frames(2);
        Assert.Same(pet.GameObject, Given.Single().GameObject);
    }

    [Fact]
    public void APetTheManagerRefusesIsPassedOverForTheNextInTheSamePassAndAskedAgainEachFrame()
    {
        // A little up, both are looked at by the pointer, but the wish itself is refused more than 0.1 m above the floor.
        Pet first = FreePet(Dot + new Vector3(1.2f, 0.11f, 0f));
        Pet second = FreePet(Dot + new Vector3(-0.5f, 0.11f, 0f));
        PointingDown();
        _props.Seconds(0.2f);
        Assert.Empty(Given);

        second.Transform.Position = Dot + new Vector3(-0.5f, 0f, 0f);
        _props.Frames(1);

        Assert.Null(Wishes.GetCharacterWish(first));
        Assert.NotNull(Wishes.GetCharacterWish(second));
    }

    [Fact]
    public void OneLaserWishAtATimeAndANewOneTheFrameAfterItIsGone()
    {
        FreePet(Dot + new Vector3(-0.5f, 0f, 0.3f));
        FreePet(Dot + new Vector3(-0.5f, 0f, -0.3f));
        LaserPointer pointer = PointingDown();
        _props.Seconds(0.5f);
        Wish first = Given.Single();

        _props.Frames(3);
        Assert.Same(first, Given.Single());

        // Gone between two frames: the next frame gives the wish anew.
        EngineObject.DestroyImmediate(first);
        _props.Frames(1);
        Wish again = Given.Single();
        Assert.NotSame(first, again);
        Assert.Same(again, pointer.wishInst);
    }

    [Fact]
    public void SwitchingOnTwiceMakesOneDotAndLettingGoOrDestroyingThePointerTakesItAway()
    {
        LaserPointer pointer = PointingDown();
        Transform dot = pointer.laserPoint!;
        pointer.TurnOn();
        Assert.Same(dot, pointer.laserPoint);
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.Name == LaserDot.Template.Name);

        pointer.Released();
        Assert.False(pointer.IsOn);
        Assert.Null(pointer.laserPoint);
        _props.Frames(1);
        Assert.False(dot);
        pointer.TurnOff();

        FreePet(Dot + new Vector3(-0.5f, 0f, 0f));
        _props.Seconds(0.2f);
        Assert.Empty(Given);

        pointer.TurnOn();
        Transform again = pointer.laserPoint!;
        EngineObject.Destroy(pointer.GameObject);
        _props.Frames(2);
        Assert.False(again);
    }

    [Fact]
    public void HeldByThePlayerTheDotLiesOnTheFloorWhereThePlayerLooksAndPuttingThePointerDownSwitchesItOff()
    {
        LaserPointer pointer = PropItems.Pointer.Instantiate(new Vector3(3f, 0.05f, 0f), Quaternion.Identity).GetComponent<LaserPointer>()!;
        pointer.wishTemplate = _template;
        _props.Scene.Body.rotationX = 40f;
        _props.Scene.Hands.Take(pointer);
        _props.Seconds(0.3f);

        Assert.True(pointer.IsOn);
        Assert.NotNull(pointer.hitInfo);
        Transform dot = pointer.laserPoint!;
        Assert.True(dot.GameObject.ActiveSelf);
        Vector3 hit = pointer.LaserPointPosition;
        Assert.Equal(0f, hit.Y, 3);
        Assert.InRange(hit.Z, 0.5f, 4f);
        // Lifted off the floor along the floor's normal, and facing out of it.
        Assert.Equal(pointer.offset, dot.Position.Y, 3);
        Assert.True(Vector3.Dot(dot.Forward, Vector3.UnitY) > 0.999f);
        Assert.All(pointer.hits, t => Assert.False(InteractableFinder.IsChildOf(_props.Scene.Body.Transform, t)));

        Pet pet = FreePet(hit + new Vector3(0.4f, 0f, 0f));
        _props.Frames(2);
        Assert.Same(pet.GameObject, Given.Single().GameObject);

        _props.Scene.Device.SetKey(KeyCode.F, true);
        _props.Frames(1);
        _props.Scene.Device.SetKey(KeyCode.F, false);
        _props.Until(() => !pointer.IsOn);
        _props.Frames(1);
        Assert.False(dot);
    }

    /// <summary>A holder with an object of its own, to hang the pointer from.</summary>
    private sealed class Grip : IItemHolder
    {
        public GameObject Holder { get; } = new("Grip");

        public void Remove() { }
    }
}
